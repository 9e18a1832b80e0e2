using Bankroll.Platform;

namespace Bankroll.Desktop;

/// <summary>Parses the command line and runs the game.</summary>
internal static class DesktopApp
{
    public static int Run(string[] args)
    {
        int frames = 60;
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        }
        using var host = new HeadlessHost();
        host.RunFrames(frames);
        return 0;
    }
}
