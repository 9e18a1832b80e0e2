using System.Diagnostics;
using System.Globalization;
using Bankroll.Benchmarks.Play;

namespace Bankroll.Benchmarks;

/// <summary>
/// "soak N": plays N levels in a row headless through the whole loop (start-up, levels, result
/// screens, the settings, the level list) with the autopilot and some random input, in runs of
/// ten levels per host on one data folder, so every run starts from the last one's saves. Each run
/// is recorded and replayed in a fresh host, which must end the same. Reports exceptions and
/// error-log lines (goal: none), managed memory and object counts every 50 levels (goal: flat)
/// and the time per level. Exit code 0 when nothing went wrong.
/// </summary>
internal static class Soak
{
    private const int LevelsPerHost = 10;
    private const int MemoryEvery = 50;
    private const int FramesPerLevel = 3 * 60 * 60;

    public static int Run(string[] args)
    {
        int levels = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 20;
        string root = Path.Combine(Path.GetTempPath(), "bankroll-soak-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        var tally = new ErrorTally();
        var report = new SoakReport(levels);
        var console = Console.Error;
        Log.AddSink(tally);
        // The game's own log goes to the tally; on the console it would bury the report.
        Console.SetError(TextWriter.Null);
        try
        {
            for (int run = 0; report.Levels < levels; run++)
            {
                int want = Math.Min(LevelsPerHost, levels - report.Levels);
                string replay = Path.Combine(root, $"run{run}.replay");
                if (!PlayRun(data, replay, run, want, report, tally, console)) break;
                Replay(root, replay, run, report, tally, console);
            }
        }
        finally
        {
            Console.SetError(console);
            Log.RemoveSink(tally);
        }
        report.Print(Console.Out, tally);
        bool clean = report.Exceptions == 0 && tally.Unexpected == 0 && report.ReplayMismatches == 0 && report.Levels == levels;
        if (clean) Directory.Delete(root, recursive: true);
        else Console.Out.WriteLine($"soak: left {root} for a look (replays of the runs)");
        return clean ? 0 : 1;
    }

    /// <summary>One host playing <paramref name="want"/> levels, recorded to <paramref name="replay"/>; false when it could not go on.</summary>
    private static bool PlayRun(string data, string replay, int run, int want, SoakReport report, ErrorTally tally, TextWriter console)
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = data, RecordTo = replay, RandomSeed = 7919 * (run + 1), DescribeEnd = RunEndState.Describe });
        var driver = new SoakDriver(run + 1);
        Input.Driver = driver;
        SceneManager.LoadScene("Game");
        var lap = Stopwatch.StartNew();
        double gameStart = Time.GameTimeAsDouble;
        for (int frame = 0; frame < want * FramesPerLevel && driver.LevelsEnded < want; frame++)
        {
            int before = driver.LevelsEnded;
            try { host.Step(); }
            catch (Exception e)
            {
                report.Exceptions++;
                console.WriteLine($"soak: run {run} frame {frame}: {e.GetType().Name}: {e.Message}");
                return false;
            }
            if (driver.LevelsEnded == before) continue;
            report.LevelEnded(lap.Elapsed.TotalSeconds, Time.GameTimeAsDouble - gameStart);
            lap.Restart();
            gameStart = Time.GameTimeAsDouble;
            if (report.Levels % MemoryEvery == 0) report.Measure(console);
        }
        report.Won += driver.LevelsWon;
        report.SettingsVisits += driver.SettingsVisits;
        report.LevelListPicks += driver.LevelListPicks;
        report.LanguageAnswers += driver.LanguageAnswers;
        report.Languages.Add(Localization.language.ToString());
        if (driver.LevelsEnded < want)
        {
            console.WriteLine($"soak: run {run} ended only {driver.LevelsEnded} of {want} levels in its frames");
            report.Stalls++;
            return false;
        }
        console.WriteLine($"soak: {report.Levels} levels, {report.Won} won, {report.Exceptions} exceptions, {tally.Unexpected} unexpected error lines");
        return true;
    }

    /// <summary>Plays the run's recording in a fresh host on an empty folder; it must end as recorded.</summary>
    private static void Replay(string root, string path, int run, SoakReport report, ErrorTally tally, TextWriter console)
    {
        var file = ReplayFile.Load(path);
        string folder = Path.Combine(root, $"replay{run}");
        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        string ended;
        tally.Replaying = true;
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = folder, Replay = file });
            SceneManager.LoadScene(file.Scene);
            while (!host.ReplayFinished) host.Step();
            ended = RunEndState.Describe();
        }
        finally
        {
            tally.Replaying = false;
        }
        report.Replays++;
        report.ReplaySeconds += clock.Elapsed.TotalSeconds;
        if (ended == file.EndState)
        {
            Directory.Delete(folder, recursive: true);
            File.Delete(path);
            return;
        }
        report.ReplayMismatches++;
        console.WriteLine($"soak: the replay of run {run} ended differently\n  recorded: {file.EndState}\n  replayed: {ended}");
    }
}
