using System.Runtime.InteropServices;

namespace Bankroll.Desktop.Audio;

/// <summary>
/// Silences what native libraries print straight to the console while a call runs: the sound
/// system's lines about a missing device are not the game's to show; the game says it once itself.
/// </summary>
internal static partial class QuietNativeOutput
{
    private const int StdOut = 1;
    private const int StdErr = 2;
    private const int WriteOnly = 1;

    /// <summary>Runs <paramref name="call"/> with the process's standard output and error pointed at /dev/null (Linux and macOS).</summary>
    public static void Run(Action call)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            call();
            return;
        }
        Console.Out.Flush();
        Console.Error.Flush();
        int sink = open("/dev/null", WriteOnly);
        int savedOut = sink >= 0 ? dup(StdOut) : -1;
        int savedErr = sink >= 0 ? dup(StdErr) : -1;
        if (savedOut < 0 || savedErr < 0)
        {
            Close(sink, savedOut, savedErr);
            call();
            return;
        }
        dup2(sink, StdOut);
        dup2(sink, StdErr);
        try
        {
            call();
        }
        finally
        {
            fflush(0);
            dup2(savedOut, StdOut);
            dup2(savedErr, StdErr);
            Close(sink, savedOut, savedErr);
        }
    }

    private static void Close(params int[] fds)
    {
        foreach (int fd in fds)
        {
            if (fd >= 0) close(fd);
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int fd, int fd2);

    [LibraryImport("libc")]
    private static partial int close(int fd);

    [LibraryImport("libc")]
    private static partial int fflush(nint stream);
}
