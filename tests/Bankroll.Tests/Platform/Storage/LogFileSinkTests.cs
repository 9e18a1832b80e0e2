namespace Bankroll.Tests.Platform.Storage;

public sealed class LogFileSinkTests : IDisposable
{
    private readonly TempDir m_Dir = new();

    public void Dispose() => m_Dir.Dispose();

    [Fact]
    public void Write_AppendsFormattedLinesAtOnce_AndKeepsThePreviousRunAsDotOne()
    {
        var path = m_Dir.File("bankroll.log");
        using (var first = new LogFileSink(path))
        {
            first.Write(LogLevel.Error, "登录天数+1:1");
            first.Write(LogLevel.Warning, "second");
            Assert.Equal([Log.Format(LogLevel.Error, "登录天数+1:1"), Log.Format(LogLevel.Warning, "second")], ReadLines(path));
        }

        using var next = new LogFileSink(path);
        next.Write(LogLevel.Info, "next run");

        Assert.Equal([Log.Format(LogLevel.Info, "next run")], ReadLines(path));
        Assert.Equal(2, ReadLines(path + ".1").Length);
    }

    // The sink keeps the file open, so read it the way another process would.
    private static string[] ReadLines(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
