/*
 * Checks what the player and the command line are told when saves cannot reach the disk. The
 * notice test injects write errors into a host in this process and watches the screen frame by
 * frame. The other two go through the command line and make the failure real, with a small filled
 * disk or with folders that occupy the names of the temporary copies. Those two judge the exit
 * code and the error text, and the autoplay test also compares the old save files byte for byte.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Bankroll.Tests.Robustness;

/// <summary>
/// The game on a disk that is full: the player is told once, in their language, what went wrong; the
/// saves already on the disk stay; and a played-through run reports the failure in its exit code.
/// </summary>
[Collection("Host")]
public sealed class FullDiskTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(SystemLanguage.English, "Progress could not be saved: the disk is full.")]
    [InlineData(SystemLanguage.Chinese, "进度无法保存：磁盘已满。")]
    [InlineData(SystemLanguage.ChineseTraditional, "進度無法儲存：磁碟已滿。")]
    public void TheFirstFailedSave_ShowsOneNotice_WithTheReason_AndLaterOnesDoNot(SystemLanguage language, string notice)
    {
        using var dir = new TempDir("full-disk-");
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir.Path, Language = language });
        // Both save files get the fault, so whichever the game writes first fails for the same
        // reason.
        using var prefsFull = FileFaults.InjectWrite(dir.File(Prefs.FileName), NoSpace);
        using var saveFull = FileFaults.InjectWrite(dir.File(UserSaveFile.FileName), NoSpace);
        // Compares by reference, so two notices with the same words count as two; the set also
        // keeps a notice reachable after the game has destroyed it.
        var seen = new HashSet<Text>(ReferenceEqualityComparer.Instance);
        // Looks after every frame, because a notice that came and went between two checks would
        // otherwise be missed.
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                host.Step();
                foreach (var text in RuntimeObject.FindAll<Text>()) if (text.Content.Length > 0 && text.GetComponentInParent<ToastTips>() is not null) seen.Add(text);
            }
        }

        SceneManager.LoadScene("Game");
        Watch(120);
        Assert.Equal([notice], seen.Select(t => t.Content));
        var shown = seen.Single();
        // It goes by itself after a few seconds, and saves that fail later bring no second one.
        for (int n = 0; n < 3; n++)
        {
            // A different value each time (10, 11, 12) gives every Save a change to write, and so
            // a new failure.
            Prefs.SetInt("CurLevel", 10 + n);
            Prefs.Save();
            Watch(200);
        }
        Assert.True(seen.Count == 1, string.Join(" | ", seen.Select(t => t.Content + " @ " + t.SceneObject.Name + " destroyed " + t.IsDestroyed)));
        Assert.True(shown.IsDestroyed);
        // At least one failure came from loading the scene, since its notice was seen, and three
        // more from the loop.
        Assert.True(StorageHealth.FailedSaves >= 4);
    }

    [Fact]
    public void Autoplay_OnAFullDisk_KeepsTheSavesThatWereThere_AndExitsWithOne()
    {
        using var dir = new TempDir("full-disk-");
        string data = dir.File("data");
        Directory.CreateDirectory(data);
        // Mounted before the saves are made, so that they lie on the small disk; a mount made
        // afterwards would hide them.
        bool mounted = Mount(data);
        try
        {
            var saved = RealFiles.Make(data);
            // Filled only once the good saves are in place, since they need some of the 64 KB
            // themselves.
            if (mounted) Fill(data);
            else
            {
                // Without a small disk of its own the test fills none: something in the way fails the saves too.
                Directory.CreateDirectory(Path.Combine(data, Prefs.FileName + ".tmp"));
                // A folder cannot be opened as a file, so writing the temporary copy fails and the
                // real save beside it is left alone.
                Directory.CreateDirectory(Path.Combine(data, UserSaveFile.FileName + ".tmp"));
            }
            output.WriteLine(mounted ? "on a 64 KB tmpfs, filled" : "no tmpfs could be mounted: folders stand where the saves' temporary copies go");

            var (code, error) = CommandLine.Run("--headless", "--autoplay", "1", "--data-dir", data);

            Assert.Equal(1, code);
            Assert.Contains("saves failed in this run", error);
            Assert.Equal(saved.Store, File.ReadAllBytes(Path.Combine(data, Prefs.FileName)));
            Assert.Equal(saved.Save, File.ReadAllBytes(Path.Combine(data, UserSaveFile.FileName)));
        }
        finally
        {
            // Runs before the temp folder is disposed, because the finally block lies inside the
            // scope of its using declaration; a folder that is still a mount point cannot be
            // removed.
            if (mounted) Unmount(data);
        }
    }

    [Fact]
    public void AReplayWhoseSavesFail_ExitsWithOne_ThoughItEndsAsRecorded()
    {
        using var dir = new TempDir("full-disk-");
        string recording = dir.File("level1.replay"), recorded = dir.File("recorded"), replayed = dir.File("replayed");
        // The recorded run's saves fail too: its notice is on screen, and a replay repeats the screen.
        Directory.CreateDirectory(Path.Combine(recorded, UserSaveFile.FileName + ".tmp"));
        // The exit code of 1 confirms that the recorded run's saves failed as intended; the
        // recording must still have been written for the replay below.
        Assert.Equal(1, CommandLine.Run("--headless", "--autoplay", "1", "--data-dir", recorded, "--record", recording).Code);
        // The replay has its own data folder, so it needs its own obstacle.
        Directory.CreateDirectory(Path.Combine(replayed, UserSaveFile.FileName + ".tmp"));

        var (code, error) = CommandLine.Run("--headless", "--replay", recording, "--data-dir", replayed);

        Assert.Equal(1, code);
        Assert.Contains("saves failed in this run", error);
    }

    /// <summary>
    /// The second argument becomes the exception's HResult; 28 is the Linux error number that
    /// belongs to this message. A new exception is made for each failing write.
    /// </summary>
    private static Exception NoSpace() => new IOException("No space left on device", 28);

    /// <summary>
    /// Ends only when a write fails, so call it only on the small mounted disk. There, at most
    /// sixteen blocks of 4096 bytes fit into 64 KB, fewer with the saves present. The filler file
    /// stays behind and keeps the space taken.
    /// </summary>
    private static void Fill(string folder)
    {
        try
        {
            using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Create);
            var block = new byte[4096];
            while (true)
            {
                filler.Write(block);
                // Pushes each block out of the stream's buffer, so a lack of space shows up here
                // and not at some later point.
                filler.Flush(flushToDisk: true);
            }
        }
        catch (IOException) { }
    }

    /// <summary>
    /// False on other systems without starting anything, and false on Linux when mount is missing
    /// or refuses, for instance for lack of rights; the caller then takes the folder route.
    /// </summary>
    private static bool Mount(string folder) =>
        OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder) == 0;

    private static void Unmount(string folder) => Run("umount", folder);

    private static int Run(string program, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false })!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The program could not be started, for example because it is not installed; -1 keeps
            // that apart from success, which is 0.
            return -1;
        }
    }
}
