using System.Text;

namespace Bankroll.Platform.Storage;

/// <summary>How reading a file the game keeps went.</summary>
public enum ReadOutcome
{
    /// <summary>The whole file was read.</summary>
    Read,

    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>It was read, or looked at, and is not what the game writes: not text, far too large, not a regular file.</summary>
    Damaged,

    /// <summary>It is there but the system would not give its bytes (no permission, an I/O error); it is left exactly as it is.</summary>
    Unreadable,
}

/// <summary>
/// Whole-file text access for everything the game keeps on disk. Writes are atomic (temp file,
/// flush to disk, rename), so a crash leaves either the old or the new content, never a mix.
/// Failures are logged, reported by the return value and counted in <see cref="StorageHealth"/>;
/// nothing here throws on a bad file.
/// </summary>
public static class Files
{
    /// <summary>The largest save the game reads: far above any it writes, far below what would exhaust memory.</summary>
    public const long MaxSaveBytes = 4L << 20;

    // Strict decoding: a file with broken UTF-8 is damage to report, not text to guess at.
    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Whether anything (a file, or a folder or pipe in its place) is at <paramref name="path"/>.</summary>
    public static bool Exists(string path) => FileKind.Exists(path);

    /// <summary>Reads the whole file as UTF-8; returns null and logs an error when it cannot be read.</summary>
    public static string? ReadAllText(string path)
    {
        if (Read(path, out var text, out var error) == ReadOutcome.Read) return text;
        Log.Error($"Could not read {path}: {error}");
        return null;
    }

    /// <summary>
    /// Reads a save of at most <see cref="MaxSaveBytes"/> as UTF-8, telling damage from a read error.
    /// A file that cannot be read is kept: <see cref="WriteAllText"/> refuses to replace it for the rest
    /// of the run, and the player is told (<see cref="StorageHealth.TryTakeUntold"/>).
    /// </summary>
    public static ReadOutcome Read(string path, out string? text, out string error)
    {
        text = null;
        error = "";
        try
        {
            text = RegularFile.ReadAllText(path, s_Utf8, MaxSaveBytes);
            return ReadOutcome.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            error = "it is not there";
            return ReadOutcome.Missing;
        }
        catch (Exception e) when (e is NotRegularFileException or FileTooLargeException or DecoderFallbackException)
        {
            error = e is DecoderFallbackException ? "it is not UTF-8 text: " + e.Message : e.Message;
            return ReadOutcome.Damaged;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            StorageHealth.ReportUnreadable(new StorageProblem(StorageProblemKind.Unreadable, Path.GetFullPath(path), e.Message));
            return ReadOutcome.Unreadable;
        }
    }

    /// <summary>
    /// Before a run: a save larger than <see cref="MaxSaveBytes"/> at <paramref name="path"/> is moved
    /// aside unread (reading it could exhaust memory). Returns what was done, for the player, or null
    /// when the file is absent or of a size the game can have written.
    /// </summary>
    public static string? MoveAsideIfOversized(string path)
    {
        if (!FileKind.IsRegular(path)) return null;
        long size;
        try { size = new FileInfo(path).Length; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (size <= MaxSaveBytes) return null;
        string refused = new FileTooLargeException(path, size, MaxSaveBytes).Message;
        string? aside = MoveAside(path);
        return aside is null ? refused + ", and it cannot be moved aside" : $"{refused}; it is kept as {aside}";
    }

    /// <summary>
    /// Replaces the file's content with <paramref name="text"/> (UTF-8, no BOM) atomically; returns
    /// false, logs an error and counts a failed save when it cannot, in which case the file keeps its
    /// previous content.
    /// </summary>
    public static bool WriteAllText(string path, string text)
    {
        byte[] bytes;
        try { bytes = s_Utf8.GetBytes(text); }
        catch (EncoderFallbackException e)
        {
            Log.Error($"Could not write {path}: the text holds a lone surrogate at index {e.Index}, which UTF-8 cannot encode");
            return false;
        }
        var temp = TempPathOf(path);
        if (StorageHealth.IsKept(path))
            return Failed(path, StorageProblemKind.Unreadable, "it could not be read when the game started, so it is left as it is");
        // A folder or pipe here is not the game's to replace, and the system would call it "access denied".
        foreach (var place in (ReadOnlySpan<string>)[path, temp])
        {
            if (FileKind.NotRegular(place) is { } what)
                return Failed(path, StorageProblemKind.InTheWay, $"{place} is {what}, which stands in the way of the save");
        }
        try
        {
            FileFaults.ThrowIfInjected(path, write: true);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(temp)) TryDelete(temp);
            var (kind, reason) = Classify(e);
            return Failed(path, kind, reason);
        }
    }

