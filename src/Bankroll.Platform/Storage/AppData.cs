namespace Bankroll.Platform.Storage;

/// <summary>
/// The app's writable data directory: the folder given to <see cref="Override"/> (the host's
/// <c>--data-dir</c>), else <c>BANKROLL_DATA_DIR</c>, else <c>$XDG_DATA_HOME/bankroll</c>, else
/// <c>~/.local/share/bankroll</c>. The override belongs to the current engine, so it lasts one run.
/// </summary>
public static class AppData
{
    private static DataFolderState S => Engine.Current.DataFolder;

    /// <summary>The data directory, created on first use.</summary>
    public static string Directory
    {
        get
        {
            var dir = Resolve();
            var s = S;
            if (dir != s.Created && Files.CreateDirectory(dir)) s.Created = dir;
            return dir;
        }
    }

    /// <summary>Uses <paramref name="dir"/> as the data directory from now on; null goes back to the default.</summary>
    public static void Override(string? dir)
    {
        S.Override = string.IsNullOrEmpty(dir) ? null : Path.GetFullPath(dir);
    }

    /// <summary>
    /// The full path of <paramref name="relative"/> inside the data directory. Throws
    /// <see cref="ArgumentException"/> for an empty or rooted path or one with a ".." segment,
    /// so a caller's file name can never point outside the folder.
    /// </summary>
    public static string PathOf(string relative)
    {
        if (string.IsNullOrEmpty(relative))
            throw new ArgumentException("A file name inside the data directory is required.", nameof(relative));
        if (Path.IsPathRooted(relative))
            throw new ArgumentException($"\"{relative}\" is rooted; give a path inside the data directory.", nameof(relative));
        if (Array.IndexOf(relative.Split('/', '\\'), "..") >= 0)
            throw new ArgumentException($"\"{relative}\" leaves the data directory.", nameof(relative));
        return Path.Combine(Directory, relative);
    }

    /// <summary>
    /// Whether the data directory that <paramref name="dir"/> (or, when null, the environment) names
    /// can hold the player's files: it is made if missing and a file is written and removed there.
    /// Returns null when it can, else the reason; <paramref name="resolved"/> is the full path either way.
    /// </summary>
    public static string? CheckUsable(string? dir, out string resolved)
    {
        resolved = string.IsNullOrEmpty(dir) ? ResolveDefault() : Path.GetFullPath(dir);
        var probe = Path.Combine(resolved, ".bankroll-write-check");
        try
        {
            System.IO.Directory.CreateDirectory(resolved);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static string Resolve() => S.Override ?? ResolveDefault();

    private static string ResolveDefault()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("BANKROLL_DATA_DIR");
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, "bankroll");
    }
}

/// <summary>One run's data folder: the folder it was told to use, and the folder already made.</summary>
internal sealed class DataFolderState
{
    public string? Override;
    public string? Created;
}
