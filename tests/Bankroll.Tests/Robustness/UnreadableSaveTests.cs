using System.Diagnostics;

namespace Bankroll.Tests.Robustness;

/// <summary>
/// A save the system will not give the bytes of (an I/O error, no permission) is not damage: it may be
/// whole. It stays exactly as it is, nothing is written over it for the rest of the run, and the
/// player is told. Root is not stopped by file modes: the whole-game test runs the game as another
/// user then, and the others inject the read error where the game opens the file.
/// </summary>
[Collection("Host")]
public sealed class UnreadableSaveTests : IDisposable
{
    private readonly TempDir m_Dir = new("unreadable-");

    public void Dispose() => m_Dir.Dispose();

    public static TheoryData<string> ReadErrors => ["an I/O error", "no permission"];

    private static Exception Make(string error) => error == "an I/O error"
        ? new IOException("Input/output error", 5)
        : new UnauthorizedAccessException("Access to the path is denied.");

    [Theory]
    [MemberData(nameof(ReadErrors))]
    public void SavesThatCannotBeRead_AreLeftExactlyAsTheyAre_NeverSavedOver_AndThePlayerIsTold(string error)
    {
        string data = m_Dir.File("data");
        var saved = RealFiles.Make(data);
        string prefs = Path.Combine(data, Prefs.FileName), record = Path.Combine(data, UserSaveFile.FileName);
        using var log = new CapturedLog();
        var told = new List<StorageProblem>();
        int failedSaves;
        using (FileFaults.InjectRead(prefs, () => Make(error)))
        using (FileFaults.InjectRead(record, () => Make(error)))
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = data });
            // The start-up path: read or make the record, count the day, then play on.
            var user = new MGameUser();
            user.Init(MGame.LoadLocalUserData());
            user.UpdateLevel(9);
            user.UpdateCoin(50, true);
            Prefs.SetInt("CurLevel", 9);
            Prefs.Save();
            while (StorageHealth.TryTakeUntold(out var problem)) told.Add(problem);
            host.Dispose();
            failedSaves = StorageHealth.FailedSaves;
        }

        Assert.Equal(saved.Store, File.ReadAllBytes(prefs));
        Assert.Equal(saved.Save, File.ReadAllBytes(record));
        Assert.DoesNotContain(Directory.GetFiles(data), f => f.Contains(".bad") || f.EndsWith(".tmp"));
        Assert.Equal([(StorageProblemKind.Unreadable, prefs), (StorageProblemKind.Unreadable, record)], told.Select(p => (p.Kind, p.Path)).Order());
        Assert.True(failedSaves >= 3, $"{failedSaves} failed saves");
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(prefs) && e.Message.Contains("cannot be read"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(record) && e.Message.Contains("cannot be read"));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("damaged"));

        // Once the disk gives the bytes again, the next start has everything back.
        using (new HeadlessHost(new HostOptions { DataDirectory = data }))
        {
            Assert.Equal(7, Prefs.GetInt("CurLevel"));
            Assert.Equal(7, UserSaveFile.Read()!.level);
        }
    }

    [Fact]
    public void AutoplayAsAUserWhoCannotReadTheSaves_LeavesThemAsTheyAre_AndExitsWithOne()
    {
        if (!OperatingSystem.IsLinux()) return;
        string data = m_Dir.File("data");
        RealFiles.Make(data);
        string prefs = Path.Combine(data, Prefs.FileName), record = Path.Combine(data, UserSaveFile.FileName);
        byte[] store = File.ReadAllBytes(prefs), save = File.ReadAllBytes(record);
        bool root = Environment.UserName == "root";
        if (root) Assert.Equal(0, Run("chown", "-R", "65534:65534", data));
        File.SetUnixFileMode(prefs, UnixFileMode.None);
        File.SetUnixFileMode(record, UnixFileMode.None);
        string[] game = ["dotnet", Path.Combine(AppContext.BaseDirectory, "Bankroll.dll"), "--headless", "--autoplay", "1", "--data-dir", data];

        int code = root ? Run("setpriv", ["--reuid=65534", "--regid=65534", "--clear-groups", .. game]) : Run(game[0], game[1..]);

        Assert.Equal(1, code);
        File.SetUnixFileMode(prefs, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.SetUnixFileMode(record, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(store, File.ReadAllBytes(prefs));
        Assert.Equal(save, File.ReadAllBytes(record));
        Assert.DoesNotContain(Directory.GetFiles(data), f => f.Contains(".bad"));
        string log = File.ReadAllText(Path.Combine(data, "bankroll.log"));
        Assert.Contains($"Store file {prefs} cannot be read", log);
        Assert.Contains($"The save file {record} cannot be read", log);
    }

    private static int Run(string program, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false })!;
        // Both pipes are drained, so a chatty run never blocks on a full one.
        var error = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        error.Wait();
        p.WaitForExit();
        return p.ExitCode;
    }
}
