using Bankroll.Platform;

namespace Bankroll.Tests.Levels;

/// <summary>
/// A level on each map, played from the game's first scene by the autopilot and recorded, replays in
/// a new host on a fresh data folder to the same states: the balance, the notes, the investments and
/// the exact positions, sampled every few seconds and at the end.
/// </summary>
[Collection("Host")]
public sealed class LevelReplayTests
{
    private const int SampleEvery = 240;
    private const int MaxFrames = 4 * 60 * 60;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ALevelRecordedOnTheMap_ReplaysToTheSameStates_AfterAHostRestart(int map)
    {
        using var recordDir = new TempDir();
        using var replayDir = new TempDir();
        using var files = new TempDir();
        var start = new KeyValueStore(Path.Combine(recordDir.Path, "prefs.json"));
        start.SetInt("CurLevel", map);
        start.Save();
        string path = files.File($"map{map}.replay");

        List<string> recorded;
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = recordDir.Path, RecordTo = path, DescribeEnd = RunEndState.Describe }))
        {
            var pilot = new Autopilot(1);
            Input.Driver = pilot;
            recorded = Play(host, () => pilot.Finished);
            Assert.True(pilot.Finished, $"the autopilot did not finish map {map} in {MaxFrames} frames");
        }

        var replay = ReplayFile.Load(path);
        Assert.Contains("level=" + map, replay.EndState);
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = replayDir.Path, Replay = replay }))
        {
            var replayed = Play(host, () => host.ReplayFinished);
            Assert.Equal(recorded, replayed);
            Assert.Equal(replay.EndState, RunEndState.Describe());
        }
        // The samples saw the run change: the card phase, the notes and the investments.
        Assert.True(recorded.Distinct().Count() > 3, string.Join("\n", recorded));
    }

    /// <summary>Opens the first scene and runs until <paramref name="done"/>, noting the state every few seconds.</summary>
    private static List<string> Play(HeadlessHost host, Func<bool> done)
    {
        var samples = new List<string>();
        SceneManager.LoadScene("Game");
        for (int frame = 1; frame <= MaxFrames && !done(); frame++)
        {
            host.Step();
            if (frame % SampleEvery == 0) samples.Add(RunEndState.Describe());
        }
        return samples;
    }
}
