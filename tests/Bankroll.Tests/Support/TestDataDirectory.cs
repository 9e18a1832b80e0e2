using System.Runtime.CompilerServices;

namespace Bankroll.Tests.Support;

/// <summary>Points every host that a test starts without its own data folder at a temporary one, never the player's.</summary>
internal static class TestDataDirectory
{
    [ModuleInitializer]
    internal static void Use()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bankroll-tests", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Environment.SetEnvironmentVariable("BANKROLL_DATA_DIR", dir);
    }
}
