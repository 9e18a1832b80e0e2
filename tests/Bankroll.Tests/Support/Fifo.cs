using System.Diagnostics;

namespace Bankroll.Tests.Support;

/// <summary>Named pipes for tests of files that are not regular files; Unix only.</summary>
internal static class Fifo
{
    /// <summary>Makes a named pipe at <paramref name="path"/>; false where the system has none.</summary>
    public static bool TryMake(string path)
    {
        if (OperatingSystem.IsWindows()) return false;
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false });
        mkfifo!.WaitForExit();
        return mkfifo.ExitCode == 0;
    }
}
