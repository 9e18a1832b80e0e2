using System.Globalization;

namespace Bankroll.Desktop;

/// <summary>The desktop command line.</summary>
public sealed class DesktopOptions
{
    public const string DefaultScene = "Game";

    /// <summary>The largest window side.</summary>
    public const int MaxSide = Device.MaxScreenSide;

    /// <summary>Run without a window on the exact clock.</summary>
    public bool Headless { get; private set; }

    /// <summary>Quit after this many frames; -1 runs until the window closes.</summary>
    public int Frames { get; private set; } = -1;

    /// <summary>Where the last frame is written as a PNG, or null.</summary>
    public string? Screenshot { get; private set; }

    /// <summary>A folder that gets a PNG of the window every <see cref="StripEvery"/> frames (a frame strip), or null.</summary>
    public string? Strip { get; private set; }

    /// <summary>Frames between two pictures of the strip.</summary>
    public int StripEvery { get; private set; } = 30;

    public string? DataDirectory { get; private set; }
    public string Scene { get; private set; } = DefaultScene;
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    /// <summary>Levels to play by themselves; handed to the game as its "autoplay" option.</summary>
    public int Autoplay { get; private set; }

    /// <summary>The ad provider to use; handed to the game as its "ads" option.</summary>
    public string? Ads { get; private set; }

    /// <summary>Where to write a replay of this run, or null.</summary>
    public string? Record { get; private set; }

    /// <summary>The replay to play back instead of live input, or null.</summary>
    public string? Replay { get; private set; }

    /// <summary>Turns on debug and information log entries.</summary>
    public bool Verbose { get; private set; }

    /// <summary>Draws as fast as possible, ignoring the target frame rate and vsync (benchmarks).</summary>
    public bool Uncapped { get; set; }

    /// <summary>A frame rate to hold instead of the game's, without vsync (measuring); 0 when not given.</summary>
    public int Fps { get; private set; }

    /// <summary>Whether the window waits for the display's refresh: on unless a rate is asked for.</summary>
    public bool Vsync => !Uncapped && Fps == 0;

    /// <summary>Multisample anti-aliasing samples asked for, 4 or 0; null lets the GL renderer decide (4 on a GPU, none on a software rasteriser).</summary>
    public int? Msaa { get; private set; }

    /// <summary>The options meant for the game, by the names it reads them under; only those given.</summary>
    public Dictionary<string, string> GameOptions()
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        if (m_AutoplayGiven) options["autoplay"] = Autoplay.ToString(CultureInfo.InvariantCulture);
        if (Ads is not null) options["ads"] = Ads;
        return options;
    }

    private bool m_AutoplayGiven;

    /// <summary>Parses <paramref name="args"/>; on bad input returns null with a message for the user.</summary>
    public static DesktopOptions? Parse(string[] args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            int? Number(int min, int max = int.MaxValue)
            {
                var text = Value();
                return text is not null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max ? n : null;
            }
            switch (arg)
            {
                case "--headless": o.Headless = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--uncapped": o.Uncapped = true; break;
                case "--frames": o.Frames = Number(1) ?? -2; break;
                case "--fps": o.Fps = Number(1, 1000) ?? -2; break;
                case "--width": o.Width = Number(64, MaxSide) ?? -2; break;
                case "--height": o.Height = Number(64, MaxSide) ?? -2; break;
                case "--autoplay": o.Autoplay = Number(0) ?? -2; o.m_AutoplayGiven = true; break;
                case "--screenshot": o.Screenshot = Value() ?? ""; break;
                case "--data-dir": o.DataDirectory = Value() ?? ""; break;
                case "--scene": o.Scene = Value() ?? ""; break;
                case "--ads": o.Ads = Value() ?? ""; break;
                case "--msaa":
                    o.Msaa = Value() switch { "0" => 0, "4" => 4, _ => -2 };
                    if (o.Msaa is -2)
                    {
                        error = "option '--msaa' needs 0 or 4";
                        return null;
                    }
                    break;
                case "--record": o.Record = Value() ?? ""; break;
                case "--replay": o.Replay = Value() ?? ""; break;
                case "--strip": o.Strip = Value() ?? ""; break;
                case "--strip-every": o.StripEvery = Number(1) ?? -2; break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
            if (o.Fps == -2)
            {
                error = "option '--fps' needs a whole number from 1 to 1000";
                return null;
            }
            if (o.Frames == -2 || o.Width == -2 || o.Height == -2 || o.Autoplay == -2 || o.StripEvery == -2)
            {
                error = $"option '{arg}' needs a whole number" + (arg is "--width" or "--height" ? $" from 64 to {MaxSide}" : arg == "--autoplay" ? " of at least 0" : " of at least 1");
                return null;
            }
            if (o.Screenshot == "" || o.DataDirectory == "" || o.Scene == "" || o.Ads == "" || o.Record == "" || o.Replay == "" || o.Strip == "")
            {
                error = $"option '{arg}' needs a value";
                return null;
            }
        }
        return o;
    }

    public const string Usage = """
        usage: Bankroll [options]
          --scene NAME        first scene to load (default Game)
          --frames N          quit after N frames
          --screenshot FILE   write the last frame to FILE (PNG)
          --strip DIR         write a PNG to DIR every 30 frames (--strip-every N to change)
          --width W --height H  window size, 64 to 16384 (default 540 x 960)
          --data-dir DIR      where saves and logs go
          --headless          run without a window
          --autoplay N        play N levels by themselves
          --ads NAME          the ad provider to use
          --record FILE       write a replay of the run (seed, data files, every frame's input) to FILE
          --replay FILE       play FILE back, in a fresh data folder unless --data-dir is given,
                              and say whether the run ended as recorded (exit 3 when not)
          --verbose           write debug and information log entries
          --msaa 0|4          anti-aliasing samples (default: 4 on a GPU, 0 on software GL such as llvmpipe)
          --fps N             hold N frames a second instead of the display's rate (no vsync)
          --uncapped          draw as fast as possible (no vsync, no frame cap)
          --version           print the version and stop
        Keys: F11 or Alt+Enter fullscreen, F3 frame rate.
        When an option is given twice, the last one counts.
        """;
}
