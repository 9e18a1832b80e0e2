/*
 * Checks which log lines reach the player's console and which go to the log file. ConsoleDuring
 * runs an action under a ThreadConsole and returns the error text it caught, which the tests
 * compare with expected lines or with the file. Log is static, so a sink added by one test must
 * come off before the next, and the Host collection keeps these tests from running beside others
 * that use it.
 */
namespace Bankroll.Tests.Platform.Diagnostics;

[Collection("Host")]
public sealed class ConsoleLinesTests
{
    private static string ConsoleDuring(Action write)
    {
        using var console = new ThreadConsole();
        write();
        return console.Error;
    }

    [Fact]
    public void WhileALogFileIsOpen_TheConsoleShowsOnlyThePlayersLines_AndTheFileKeepsAll()
    {
        using var temp = new TempDir();
        var path = temp.File("bankroll.log");
        string console;
        using (var sink = new LogFileSink(path))
        {
            // Removed again in the finally block, before the using disposes it, so a failure
            // leaves no closed sink registered for later tests.
            Log.AddSink(sink);
            try
            {
                console = ConsoleDuring(() =>
                {
                    Log.Error("player achieved!");
                    Log.Warning("s_level:1");
                    Log.Tell(LogLevel.Warning, "no audio device: sound is off");
                    // The second call with the same key adds nothing, which is why both expected
                    // lists hold this message once.
                    Log.TellOnce("twice", LogLevel.Error, "the save could not be written");
                    Log.TellOnce("twice", LogLevel.Error, "the save could not be written");
                });
            }
            finally { Log.RemoveSink(sink); }
        }

        Assert.Equal(["[warn] no audio device: sound is off", "[error] the save could not be written"], console.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
        // Cuts each line after its first space to drop the leading field, which the test does not
        // compare. A line without a space stays whole, as IndexOf gives -1 and the slice starts at
        // 0.
        var file = File.ReadAllLines(path).Select(l => l[(l.IndexOf(' ') + 1)..]).ToArray();
        Assert.Equal(["[error] player achieved!", "[warn] s_level:1", "[warn] no audio device: sound is off", "[error] the save could not be written"], file);
    }

    [Fact]
    public void WithoutALogFile_TheConsoleShowsEveryEntry()
    {
        var console = ConsoleDuring(() => Log.Warning("nothing else records this"));

        Assert.Contains("[warn] nothing else records this", console);
    }

    [Fact]
    public void AnUnhandledError_GoesToTheLogWithItsStack_AndThePlayerIsToldWhereTheLogIs()
    {
        using var temp = new TempDir();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = temp.Path, LogToFile = true });
        Exception thrown;
        // Thrown and caught rather than just constructed, because an exception gets its stack
        // trace when thrown, and the test looks for this method's name in it.
        try { throw new InvalidOperationException("boom"); }
        catch (InvalidOperationException e) { thrown = e; }

        var console = ConsoleDuring(() => CrashReport.Write(thrown));

        var log = Path.Combine(temp.Path, "bankroll.log");
        Assert.Contains(log, console);
        Assert.DoesNotContain("boom", console);
        string text = ReadShared(log);
        Assert.Contains("[error] unhandled error: System.InvalidOperationException: boom", text);
        Assert.Contains(nameof(AnUnhandledError_GoesToTheLogWithItsStack_AndThePlayerIsToldWhereTheLogIs), text);
        Assert.Contains("[head] version: Bankroll " + AppVersion.Text, text.Split('\n')[0]);
    }

    /// <summary>
    /// The host is still alive when this runs and may hold the log open for writing.
    /// FileShare.ReadWrite lets the reader open it beside a writer, where File.ReadAllText could
    /// fail with a sharing violation.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
