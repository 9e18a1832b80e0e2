namespace Bankroll.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Content finds component types through the assemblies the entry references; nothing else here
        // names a game type, so without this the compiler drops the reference to the game.
        System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(typeof(GameDebug).Module.ModuleHandle);
        return DesktopApp.Run(args);
    }
}
