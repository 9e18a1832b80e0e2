using Raylib_cs;

namespace Bankroll.Benchmarks;

/// <summary>
/// A child process for <see cref="Suite"/>: opens the window (the game with a scene, or an empty
/// raylib program with the same flags), says "presented" after the first frame, draws a few more
/// seconds' worth of frames, then reports its peak resident memory.
/// </summary>
internal static class StartupRun
{
    private const int SteadyFrames = 300;

    public static int Run(string[] args)
    {
        string what = args.Length > 0 ? args[0] : "empty";
        string msaa = SuiteRun.Arg(args, "--msaa") ?? "4";
        if (what == "empty")
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(msaa == "0" ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(540, 960, "empty");
            for (int i = 0; i < SteadyFrames; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                Raylib.EndDrawing();
                if (i == 0) Presented();
            }
            Raylib.CloseWindow();
        }
        else
        {
            var desktop = DesktopOptions.Parse(["--uncapped", "--msaa", msaa], out _)!;
            var data = Directory.CreateTempSubdirectory("bankroll-bench-").FullName;
            try
            {
                using var host = new DesktopHost(new HostOptions { DataDirectory = data }, desktop);
                BoxesScene.Register();
                if (!DesktopApp.StartScene(what, host.Frame)) return 1;
                Presented();
                for (int i = 1; i < SteadyFrames; i++) host.Frame();
            }
            finally
            {
                Directory.Delete(data, true);
            }
        }
        Console.WriteLine($"peak-rss-kib\t{PeakResidentKib()}");
        return 0;
    }

    private static void Presented()
    {
        Console.WriteLine("presented");
        Console.Out.Flush();
    }

    private static long PeakResidentKib()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim());
        }
        return -1;
    }
}
