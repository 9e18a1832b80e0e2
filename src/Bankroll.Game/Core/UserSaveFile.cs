namespace Bankroll.Core;

/// <summary>
/// The save file "user_data.data" in the data directory. Writes are atomic. A file that was read and
/// is not a sound record (not JSON, not the record's shape, nonsense values) is kept aside as
/// "user_data.data.bad" (then ".bad.1", ...) so nothing is lost; one that cannot be read at all is
/// left exactly as it is and not written over in this run.
/// </summary>
public static class UserSaveFile
{
    /// <summary>The file's name inside the data directory.</summary>
    public const string FileName = "user_data.data";

    /// <summary>The full path of the save file; the data directory is created on first use.</summary>
    public static string Path => AppData.Directory + "/" + FileName;

    /// <summary>
    /// The saved record, or null when there is none, it was damaged (then kept aside and reported) or
    /// it cannot be read (then left alone and reported).
    /// </summary>
    public static MLocalUserData? Read()
    {
        string path = Path;
        Files.RemoveUnfinishedWrite(path);
        string error;
        switch (Files.Read(path, out var text, out var readError))
        {
            case ReadOutcome.Missing:
                return null;
            case ReadOutcome.Unreadable:
                Log.Tell(LogLevel.Error, "The save file " + path + " cannot be read (" + readError + "); it is left as it is, and progress is not saved this run.");
                return null;
            case ReadOutcome.Damaged:
                error = readError;
                break;
            default:
                GameDebug.Log("read local data：" + text);
                if (Json.TryFromJson<MLocalUserData>(text!, out var data, out error) && data != null)
                {
                    string? nonsense = data.FindNonsense();
                    if (nonsense == null) return data;
                    error = nonsense;
                }
                break;
        }
        GameDebug.LogError("The save file " + path + " could not be read: " + error);
        string? aside = Files.MoveAside(path);
        // The player's line; the reason above stays in the log.
        Log.Tell(LogLevel.Error, aside != null
            ? "The damaged save file was kept as " + aside + "; a new record starts."
            : "The damaged save file stays at " + path + "; a new record starts.");
        return null;
    }

    /// <summary>Replaces the file's content with <paramref name="json"/>; a failed write is logged and play goes on.</summary>
    public static bool Write(string json) => Files.WriteAllText(Path, json);
}
