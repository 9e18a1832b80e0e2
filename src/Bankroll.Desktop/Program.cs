/*
 * Registers both modules before the app runs; its result is the exit code.
 */
namespace Bankroll.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        GameModule.Register();
        DemoModule.Register();
        return DesktopApp.Run(args);
    }
}
