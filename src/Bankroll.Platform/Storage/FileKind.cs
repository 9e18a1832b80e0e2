using System.Runtime.InteropServices;

namespace Bankroll.Platform.Storage;

/// <summary>
/// Tells a regular file from a pipe, device or socket before it is opened: opening a pipe for
/// reading waits for a writer, which would hold the start for ever.
/// </summary>
internal static partial class FileKind
{
    private const int TypeMask = 0xF000;
    private const int Regular = 0x8000;

    /// <summary>Whether <paramref name="path"/> (after links) is a regular file; false when it is missing.</summary>
    public static bool IsRegular(string path)
    {
        if (OperatingSystem.IsWindows()) return File.Exists(path);
        try
        {
            // The runtime's own portable stat, whose mode keeps the file type bits on every Unix.
            if (Stat(path, out var status) != 0) return false;
            return (status.Mode & TypeMask) == Regular;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists(path);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
        // The rest of the runtime's record (owner, size, times, device, inode), unread here.
        private unsafe fixed long m_Rest[32];
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, out FileStatus status);
}
