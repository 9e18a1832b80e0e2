namespace Bankroll.Core;

/// <summary>
/// The save file "user_data.data" in the data directory. Writes are atomic; a file that cannot be
/// read or parsed is kept aside as "user_data.data.bad" (then ".bad.1", ...) so nothing is lost.
/// </summary>
public static class UserSaveFile
{
    /// <summary>The file's name inside the data directory.</summary>
    public const string FileName = "user_data.data";

    /// <summary>The full path of the save file; the data directory is created on first use.</summary>
    public static string Path => AppData.Directory + "/" + FileName;

    /// <summary>
    /// The saved record, or null when there is none or it was damaged (then kept aside and reported).
    /// </summary>
    public static MLocalUserData? Read()
    {
        string path = Path;
        Files.RemoveUnfinishedWrite(path);
        if (!Files.Exists(path)) return null;
        string? text = Files.ReadAllText(path);
        if (text != null)
        {
            GameDebug.Log("read local data：" + text);
            if (Json.TryFromJson<MLocalUserData>(text, out var data, out var error) && data != null) return data;
            GameDebug.LogError("The save file " + path + " could not be read: " + error);
        }
        string? aside = Files.MoveAside(path);
        GameDebug.LogError(aside != null
            ? "The damaged save file was kept as " + aside + "; a new record starts."
            : "The damaged save file stays at " + path + "; a new record starts.");
        return null;
    }

    /// <summary>Replaces the file's content with <paramref name="json"/>; a failed write is logged and play goes on.</summary>
    public static bool Write(string json) => Files.WriteAllText(Path, json);
}
