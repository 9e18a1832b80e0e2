namespace Bankroll.Tests.Robustness;

/// <summary>
/// A save that does not reach the disk says why in words that fit (a full disk, no permission,
/// something in the way), keeps the last good file, is counted, and the first one of a run is
/// shown to the player once.
/// </summary>
[Collection("Host")]
public sealed class FailedSaveTests : IDisposable
{
    private readonly TempDir m_Dir = new("failed-save-");

    public void Dispose() => m_Dir.Dispose();

    public static TheoryData<string, StorageProblemKind, string> Causes => new()
    {
        { "a folder where the temporary copy goes", StorageProblemKind.InTheWay, "prefs.json.tmp is a folder" },
        { "a pipe where the file goes", StorageProblemKind.InTheWay, "prefs.json is a named pipe" },
        { "a full disk", StorageProblemKind.DiskFull, "the disk is full" },
        { "a full quota", StorageProblemKind.DiskFull, "the disk is full" },
        { "a read-only disk", StorageProblemKind.NoPermission, "no permission" },
        { "no permission", StorageProblemKind.NoPermission, "no permission" },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void AFailedSave_SaysTheRealReason_KeepsTheLastGoodFile_AndIsToldOnce(string cause, StorageProblemKind kind, string said)
    {
        string data = m_Dir.File("data");
        Directory.CreateDirectory(data);
        string prefs = Path.Combine(data, Prefs.FileName);
        using var host = new HeadlessHost(new HostOptions { DataDirectory = data });
        Prefs.SetInt("CurLevel", 3);
        Prefs.Save();
        byte[] good = File.ReadAllBytes(prefs);
        using var log = new CapturedLog();

        using (Cause(cause, prefs))
        {
            for (int level = 4; level < 7; level++)
            {
                Prefs.SetInt("CurLevel", level);
                Prefs.Save();
            }
            Assert.Equal(3, StorageHealth.FailedSaves);
            Assert.True(StorageHealth.TryTakeUntold(out var problem));
            Assert.Equal((kind, prefs), (problem.Kind, problem.Path));
            Assert.False(StorageHealth.TryTakeUntold(out _));
            var errors = log.About(LogLevel.Error, prefs);
            Assert.Equal(3, errors.Count);
            Assert.All(errors, e => Assert.Contains(said, e));
            // Only a real lack of permission is reported as one.
            if (kind != StorageProblemKind.NoPermission) Assert.All(errors, e => Assert.DoesNotContain("Access to the path", e, StringComparison.Ordinal));
            if (cause != "a pipe where the file goes") Assert.Equal(good, File.ReadAllBytes(prefs));
        }

        // The change is still pending, so the first save that can be made makes it.
        Prefs.Save();
        Assert.Equal(6, new KeyValueStore(prefs).GetInt("CurLevel"));
    }

    private static IDisposable Cause(string cause, string path)
    {
        switch (cause)
        {
            case "a folder where the temporary copy goes":
                Directory.CreateDirectory(path + ".tmp");
                return new Undo(() => Directory.Delete(path + ".tmp"));
            case "a pipe where the file goes":
                File.Move(path, path + ".kept");
                if (!Fifo.TryMake(path)) Assert.Fail("mkfifo is needed");
                return new Undo(() => File.Delete(path));
            default:
                int code = cause switch { "a full disk" => 28, "a full quota" => 122, "a read-only disk" => 30, _ => 0 };
                return FileFaults.InjectWrite(path, () => code == 0
                    ? new UnauthorizedAccessException("Access to the path is denied.")
                    : new IOException("injected", code));
        }
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
