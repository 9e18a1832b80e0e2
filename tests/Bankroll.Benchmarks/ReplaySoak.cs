using System.Diagnostics;
using System.Globalization;
using Bankroll.Benchmarks.Play;

namespace Bankroll.Benchmarks;

/// <summary>
/// "replays N [--load K]": records N levels headless, each from a fresh data folder that opens on
/// one of the maps, played by the soak's restless driver (the autopilot with random input) on
/// uneven frame times, as a window gives them, and replays each in a new process of the game
/// itself (<c>--headless --replay</c>), as another copy of it would, while K processes keep cores
/// busy (half the cores by default). Every replay must end as recorded with every state hash
/// agreeing. Exit code 0 when all do.
/// </summary>
internal static class ReplaySoak
{
    private const int FramesPerLevel = 3 * 60 * 60;
    // What a result screen shows for a moment after the level, recorded too.
    private const int FramesAfterLevel = 90;
    private static readonly double[] s_FrameTimes = [1 / 60.0, 1 / 60.0, 1 / 60.0, 0.0213, 1 / 75.0, 0.0171, 0.0302, 1 / 30.0, 0.0511];

    public static int Run(string[] args)
    {
        int levels = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 50;
        int load = Environment.ProcessorCount / 2;
        int at = Array.IndexOf(args, "--load");
        if (at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int k) && k >= 0) load = k;
        string root = Directory.CreateTempSubdirectory("bankroll-replays-").FullName;
        var console = Console.Error;
        var burners = StartLoad(load, levels);
        int matched = 0;
        var differed = new List<string>();
        var clock = Stopwatch.StartNew();
        // The game's own log would bury the report.
        Console.SetError(TextWriter.Null);
        try
        {
            for (int level = 0; level < levels; level++)
            {
                string file = Path.Combine(root, $"level{level}.replay");
                string ended = Record(Path.Combine(root, $"data{level}"), file, level);
                var (code, output) = ReplayInNewProcess(file, Path.Combine(root, $"replay{level}"));
                if (code == 0 && output.Contains("replay: the run ended as recorded", StringComparison.Ordinal))
                {
                    matched++;
                    Directory.Delete(Path.Combine(root, $"data{level}"), recursive: true);
                    Directory.Delete(Path.Combine(root, $"replay{level}"), recursive: true);
                    File.Delete(file);
                }
                else
                {
                    differed.Add($"level {level} (exit {code}): {ended}\n    {output.ReplaceLineEndings("\n    ").TrimEnd()}");
                }
                console.WriteLine($"replays: {level + 1} of {levels} recorded and replayed, {matched} matched ({clock.Elapsed.TotalSeconds:0} s, {load} busy processes)");
            }
        }
        finally
        {
            Console.SetError(console);
            foreach (var p in burners)
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                p.Dispose();
            }
        }
        Console.WriteLine($"replays: {matched} of {levels} replays in a new process ended as recorded, with {load} other processes busy, in {clock.Elapsed.TotalSeconds:0} s");
        foreach (var d in differed) Console.WriteLine("replays: differed: " + d);
        if (differed.Count == 0) Directory.Delete(root, recursive: true);
        else Console.WriteLine($"replays: left {root} for a look");
        return differed.Count == 0 ? 0 : 1;
    }

    /// <summary>"burn SECONDS": keeps one core busy for that long (the parent ends it sooner).</summary>
    public static int Burn(string[] args)
    {
        double seconds = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) ? s : 60;
        var until = Stopwatch.StartNew();
        double x = 1;
        while (until.Elapsed.TotalSeconds < seconds) x = Math.Sqrt(x + 1.5);
        return x > 0 ? 0 : 1;
    }

    private static List<Process> StartLoad(int count, int levels)
    {
        var started = new List<Process>();
        for (int i = 0; i < count; i++)
        {
            string self = Environment.ProcessPath!;
            var burn = new ProcessStartInfo(self) { UseShellExecute = false };
            // Started as "dotnet Bankroll.Benchmarks.dll", the host needs the assembly named again.
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") burn.ArgumentList.Add(typeof(ReplaySoak).Assembly.Location);
            burn.ArgumentList.Add("burn");
            // A generous end, should this process die before it can stop them.
            burn.ArgumentList.Add((120 + 30 * levels).ToString(CultureInfo.InvariantCulture));
            started.Add(Process.Start(burn)!);
        }
        return started;
    }

    /// <summary>One level from the first scene, recorded to <paramref name="file"/>; what it ended with.</summary>
    private static string Record(string data, string file, int level)
    {
        Directory.CreateDirectory(data);
        var start = new KeyValueStore(Path.Combine(data, "prefs.json"));
        start.SetInt("CurLevel", 1 + level % 4);
        start.Save();
        var frames = new Random(level);
        string ended;
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = data, RecordTo = file, DescribeEnd = RunEndState.Describe }))
        {
            var driver = new SoakDriver(level + 1);
            Input.Driver = driver;
            SceneManager.LoadScene("Game");
            int after = 0;
            for (int frame = 0; frame < FramesPerLevel && after < FramesAfterLevel; frame++)
            {
                host.Step(s_FrameTimes[frames.Next(s_FrameTimes.Length)]);
                if (driver.LevelsEnded > 0) after++;
            }
            ended = RunEndState.Describe();
        }
        return ended;
    }

    /// <summary>Plays <paramref name="file"/> with the game's own command line in a process of its own.</summary>
    private static (int Code, string Output) ReplayInNewProcess(string file, string folder)
    {
        string game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Bankroll.Desktop.exe" : "Bankroll.Desktop");
        var start = new ProcessStartInfo(game) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--headless", "--replay", file, "--data-dir", folder }) start.ArgumentList.Add(a);
        using var replay = Process.Start(start)!;
        var error = replay.StandardError.ReadToEndAsync();
        string output = replay.StandardOutput.ReadToEnd();
        replay.WaitForExit();
        _ = error.Result;
        return (replay.ExitCode, output);
    }
}