    private static bool Failed(string path, StorageProblemKind kind, string reason)
    {
        if (kind == StorageProblemKind.Unreadable) Log.TellOnce("kept " + path, LogLevel.Warning, $"Did not write {path}: {reason}");
        else Log.Tell(LogLevel.Error, $"Could not write {path}: {reason}");
        StorageHealth.ReportFailedSave(new StorageProblem(kind, Path.GetFullPath(path), reason));
        return false;
    }

    private const int NoSpace = 28, QuotaExceeded = 122, ReadOnlyDisk = 30, NotPermitted = 1;
    private const int WinDiskFull = 112, WinHandleDiskFull = 39, WinWriteProtect = 19;

    // The system's error number is the exception's HResult on Unix when the runtime has no type of
    // its own for it; on Windows it is the low word of the HResult.
    private static (StorageProblemKind, string) Classify(Exception e)
    {
        int code = OperatingSystem.IsWindows() ? e.HResult & 0xFFFF : e.HResult;
        if (OperatingSystem.IsWindows() ? code is WinDiskFull or WinHandleDiskFull : code is NoSpace or QuotaExceeded)
            return (StorageProblemKind.DiskFull, "the disk is full (" + e.Message + ")");
        if (e is UnauthorizedAccessException || (OperatingSystem.IsWindows() ? code == WinWriteProtect : code is ReadOnlyDisk or NotPermitted))
            return (StorageProblemKind.NoPermission, "the game has no permission to write there (" + e.Message + ")");
        return (StorageProblemKind.Other, e.Message);
    }

    /// <summary>
    /// Appends <paramref name="line"/> and a line break to the log file at <paramref name="path"/>. A file
    /// of <paramref name="rotateAtBytes"/> or more is first renamed to <c>path.1</c> (replacing the one
    /// before), so the log keeps one old file and never grows for ever; a last line torn by a crash is
    /// ended first, so the new line stands on its own. Anything but a regular file there is refused.
    /// Returns false with the reason when the line could not be written.
    /// </summary>
    public static bool AppendLine(string path, string line, long rotateAtBytes, out string error)
    {
        error = "";
        try
        {
            if (FileKind.NotRegular(path) is { } kind) throw new NotRegularFileException(path, kind);
            FileFaults.ThrowIfInjected(path, write: true);
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length >= rotateAtBytes) File.Move(path, path + ".1", overwrite: true);
            using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            bool torn = false;
            if (stream.Length > 0)
            {
                stream.Seek(-1, SeekOrigin.End);
                torn = stream.ReadByte() != '\n';
            }
            stream.Seek(0, SeekOrigin.End);
            stream.Write(s_Utf8.GetBytes(torn ? "\n" + line + "\n" : line + "\n"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EncoderFallbackException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Creates the directory and its parents if missing; returns false and logs when it cannot.</summary>
    public static bool CreateDirectory(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not create the folder {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Deletes the temp file an interrupted <see cref="WriteAllText"/> left next to
    /// <paramref name="path"/>; the file itself still holds its last complete content. Call before
    /// reading a file the game writes. Returns whether one was found. Anything but a regular file
    /// there is not the game's and is left alone (the next save reports it).
    /// </summary>
    public static bool RemoveUnfinishedWrite(string path)
    {
        var temp = TempPathOf(path);
        if (!FileKind.IsRegular(temp)) return false;
        Log.Warning($"Discarded the unfinished write {temp}; {path} keeps its last saved content.");
        TryDelete(temp);
        return true;
    }

    /// <summary>
    /// Renames a damaged file to <c>path.bad</c> (or <c>.bad.1</c>, <c>.bad.2</c>… when earlier
    /// ones exist) so a fresh file can take its place without losing it. Returns the new path,
    /// or null (logged) when it cannot be moved.
    /// </summary>
    public static string? MoveAside(string path)
    {
        for (var n = 0; ; n++)
        {
            var aside = n == 0 ? path + ".bad" : $"{path}.bad.{n}";
            if (FileKind.Exists(aside)) continue;
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (FileKind.Exists(aside)) continue; // taken between the check and the move
                Log.Error($"Could not move {path} aside to {aside}: {e.Message}");
                return null;
            }
        }
    }

    private static string TempPathOf(string path) => path + ".tmp";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete {path}: {e.Message}");
        }
    }
}
