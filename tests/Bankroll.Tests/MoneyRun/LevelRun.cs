using Bankroll.Tests.Support;
using Xunit.Sdk;

namespace Bankroll.Tests.MoneyRun;

/// <summary>
/// Plays a shipped money-run map headless, as a script of named steps: each step runs frames until
/// its condition holds and fails with the step's name when it does not.
/// </summary>
internal sealed class LevelRun(HeadlessHost host)
{
    public HeadlessHost Host { get; } = host;

    public PlayerController Rig => PlayerController.Current ?? throw new XunitException("no runner rig in the scene");

    public MBattleController Controller => Rig.battleController ?? throw new XunitException("no level controller above the rig");

    public CardController Card => Rig.CardRun!;

    public PeopleController Carrier => Rig.Carrier!;

    public WinTheCardGame Machine => Card.Atm!.GetComponent<WinTheCardGame>()!;

    public InvestObj Investment(string name) => Carrier.Investments!.Invests.First(i => i.Name == name);

    /// <summary>Opens map <paramref name="map"/> on its own (no game root) and runs its first frames.</summary>
    public LevelRun Open(int map)
    {
        SceneManager.LoadScene("Level" + map);
        Host.Step();
        Step("the rig and the HUD are up", () => PlayerController.Current && RuntimeObject.FindFirst<MBattleMainUI>(), 30);
        Host.RunSeconds(0.7);
        return this;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    public LevelRun Step(string name, Func<bool> condition, double seconds = 60)
    {
        if (!Host.RunUntil(condition, (int)(seconds * 60))) throw new XunitException($"step '{name}' did not happen within {seconds} s");
        return this;
    }

    /// <summary>Puts the finger down in the middle of the screen and drags it a little, as a player starts a level.</summary>
    public LevelRun StartByDrag()
    {
        var centre = new System.Numerics.Vector2(270, 400);
        Host.Input.Press(centre);
        Host.Step();
        Host.Input.MoveTo(centre + new System.Numerics.Vector2(6, 0));
        Host.Step();
        return Step("the first drag starts the level", () => Controller.GameStarted, 1);
    }

    /// <summary>Moves the rig to just before the cash machine with <paramref name="balance"/>, past every gate.</summary>
    public LevelRun SkipToMachine(int balance)
    {
        var atm = Card.Atm!.Position;
        Rig.Transform.Position = new System.Numerics.Vector3(atm.X, Rig.Transform.Position.Y, atm.Z - 3f);
        Rig.Score = balance;
        return this;
    }
}
