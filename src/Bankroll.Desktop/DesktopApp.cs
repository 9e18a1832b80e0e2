namespace Bankroll.Desktop;

/// <summary>Parses the command line and runs the game in a window or headless.</summary>
public static class DesktopApp
{
    public static int Run(string[] args)
    {
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (args.Contains("--version"))
        {
            Console.WriteLine("Bankroll " + AppVersion.Text);
            return 0;
        }
        var options = DesktopOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine("Bankroll: " + error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.Headless && options.Screenshot is not null)
        {
            Console.Error.WriteLine("Bankroll: --screenshot needs a window; it cannot be written with --headless");
            return 2;
        }
        if (options.Record is not null && RecordTargetProblem(options.Record) is { } unusable)
        {
            Console.Error.WriteLine($"Bankroll: the run cannot be recorded to {options.Record}: {unusable}");
            return 2;
        }
        ReplayFile? replay = null;
        if (options.Replay is not null)
        {
            try { replay = ReplayFile.Load(options.Replay); }
            catch (ReplayFormatException e)
            {
                Console.Error.WriteLine("Bankroll: the replay cannot be played: " + e.Message);
                return 2;
            }
        }
        ReplayFolder.RemoveStale();
        // A replay starts from its own data files, never from the player's.
        ReplayFolder? replayFolder = null;
        if (replay is not null && options.DataDirectory is null)
        {
            try { replayFolder = ReplayFolder.Create(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Bankroll: the replay cannot be played: no folder to play it in could be made in {Path.GetTempPath()} ({e.Message}); give an empty --data-dir.");
                return 2;
            }
        }
        using var ownFolder = replayFolder;
        string? dataFolder = replayFolder?.Path ?? options.DataDirectory;
        // Without a usable data folder nothing the player does is saved: say so before the window opens.
        var problem = AppData.CheckUsable(dataFolder, out string dataDirectory);
        if (problem is not null)
        {
            Console.Error.WriteLine(dataDirectory.Length == 0
                ? $"Bankroll: {problem}; pass --data-dir DIR (or set BANKROLL_DATA_DIR) to say where progress goes."
                : $"Bankroll: the data folder {dataDirectory} cannot be used ({problem}); progress could not be saved. Give a writable folder with --data-dir or BANKROLL_DATA_DIR.");
            return 2;
        }
        // Two copies on one folder would write over each other's progress.
        using var folderLock = DataFolderLock.TryTake(dataDirectory, out bool inUse, out string lockProblem);
        if (folderLock is null)
        {
            Console.Error.WriteLine(inUse
                ? $"Bankroll: the data folder {lockProblem}; close it first, or give another folder with --data-dir."
                : $"Bankroll: {lockProblem}");
            return 2;
        }
        foreach (var name in (string[])[Prefs.FileName, UserSaveFile.FileName])
        {
            if (Files.MoveAsideIfOversized(Path.Combine(dataDirectory, name)) is { } refused)
            {
                Console.Error.WriteLine($"Bankroll: {refused}. Start the game again to go on without it.");
                return 2;
            }
        }
        var hostOptions = new HostOptions
        {
            DataDirectory = dataFolder,
            ScreenWidth = replay?.ScreenWidth ?? options.Width,
            ScreenHeight = replay?.ScreenHeight ?? options.Height,
            LogToFile = true,
            Verbose = options.Verbose,
            GameOptions = replay?.GameOptions ?? options.GameOptions(),
            RecordTo = options.Record,
            Replay = replay,
            DescribeEnd = RunEndState.Describe,
        };
        if (replay is not null && replay.DataFiles.Keys.FirstOrDefault(name => File.Exists(Path.Combine(dataDirectory, name))) is { } taken)
        {
            Console.Error.WriteLine($"Bankroll: the replay cannot be played: it starts from its own {taken}, and {dataDirectory} already has one; give an empty --data-dir or none.");
            return 2;
        }
        try
        {
            // A window needs a display; without one the native window call would crash the process.
            if (!options.Headless && DisplayCheck.Missing())
            {
                Console.Error.WriteLine(DisplayCheck.Message);
                return 1;
            }
            // The lock is let go before the replay's folder is removed (the usings end in reverse order).
            int code = options.Headless ? RunHeadless(options, hostOptions) : RunWindow(options, hostOptions);
            if (replay is not null || options.Autoplay > 0) return code == 0 ? SavesExit() : code;
            // A new language needs a fresh start: the window is closed and the saves written by now.
            // The new copy takes the data folder, so this one lets it go first.
            if (code == 0 && !options.Headless && Application.RestartRequested)
            {
                folderLock.Dispose();
                SelfRestart.Start(args);
            }
            return code;
        }
        // The filter runs before the host is disposed, so the log file is still open to take the stack.
        catch (Exception e) when (CrashReport.Write(e))
        {
            return CrashReport.ExitCode;
        }
    }

    private static int RunHeadless(DesktopOptions options, HostOptions hostOptions)
    {
        using var host = new HeadlessHost(hostOptions);
        return Ended(host, PlayHeadless(options, hostOptions, host));
    }

    private static int PlayHeadless(DesktopOptions options, HostOptions hostOptions, HeadlessHost host)
    {
        string scene = StartingScene(options, host);
        // A replay brings its own input; the autopilot's, if there was one, is in it.
        var pilot = hostOptions.Replay is null ? StartAutopilot(options) : null;
        if (!StartScene(scene, () => host.Step())) return 1;
        if (hostOptions.Replay is not null)
        {
            while (!host.ReplayFinished) host.Step();
            return CompareWithRecording(hostOptions.Replay, host.ReplayFirstDifference);
        }
        if (pilot is null)
        {
            // The game may end the run itself (a confirmed language change), as the window does.
            host.RunUntil(() => Application.QuitRequested, Math.Max(0, (options.Frames < 0 ? 60 : options.Frames) - 1));
            return 0;
        }
        int cap = options.Frames > 0 ? options.Frames : AutoplayFrameCap(options.Autoplay);
        host.RunUntil(() => pilot.Finished, cap);
        return AutoplayExit(pilot);
    }

    private static int RunWindow(DesktopOptions options, HostOptions hostOptions)
    {
        DesktopHost opened;
        try { opened = new DesktopHost(hostOptions, options); }
        catch (NoDisplayException)
        {
            Console.Error.WriteLine(DisplayCheck.Message);
            return 1;
        }
        using var host = opened;
        return Ended(host, PlayWindow(options, hostOptions, host));
    }

    private static int PlayWindow(DesktopOptions options, HostOptions hostOptions, DesktopHost host)
    {
        var pilot = hostOptions.Replay is null ? StartAutopilot(options) : null;
        // In the window the end of the last level stays on screen for a moment: the win is worth seeing.
        int code = host.Run(StartingScene(options, host), options.Frames, options.Screenshot,
            pilot is null ? null : () => pilot.Finished && Time.RealTimeSinceStartup - pilot.FinishedAt > 2.5f);
        if (hostOptions.Replay is not null) return code == 0 && host.ReplayFinished ? CompareWithRecording(hostOptions.Replay, host.ReplayFirstDifference) : code;
        return pilot is null || code != 0 ? code : AutoplayExit(pilot);
    }

    /// <summary>Ends the run (a recording is written then); a recording that could not be written makes a clean run's code 1.</summary>
    private static int Ended(GameHost host, int code)
    {
        host.Dispose();
        if (host.Options.RecordTo is null || host.RecordingSaved) return code;
        Console.Error.WriteLine($"Bankroll: the recording could not be written to {host.Options.RecordTo} (the log says why)");
        return code == 0 ? 1 : code;
    }

    /// <summary>Why a recording cannot go to <paramref name="path"/>, found before the run rather than after it; null when it can.</summary>
    private static string? RecordTargetProblem(string path)
    {
        if (ReplayFile.CannotRecordTo(path) is { } problem) return problem;
        string probe = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, ".bankroll-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "nothing can be written in its folder: " + e.Message;
        }
    }

