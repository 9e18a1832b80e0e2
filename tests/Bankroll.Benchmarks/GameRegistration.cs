using System.Runtime.CompilerServices;

namespace Bankroll.Benchmarks;

/// <summary>Registers the game's and the demo scenes' components before any benchmark starts a host, in this process or a child.</summary>
internal static class GameRegistration
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameModule.Register();
        DemoModule.Register();
    }
}
