using Bankroll.Platform;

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
        // Without a usable data folder nothing the player does is saved: say so before the window opens.
        var problem = AppData.CheckUsable(options.DataDirectory, out string dataDirectory);
        if (problem is not null)
        {
            Console.Error.WriteLine($"Bankroll: the data folder {dataDirectory} cannot be used ({problem}); progress could not be saved. Give a writable folder with --data-dir or BANKROLL_DATA_DIR.");
            return 2;
        }
        var hostOptions = new HostOptions
        {
            DataDirectory = options.DataDirectory,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            LogToFile = true,
            Verbose = options.Verbose,
            GameOptions = options.GameOptions(),
        };
        return options.Headless ? RunHeadless(options, hostOptions) : RunWindow(options, hostOptions);
    }

    private static int RunHeadless(DesktopOptions options, HostOptions hostOptions)
    {
        using var host = new HeadlessHost(hostOptions);
        var pilot = StartAutopilot(options);
        if (!StartScene(options.Scene, () => host.Step())) return 1;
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
        using var host = new DesktopHost(hostOptions, options);
        var pilot = StartAutopilot(options);
        // In the window the end of the last level stays on screen for a moment: the win is worth seeing.
        int code = host.Run(options.Scene, options.Frames, options.Screenshot,
            pilot is null ? null : () => pilot.Finished && Time.RealTimeSinceStartup - pilot.FinishedAt > 2.5f);
        return pilot is null || code != 0 ? code : AutoplayExit(pilot);
    }

    /// <summary>With --autoplay N, drives the pointer of the run that has just started; one line per level goes to the console.</summary>
    private static Autopilot? StartAutopilot(DesktopOptions options)
    {
        if (options.Autoplay <= 0) return null;
        var pilot = new Autopilot(options.Autoplay, Console.Out);
        Input.Driver = pilot;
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
