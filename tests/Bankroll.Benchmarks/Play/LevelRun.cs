namespace Bankroll.Benchmarks.Play;

/// <summary>The players a level can be played by.</summary>
internal enum Bot { Autopilot, Greedy, Random }

/// <summary>One level as a bot played it.</summary>
internal sealed record LevelResult(int Map, Bot Bot, bool Won, int? CashBalance, int Notes, float Seconds, float? CardSeconds, List<(float Z, int Balance)> Trace);

/// <summary>Plays one level of the shipped game headless, from the first scene, on a fresh data folder.</summary>
internal static class LevelRun
{
    private const int MaxFrames = 4 * 60 * 60;

    /// <summary>The level on <paramref name="map"/> played by <paramref name="bot"/>; <paramref name="seed"/> seeds the game and the bot.</summary>
    public static LevelResult Play(int map, Bot bot, int seed)
    {
        string dir = Path.Combine(Path.GetTempPath(), "bankroll-balance-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var start = new KeyValueStore(Path.Combine(dir, "prefs.json"));
            start.SetInt("CurLevel", map);
            start.Save();
            using var host = new HeadlessHost(new HostOptions { DataDirectory = dir, RandomSeed = seed });
            Autopilot pilot;
            if (bot == Bot.Autopilot)
            {
                pilot = new Autopilot(1);
                Input.Driver = pilot;
            }
            else
            {
                var gateBot = new GateBot(bot == Bot.Greedy ? GateChoice.Greedy : GateChoice.Random, seed);
                pilot = gateBot.Pilot;
                Input.Driver = gateBot;
            }
            SceneManager.LoadScene("Game");
            return Run(host, map, bot, pilot);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static LevelResult Run(HeadlessHost host, int map, Bot bot, Autopilot pilot)
    {
        var trace = new List<(float, int)>();
        int? cash = null;
        float? cardSeconds = null;
        bool lost = false;
        MBattleController? controller = null;
        PlayerController? rig = null;
        for (int frame = 0; frame < MaxFrames && !pilot.Finished; frame++)
        {
            host.Step();
            rig = PlayerController.Current;
            if (!rig) continue;
            controller = rig!.battleController;
            var card = rig.CardRun;
            if (!controller || !controller!.GameStarted || !card) continue;
            if (cash is not null || lost) continue;
            if (card!.cardWin)
            {
                cash = rig.Score;
                cardSeconds = controller.time;
            }
            // Every change of the balance, a point now and then between, and the end of the track: the
            // cash machine, or the gate that took the balance below zero.
            lost = rig.dead;
            if (trace.Count == 0 || trace[^1].Item2 != rig.Score || frame % 15 == 0 || cash is not null || lost)
                trace.Add((rig.Transform.Position.Z, rig.Score));
        }
        int notes = 0;
        if (rig && rig!.CardRun && rig.CardRun!.Atm)
        {
            var machine = rig.CardRun.Atm!.GetComponent<WinTheCardGame>();
            if (machine) notes = machine!.NotesPushed;
        }
        bool won = controller && controller!.gameEnd && controller.win;
        return new LevelResult(map, bot, won, cash, notes, controller ? controller!.time : float.NaN, cardSeconds, trace);
    }
}
