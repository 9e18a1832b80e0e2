using System.Text;

namespace Bankroll.Platform.Storage;

/// <summary>
/// Whole-file text access for everything the game keeps on disk. Writes are atomic (temp file,
/// flush to disk, rename), so a crash leaves either the old or the new content, never a mix.
/// Failures are logged and reported by the return value; nothing here throws on a bad file.
/// </summary>
public static class Files
{
    // Strict decoding: a file with broken UTF-8 is damage to report, not text to guess at.
    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Whether a file exists at <paramref name="path"/>.</summary>
    public static bool Exists(string path) => File.Exists(path);

    /// <summary>Reads the whole file as UTF-8; returns null and logs an error when it cannot be read.</summary>
    public static string? ReadAllText(string path)
    {
        if (TryReadAllText(path, out var text, out var error)) return text;
        Log.Error($"Could not read {path}: {error}");
        return null;
    }

    /// <summary>Reads the whole file as UTF-8, reporting the reason instead of logging it.</summary>
    internal static bool TryReadAllText(string path, out string? text, out string error)
    {
        if (File.Exists(path) && !FileKind.IsRegular(path))
        {
            text = null;
            error = "it is not a regular file (a pipe, device or socket)";
            return false;
        }
        try
        {
            text = File.ReadAllText(path, s_Utf8);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            text = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Replaces the file's content with <paramref name="text"/> (UTF-8, no BOM) atomically; returns
    /// false and logs an error when it cannot, in which case the file keeps its previous content.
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
        try
        {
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
            Log.Error($"Could not write {path}: {e.Message}");
            if (File.Exists(temp)) TryDelete(temp);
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
    /// reading a file the game writes. Returns whether one was found.
    /// </summary>
    public static bool RemoveUnfinishedWrite(string path)
    {
        var temp = TempPathOf(path);
        if (!File.Exists(temp)) return false;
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
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (File.Exists(aside)) continue; // taken between the check and the move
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
