/*
 * Prepares an events file by hand, raises progression events through Analytics, then reads the
 * files back from the host's data folder. That folder is fresh for both tests, so the prepared
 * text is all the file holds beforehand. No frame runs between an event and the read, so the event
 * must be on disk when the call returns.
 */
using System.Text.Json;

namespace Bankroll.Tests.Services;

/// <summary>The events file keeps one older file beside it instead of growing for ever, and a line torn by a crash does not swallow the next.</summary>
[Collection("Host")]
public sealed class AnalyticsFileTests : HostTestBase
{
    private string EventsPath => Path.Combine(DataDirectory, Analytics.FileName);

    [Fact]
    public void AtAMegabyte_TheEventsFileMovesToTheOldOne_AndANewOneBegins()
    {
        // The newline takes the place of one character, so the ASCII text is exactly RotateAtBytes
        // long and the first event already finds the file at its limit.
        string full = new string('x', (int)Analytics.RotateAtBytes - 1) + "\n";
        // The move has to overwrite this older file, not fail on it or shift it to ".2".
        File.WriteAllText(Path.Combine(DataDirectory, Analytics.FileName + ".1"), "the oldest\n");
        File.WriteAllText(EventsPath, full);

        Analytics.ProgressionEvent(ProgressionStatus.Start, "4");
        Analytics.ProgressionEvent(ProgressionStatus.Complete, "4");

        Assert.Equal(full, File.ReadAllText(EventsPath + ".1"));
        var lines = File.ReadAllLines(EventsPath);
        Assert.Equal(["start", "complete"], lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("status").GetString()));
        Assert.False(File.Exists(EventsPath + ".2"));
    }

    [Fact]
    public void ALastLineTornByACrash_IsEnded_SoTheNextEventIsALineOfItsOwn()
    {
        // The second line has no newline, so an event appended straight after it would leave two
        // lines instead of three.
        File.WriteAllText(EventsPath, """{"time":"2026-12-24T10:00:00Z","event":"progression","status":"start","level":"1"}""" + "\n" + """{"time":"2026-12-24T10:00:05Z","eve""");

        Analytics.ProgressionEvent(ProgressionStatus.Fail, "1");

        var lines = File.ReadAllLines(EventsPath);
        Assert.Equal(3, lines.Length);
        Assert.Equal("""{"time":"2026-12-24T10:00:05Z","eve""", lines[1]);
        Assert.Equal("fail", JsonDocument.Parse(lines[2]).RootElement.GetProperty("status").GetString());
    }
}
