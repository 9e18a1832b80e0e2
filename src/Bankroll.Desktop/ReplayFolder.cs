namespace Bankroll.Desktop;

/// <summary>
/// The fresh data folder a replay plays in, under the system's temp folder, removed when the run
/// ends. Its run holds an OS lock on a file inside for as long as it lives, so a later start can
/// tell a folder that a killed or crashed run left behind from one in use, and removes the first.
/// </summary>
public sealed class ReplayFolder : IDisposable
{
    private const string Prefix = "bankroll-replay-";
    private const string OwnerFile = ".owner";

    // A folder without an owner file is being made right now, or was left by a build before the
    // lock; after this long it is the second.
    private static readonly TimeSpan s_UnownedGrace = TimeSpan.FromHours(1);

    private readonly FileStream m_Owner;

    private ReplayFolder(string path, FileStream owner)
    {
        Path = path;
        m_Owner = owner;
    }

    public string Path { get; }

    /// <summary>Makes a new folder under <paramref name="root"/> (the temp folder by default) and takes it.</summary>
    public static ReplayFolder Create(string? root = null)
    {
        string path = System.IO.Path.Combine(root ?? System.IO.Path.GetTempPath(), Prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        var owner = new FileStream(System.IO.Path.Combine(path, OwnerFile), FileMode.CreateNew, FileAccess.Write, FileShare.None);
        return new ReplayFolder(path, owner);
    }

    /// <summary>Removes the replay folders under <paramref name="root"/> that no live run holds; returns how many.</summary>
    public static int RemoveStale(string? root = null)
    {
        root ??= System.IO.Path.GetTempPath();
        int removed = 0;
        string[] folders;
        try { folders = Directory.GetDirectories(root, Prefix + "*"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (var folder in folders)
        {
            try
            {
                if (!IsStale(folder)) continue;
                Directory.Delete(folder, recursive: true);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Gone already (another start removed it) or another user's: not this run's business.
                Log.Info($"The replay folder {folder} left by an earlier run was not removed: {e.Message}");
            }
        }
        return removed;
    }

    private static bool IsStale(string folder)
    {
        string owner = System.IO.Path.Combine(folder, OwnerFile);
        if (!File.Exists(owner)) return DateTime.UtcNow - Directory.GetLastWriteTimeUtc(folder) > s_UnownedGrace;
        try
        {
            // The lock of a live run refuses this open; the run that held it has ended.
            using (new FileStream(owner, FileMode.Open, FileAccess.Write, FileShare.None)) { }
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        m_Owner.Dispose();
        try { Directory.Delete(Path, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Bankroll: the replay folder {Path} could not be removed: {e.Message}");
        }
    }
}
