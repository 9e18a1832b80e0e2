using Bankroll.Platform;

namespace Bankroll.Desktop;

/// <summary>Parses the command line and runs the game in a window or headless.</summary>
internal static class DesktopApp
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
        if (options.Screenshot is not null) Log.Warning("--screenshot needs a window; no picture is written when headless");
        if (!StartScene(options.Scene, () => host.Step())) return 1;
        host.RunFrames(Math.Max(0, (options.Frames < 0 ? 60 : options.Frames) - 1));
        return 0;
    }

    private static int RunWindow(DesktopOptions options, HostOptions hostOptions)
    {
        using var host = new DesktopHost(hostOptions, options);
        return host.Run(options.Scene, options.Frames, options.Screenshot);
    }

    /// <summary>Asks for <paramref name="scene"/> and runs the first frame, which loads it; false (and a message) when it cannot be opened.</summary>
    internal static bool StartScene(string scene, Action firstFrame)
    {
        var load = SceneManager.LoadScene(scene);
        firstFrame();
        if (load.Error is null) return true;
        Console.Error.WriteLine($"Bankroll: scene '{scene}' cannot be opened: {load.Error}");
        return false;
    }
}
