namespace Bankroll.Tests.Desktop;

/// <summary>The game's own command line records a run with the autopilot and plays it back headless, and refuses a damaged recording by its line.</summary>
[Collection("Host")]
public sealed class ReplayCommandLineTests
{
    private static (int Code, string Output, string Error) Run(params string[] args) => ProgramRun.Run(args);

    [Fact]
    public void RecordedAutoplay_ReplaysHeadless_AndEndsAsRecorded_LeavingThePlayersFolderAlone()
    {
        using var dir = new TempDir();
        string data = dir.File("data"), file = dir.File("level1.replay");

        var recorded = Run("--headless", "--autoplay", "1", "--data-dir", data, "--record", file);
        Assert.Equal(0, recorded.Code);
        var saves = Directory.GetFiles(data).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

        var replayed = Run("--headless", "--replay", file);

        Assert.Equal(0, replayed.Code);
        Assert.Contains("replay: the run ended as recorded", replayed.Output);
        Assert.Equal(saves.Keys.Order(), Directory.GetFiles(data).Select(Path.GetFileName).Order());
        Assert.All(saves, s => Assert.Equal(s.Value, File.ReadAllBytes(Path.Combine(data, s.Key))));
    }

    [Theory]
    [InlineData("bankroll-replay 1\nseed 1\nframes 1\nf x 0 0 0 0 -\n", "line 4: the clock 'x' is not a finite number")]
    [InlineData("{\"version\":1}\n", "line 1: not a replay file")]
    public void DamagedRecording_IsRefused_NamingTheLine(string text, string problem)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("bad.replay"), text);

        var (code, _, error) = Run("--headless", "--replay", dir.File("bad.replay"));

        Assert.Equal(2, code);
        Assert.Contains("the replay cannot be played: " + dir.File("bad.replay") + " " + problem, error);
    }
}
