using System.Runtime.InteropServices;

namespace Bankroll.Platform.Storage;

/// <summary>
/// Tells a regular file from a folder, pipe, device or socket before it is opened: opening a pipe
/// for reading waits for a writer, which would hold the game for ever.
/// </summary>
internal static partial class FileKind
{
    private const int TypeMask = 0xF000;
    private const int Pipe = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int Folder = 0x4000;
    private const int BlockDevice = 0x6000;
    private const int Regular = 0x8000;
    private const int Socket = 0xC000;

    /// <summary>Whether <paramref name="path"/> (after links) is a regular file; false when it is missing.</summary>
    public static bool IsRegular(string path) => Exists(path) && NotRegular(path) is null;

    /// <summary>Whether anything at all (after links) is at <paramref name="path"/>.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>
    /// What stands at <paramref name="path"/> when it is there but is not a regular file ("a folder",
    /// "a named pipe", "a device", "a socket"); null for a regular file or nothing.
    /// </summary>
    public static string? NotRegular(string path)
    {
        if (OperatingSystem.IsWindows()) return Directory.Exists(path) ? "a folder" : null;
        int mode;
        try
        {
            // The runtime's own portable stat, whose mode keeps the file type bits on every Unix.
            if (Stat(path, out var status) != 0) return null;
            mode = status.Mode & TypeMask;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Directory.Exists(path) ? "a folder" : null;
        }
        return mode switch
        {
            Regular => null,
            Folder => "a folder",
            Pipe => "a named pipe",
            CharacterDevice or BlockDevice => "a device",
            Socket => "a socket",
            _ => "not a file",
        };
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
