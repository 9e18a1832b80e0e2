/*
 * Registers the game's module before the desktop app runs, then returns the app's result as the
 * exit code.
 */
using Bankroll.Platform;

namespace Bankroll.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        GameModule.Register();
        return DesktopApp.Run(args);
    }
}
