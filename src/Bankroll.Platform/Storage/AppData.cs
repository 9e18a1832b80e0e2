namespace Bankroll.Platform.Storage;

/// <summary>
/// The app's writable data directory: the folder given to <see cref="Override"/> (the host's
/// <c>--data-dir</c>), else <c>BANKROLL_DATA_DIR</c>, else "bankroll" in the system's folder for
/// per-user application data: %LOCALAPPDATA% on Windows, ~/Library/Application Support on macOS,
/// $XDG_DATA_HOME or ~/.local/share elsewhere. Without a usable home there is no default: the
/// working folder is never used, since saves there would seem lost when the game starts elsewhere.
/// The override belongs to the current engine, so it lasts one run.
/// </summary>
public static class AppData
{
    private static DataFolderState S => Engine.Current.DataFolder;

    /// <summary>The data directory, created on first use.</summary>
    public static string Directory
    {
        get
        {
            var dir = Resolve() ?? throw new InvalidOperationException(NoHome);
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
        resolved = (string.IsNullOrEmpty(dir) ? ResolveDefault() : Path.GetFullPath(dir)) ?? "";
        if (resolved.Length == 0) return NoHome;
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

    /// <summary>Why there is no default data folder.</summary>
    public const string NoHome = "there is no usable home folder to keep saves in (HOME is unset, relative or missing)";

    private static string? Resolve() => S.Override ?? ResolveDefault();

    private static string? ResolveDefault()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("BANKROLL_DATA_DIR");
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        // Unverified, so a fresh account without the folder yet still gets it; a relative
        // XDG_DATA_HOME is ignored by the runtime, as XDG requires.
        const Environment.SpecialFolderOption unverified = Environment.SpecialFolderOption.DoNotVerify;
        var perUser = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, unverified);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, unverified);
        bool usable = Path.IsPathRooted(perUser)
            && (System.IO.Directory.Exists(perUser) || (Path.IsPathRooted(home) && System.IO.Directory.Exists(home)));
        return usable ? Path.Combine(perUser, "bankroll") : null;
    }
}

/// <summary>One run's data folder: the folder it was told to use, and the folder already made.</summary>
internal sealed class DataFolderState
{
    public string? Override;
    public string? Created;
}
