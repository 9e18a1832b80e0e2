namespace Bankroll.Tests.Robustness;

/// <summary>
/// A save far larger than any the game writes (a disk error, a prank, a copy gone wrong) is refused
/// before a byte of it is read, so it cannot exhaust memory, and it is kept aside whole.
/// </summary>
[Collection("Host")]
public sealed class HugeSaveTests : IDisposable
{
    private readonly TempDir m_Dir = new("huge-");

    public void Dispose() => m_Dir.Dispose();

    [Theory]
    [InlineData(Prefs.FileName, 1_100_000_000L, "1 GB")]
    [InlineData(UserSaveFile.FileName, 1_200_000_000L, "1.1 GB")]
    [InlineData(UserSaveFile.FileName, 5L << 20, "5 MB")]
    public void AHugeSave_IsRefusedAtStart_WithTwo_AndKeptAsideWhole(string name, long size, string said)
    {
        string data = m_Dir.File("data");
        Directory.CreateDirectory(data);
        string path = Path.Combine(data, name);
        Sparse(path, size);

        var (code, error) = CommandLine.Run("--headless", "--data-dir", data, "--frames", "1");

        Assert.Equal(2, code);
        Assert.Equal($"Bankroll: {path} is {said}, more than the 4 MB such a file can be; it was not read; it is kept as {path}.bad. Start the game again to go on without it.",
            error.TrimEnd());
        Assert.False(File.Exists(path));
        Assert.Equal(size, new FileInfo(path + ".bad").Length);
        Assert.Equal(0, CommandLine.Run("--headless", "--data-dir", data, "--frames", "1").Code);
    }

    [Fact]
    public void AHugeStoreOrRecord_ReachedWithoutTheCommandLine_IsDamage_KeptAsideUnread()
    {
        string data = m_Dir.File("data");
        Directory.CreateDirectory(data);
        Sparse(Path.Combine(data, Prefs.FileName), 1_100_000_000L);
        Sparse(Path.Combine(data, UserSaveFile.FileName), 1_200_000_000L);
        using var log = new CapturedLog();

        using var host = new HeadlessHost(new HostOptions { DataDirectory = data });
        Assert.Null(UserSaveFile.Read());

        Assert.Equal(1_100_000_000L, new FileInfo(Path.Combine(data, Prefs.FileName + ".bad")).Length);
        Assert.Equal(1_200_000_000L, new FileInfo(Path.Combine(data, UserSaveFile.FileName + ".bad")).Length);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("more than the 4 MB")));
    }

    // Sparse, so the test costs no disk: the size is what the game looks at.
    private static void Sparse(string path, long size)
    {
        using var file = new FileStream(path, FileMode.Create);
        file.SetLength(size);
    }
}
