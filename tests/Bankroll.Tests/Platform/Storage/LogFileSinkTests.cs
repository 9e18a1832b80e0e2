/*
 * Checks the log file: lines reach it at once, start with a local time stamp, and the log of the
 * previous run is kept under ".1". Opening a sink on an existing path does the renaming, so a test
 * gets a second run by closing one sink and opening another. The helpers at the end read the file
 * while a sink may still hold it, and Entries strips the stamps so that texts can be compared
 * exactly.
 */
using System.Globalization;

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
            // Read while the sink is still open, so the lines cannot be there merely because
            // closing flushed them.
            Assert.Equal([Log.Format(LogLevel.Error, "登录天数+1:1"), Log.Format(LogLevel.Warning, "second")], Entries(path));
        }

        using var next = new LogFileSink(path);
        next.Write(LogLevel.Info, "next run");

        Assert.Equal([Log.Format(LogLevel.Info, "next run")], Entries(path));
        // Both lines of the first run moved to ".1", and the new file holds only the new run.
        Assert.Equal(2, ReadLines(path + ".1").Length);
    }

    [Fact]
    public void EveryLine_StartsWithItsLocalTime_AndTheHeaderComesFirst()
    {
        var path = m_Dir.File("bankroll.log");
        // A second of slack on both sides covers the stamp's cut to whole milliseconds.
        var before = DateTimeOffset.Now.AddSeconds(-1);
        using (var sink = new LogFileSink(path))
        {
            sink.WriteHeader([("version", "Bankroll 1.2.3"), ("os", "Test OS")]);
            sink.Write(LogLevel.Warning, "later");
            sink.Write(LogLevel.Error, "failed\n   at Somewhere()\r\n   at Elsewhere()");
        }
        var after = DateTimeOffset.Now.AddSeconds(1);

        var lines = ReadLines(path);
        // A multi-line message becomes several stamped lines. Continuations gain two spaces, so
        // three become five, and the carriage return is dropped.
        Assert.Equal(["[head] version: Bankroll 1.2.3", "[head] os: Test OS", "[warn] later", "[error] failed", "     at Somewhere()", "     at Elsewhere()"], lines.Select(l => l[(l.IndexOf(' ') + 1)..]));
        foreach (var line in lines)
        {
            var stamp = DateTimeOffset.ParseExact(line[..line.IndexOf(' ')], "yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);
            Assert.InRange(stamp, before, after);
        }
    }

    /// <summary>The lines without their time stamps.</summary>
    private static string[] Entries(string path) => [.. ReadLines(path).Select(l => l[(l.IndexOf(' ') + 1)..])];

    // The sink keeps the file open, so read it the way another process would.
    private static string[] ReadLines(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        // Dropping empty entries removes the piece after the final line break, but would also hide
        // a blank line.
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
