/*
 * Checks which replay folders ReplayFolder clears away. The first test puts a live folder, a
 * killed run's folder, an old one, a fresh empty one and an unrelated one side by side, calls
 * RemoveStale once and looks at what is left. The second checks that disposing a ReplayFolder
 * deletes it together with its contents.
 */
namespace Bankroll.Tests.Desktop;

/// <summary>The temp folders replays play in: a run that was killed leaves one, the next start removes it.</summary>
public sealed class ReplayFolderTests
{
    [Fact]
    public void RemoveStale_RemovesFoldersNoLiveRunHolds_AndKeepsTheOthers()
    {
        using var root = new TempDir();
        // Stays undisposed until the method ends, so its run still counts as live when RemoveStale
        // is called.
        using var live = ReplayFolder.Create(root.Path);
        // A killed run leaves its folder and its owner file, and holds no lock any more.
        string killed = Path.Combine(root.Path, "bankroll-replay-00000000000000000000000000000001");
        Directory.CreateDirectory(killed);
        File.WriteAllText(Path.Combine(killed, ".owner"), "");
        File.WriteAllText(Path.Combine(killed, "prefs.json"), "{}");
        string old = Path.Combine(root.Path, "bankroll-replay-0123456789abcdef0123456789abcdef");
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "prefs.json"), "{}");
        // Set last, because creating a file in the folder would renew its write time. This folder
        // has no owner file, and is two days old.
        Directory.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddDays(-2));
        // Has no owner file either, but it is new, as when another run has only just created it.
        string making = Path.Combine(root.Path, "bankroll-replay-fedcba9876543210fedcba9876543210");
        Directory.CreateDirectory(making);
        // Lacks the bankroll-replay- prefix, so it must be left alone.
        string someoneElses = Path.Combine(root.Path, "bankroll-other");
        Directory.CreateDirectory(someoneElses);

        int removed = ReplayFolder.RemoveStale(root.Path);

        Assert.Equal(2, removed);
        Assert.False(Directory.Exists(killed));
        Assert.False(Directory.Exists(old));
        Assert.True(Directory.Exists(live.Path), "the folder of a live run was removed");
        Assert.True(Directory.Exists(making), "a folder being made was removed");
        Assert.True(Directory.Exists(someoneElses));
    }

    [Fact]
    public void ReplayFolder_IsRemovedWhenItsRunEnds()
    {
        using var root = new TempDir();
        // Declared outside the using block because the path is needed after the folder object is
        // disposed.
        string path;
        using (var run = ReplayFolder.Create(root.Path))
        {
            path = run.Path;
            File.WriteAllText(Path.Combine(path, "prefs.json"), "{}");
        }
        Assert.False(Directory.Exists(path));
    }
}
