using Bankroll.Platform;

namespace Bankroll.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        GameAssemblies.Register(typeof(Game).Assembly);
        return DesktopApp.Run(args);
    }
}
