/*
 * Checks that text files are replaced whole or not at all, and that failures come back as null or
 * false with one logged error instead of an exception. xunit builds a new instance for each test,
 * so each one works in its own temporary folder. Tests that expect a failure open a CapturedLog
 * before the failing call and then look up the errors that mention the path.
 */
namespace Bankroll.Tests.Platform.Storage;

public sealed class FilesTests : IDisposable
{
    private readonly TempDir m_Dir = new();

    public void Dispose() => m_Dir.Dispose();

    [Fact]
    public void WriteAllText_ReplacesContentAsUtf8WithoutBom_AndLeavesNoTempFile()
    {
        var path = m_Dir.File("user_data.data");
        // The first text takes 19 bytes and the second 18, so a write that did not shorten the
        // file would leave a stray byte.
        Assert.True(Files.WriteAllText(path, "old and longer text"));
        Assert.True(Files.WriteAllText(path, "更新本地数据"));

        Assert.Equal("更新本地数据"u8.ToArray(), File.ReadAllBytes(path));
        Assert.Equal("更新本地数据", Files.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(m_Dir.Path));
    }

    [Fact]
    public void ReadAllText_UnreadableFile_ReturnsNullAndLogs()
    {
        using var log = new CapturedLog();
        var missing = m_Dir.File("missing.data");
        var broken = m_Dir.File("broken.data");
        // The byte 0xFF cannot occur in UTF-8, so the file exists but does not decode.
        File.WriteAllBytes(broken, [0x7B, 0xFF, 0x7D]);

        Assert.False(Files.Exists(missing));
        Assert.Null(Files.ReadAllText(missing));
        Assert.Null(Files.ReadAllText(broken));
        Assert.Single(log.About(LogLevel.Error, missing));
        Assert.Single(log.About(LogLevel.Error, broken));
    }

    [Fact]
    public void WriteAllText_TextWithALoneSurrogate_ReturnsFalseLogs_AndLeavesTheFileAsItWas()
    {
        using var log = new CapturedLog();
        var path = m_Dir.File("user_data.data");
        Assert.True(Files.WriteAllText(path, "kept"));

        Assert.False(Files.WriteAllText(path, "broken \ud800 text"));

        // The text is refused before the old content is touched, and no temporary file stays
        // behind.
        Assert.Equal("kept", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(m_Dir.Path));
        Assert.Contains("lone surrogate", Assert.Single(log.About(LogLevel.Error, path)));
    }

    [Fact]
    public void ReadAllText_APipe_IsRefusedAtOnce_NotWaitedOn()
    {
        var path = m_Dir.File("user_data.data");
        // Where no pipe can be made, the test ends here and checks nothing. Opening a pipe that
        // has no writer would normally block the reader.
        if (!Fifo.TryMake(path)) return;
        using var log = new CapturedLog();

        Assert.Null(Files.ReadAllText(path));
        Assert.Contains("not a regular file", Assert.Single(log.About(LogLevel.Error, path)));
    }

    [Fact]
    public void CreateDirectory_MakesParents()
    {
        var dir = Path.Combine(m_Dir.Path, "a", "b");
        Assert.True(Files.CreateDirectory(dir));
        Assert.True(Directory.Exists(dir));
    }
}
