using System.Runtime.CompilerServices;

namespace Bankroll.Tests.Support;

/// <summary>
/// Before any test runs: every host a test starts without its own data folder uses a temporary one,
/// never the player's, and content finds the game's components and the tests' own.
/// </summary>
internal static class TestSetup
{
    [ModuleInitializer]
    internal static void Use()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bankroll-tests", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Environment.SetEnvironmentVariable("BANKROLL_DATA_DIR", dir);
        GameModule.Register();
        DemoModule.Register();
        GameAssemblies.Register(typeof(TestSetup).Assembly);
    }
}
