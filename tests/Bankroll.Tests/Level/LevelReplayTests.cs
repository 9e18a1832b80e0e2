namespace Bankroll.Tests.Level;

/// <summary>
/// A level on each map, played from the game's first scene by the autopilot and recorded, replays in
/// a new host on a fresh data folder to the same states: the balance, the notes, the investments and
/// the exact positions, sampled every few seconds and at the end. The recording runs on uneven
/// frame times, as a window's are.
/// </summary>
[Collection("Host")]
public sealed class LevelReplayTests
{
    private const int SampleEvery = 240;
    private const int MaxFrames = 4 * 60 * 60;

    private static readonly double[] s_FrameTimes = [1 / 60.0, 1 / 60.0, 0.0213, 1 / 75.0, 0.0171, 1 / 60.0, 0.0302];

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
            // Uneven frames, as a window gives them: the replay must reproduce the clock, not assume it.
            recorded = Play(host, () => pilot.Finished, frame => s_FrameTimes[frame % s_FrameTimes.Length]);
            Assert.True(pilot.Finished, $"the autopilot did not finish map {map} in {MaxFrames} frames");
        }

        var replay = ReplayFile.Load(path);
        Assert.Contains("level=" + map, replay.EndState);
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = replayDir.Path, Replay = replay }))
        {
            var replayed = Play(host, () => host.ReplayFinished, _ => 1.0 / 60.0);
            Assert.Equal(recorded, replayed);
            Assert.Equal(replay.EndState, RunEndState.Describe());
        }
        // The samples saw the run change: the card phase, the notes and the investments.
        Assert.True(recorded.Distinct().Count() > 3, string.Join("\n", recorded));
    }

    /// <summary>Opens the first scene and runs until <paramref name="done"/>, noting the state every few seconds.</summary>
    private static List<string> Play(HeadlessHost host, Func<bool> done, Func<int, double> frameTime)
    {
        var samples = new List<string>();
        SceneManager.LoadScene("Game");
        for (int frame = 1; frame <= MaxFrames && !done(); frame++)
        {
            host.Step(frameTime(frame));
            if (frame % SampleEvery == 0) samples.Add(RunEndState.Describe());
        }
        return samples;
    }
}