    /// <summary>The scene to open: a replay's own, else the command line's; a recording notes it.</summary>
    private static string StartingScene(DesktopOptions options, GameHost host)
    {
        if (host.Options.Replay is { } replay) return replay.Scene;
        if (host.Recording is { } recording) recording.Scene = options.Scene;
        return options.Scene;
    }

    /// <summary>Says how the replayed run ended next to how the recorded one did; 3 when they differ.</summary>
    private static int CompareWithRecording(ReplayFile replay, int? firstDifference)
    {
        string ended = RunEndState.Describe();
        Console.WriteLine("replay ended: " + ended);
        if (firstDifference is { } frame)
        {
            int before = frame - ReplayFile.HashEvery;
            Console.WriteLine(before > 0
                ? $"replay: the run first differs from the recording at a frame from {before + 1} to {frame} (it was the same after frame {before})"
                : $"replay: the run first differs from the recording at a frame from 1 to {frame}");
            if (replay.EndState == ended) Console.WriteLine("replay: it still ended as recorded");
            return 3;
        }
        if (replay.EndState is null)
        {
            Console.WriteLine("replay: the recording does not say how it ended");
            return 0;
        }
        if (replay.EndState == ended)
        {
            Console.WriteLine("replay: the run ended as recorded");
            return 0;
        }
        Console.WriteLine("replay: the run ended differently; recorded: " + replay.EndState);
        return 3;
    }

    /// <summary>A played-through run whose saves did not all reach the disk did not really succeed: 1, said once.</summary>
    private static int SavesExit()
    {
        if (StorageHealth.FailedSaves == 0) return 0;
        Console.Error.WriteLine($"Bankroll: {StorageHealth.FailedSaves} saves failed in this run; see the log for why");
        return 1;
    }

    /// <summary>With --autoplay N, drives the pointer of the run that has just started; one line per level goes to the console.</summary>
    private static Autopilot? StartAutopilot(DesktopOptions options)
    {
        if (options.Autoplay <= 0) return null;
        var pilot = new Autopilot(options.Autoplay, Console.Out);
        Bankroll.Platform.Input.Input.Driver = pilot;
        return pilot;
    }

    /// <summary>Frames after which an autoplay run gives up: four minutes a level at 60 frames a second.</summary>
    private static int AutoplayFrameCap(int levels) => levels * 4 * 60 * 60;

    /// <summary>0 when every level was played and won, else 1 (with a message).</summary>
    private static int AutoplayExit(Autopilot pilot)
    {
        if (pilot.Finished && pilot.LevelsWon == pilot.Levels) return 0;
        Console.Error.WriteLine($"Bankroll: autoplay played {pilot.LevelsPlayed} of {pilot.Levels} levels and won {pilot.LevelsWon}");
        return 1;
    }

    /// <summary>Asks for <paramref name="scene"/> and runs the first frame, which loads it; false (and a message) when it cannot be opened.</summary>
    public static bool StartScene(string scene, Action firstFrame)
    {
        var load = SceneManager.LoadScene(scene);
        firstFrame();
        if (load.Error is null) return true;
        Console.Error.WriteLine($"Bankroll: scene '{scene}' cannot be opened: {load.Error}");
        return false;
    }
}
