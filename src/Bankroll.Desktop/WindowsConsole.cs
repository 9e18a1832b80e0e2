using System.Runtime.InteropServices;

namespace Bankroll.Desktop;

/// <summary>
/// On Windows the program is windowed and has no console of its own; started from a terminal, it
/// writes to that terminal (--version, --help, the player's lines) by attaching to it.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
