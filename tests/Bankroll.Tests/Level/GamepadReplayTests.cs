/*
 * Plays a level through PadPilot on one headless host while recording it, then feeds the loaded
 * recording to a second host and compares the two end descriptions. The first host is disposed
 * before the file is loaded, and the second has a data folder of its own, so it starts without the
 * first one's saves.
 */
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Level;

/// <summary>A level played with a gamepad alone is recorded with its stick, and replays to the same end.</summary>
[Collection("Host")]
public sealed class GamepadReplayTests
{
    [Fact]
    public void ALevelSteeredByTheStick_ReplaysAsRecorded()
    {
        using var recordDir = new TempDir();
        using var replayDir = new TempDir();
        using var files = new TempDir();
        string path = files.File("pad.replay");
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = recordDir.Path, RecordTo = path, DescribeEnd = RunEndState.Describe }))
        {
            var pilot = new PadPilot(1);
            Input.Driver = pilot;
            SceneManager.LoadScene("Game");
            Assert.True(host.RunUntil(() => pilot.Pilot.Finished, 3 * 60 * 60));
            Assert.Equal(0, pilot.PointerFrames);
        }

        var replay = ReplayFile.Load(path);
        Assert.Contains(replay.Frames, f => f.Stick != System.Numerics.Vector2.Zero);
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = replayDir.Path, Replay = replay }))
        {
            SceneManager.LoadScene(replay.Scene);
            // Ten frames more than were recorded: a replay that never finishes fails here instead
            // of running on.
            Assert.True(host.RunUntil(() => host.ReplayFinished, replay.Frames.Count + 10));
            Assert.Equal(replay.EndState, RunEndState.Describe());
        }
        Assert.Contains("win", replay.EndState);
    }
}
