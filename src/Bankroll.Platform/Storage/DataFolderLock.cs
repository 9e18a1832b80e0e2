namespace Bankroll.Platform.Storage;

/// <summary>
/// One copy of the game per data folder: the lock file ".bankroll.lock" in the folder is held open
/// with no sharing for the whole run, which the system turns into an exclusive lock (an advisory
/// flock on Unix, a sharing lock on Windows). A copy that was killed holds nothing: the system
/// ends its locks with the process, so the file it leaves behind does not block the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name; hidden, so replays and listings of the player's files leave it out.</summary>
    public const string FileName = ".bankroll.lock";

    private const int WouldBlock = 11, WinSharingViolation = 32, WinLockViolation = 33;

    private FileStream? m_Stream;

    private DataFolderLock(FileStream stream) => m_Stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; null when it cannot, with the reason in
    /// <paramref name="problem"/> and <paramref name="inUse"/> telling whether another copy holds it.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool inUse, out string problem)
    {
        inUse = false;
        problem = "";
        string path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            inUse = true;
            problem = $"{folder} is in use by another copy of the game";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the lock file {path} cannot be opened: {e.Message}";
            return null;
        }
    }

    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is WinSharingViolation or WinLockViolation : e.HResult == WouldBlock;

    /// <summary>Lets the folder go; the file stays, unlocked.</summary>
    public void Dispose()
    {
        m_Stream?.Dispose();
        m_Stream = null;
    }
}
