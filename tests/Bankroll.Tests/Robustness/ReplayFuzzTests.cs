/*
 * Records a 90-frame run through a headless host, then feeds damaged copies of the recording to
 * the replay parser through Fuzz.Run. A copy counts as read when it parses and its text form
 * parses again to the same number of frames. It counts as refused when the parser throws
 * ReplayFormatException; other exceptions are not caught here.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Bankroll.Tests.Robustness;

/// <summary>Damaged copies of a real recording are read whole or refused with the documented error naming a line of the file.</summary>
[Collection("Host")]
public sealed class ReplayFuzzTests(ITestOutputHelper output)
{
    [Fact]
    public void ReplayFiles_Damaged_ReadWholeOrAreRefusedNamingALine()
    {
        using var dir = new TempDir("fuzz-replay-");
        // The data folder holds a player's files, so the recording carries them.
        RealFiles.Make(dir.File("data"));
        string path = dir.File("run.replay");
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = dir.File("data"), RecordTo = path, DescribeEnd = () => "level=1 balance=120" }))
        {
            SceneManager.LoadScene("Game");
            for (int i = 0; i < 90; i++)
            {
                if (i == 20) host.Input.Press(new Vector2(270, 400));
                // The pointer sweeps x from 270 to 291 in steps of 3.5, then jumps back, every
                // seven frames.
                if (i > 20) host.Input.MoveTo(new Vector2(270 + (i % 7) * 3.5f, 400));
                if (i == 50) host.Input.HoldKey(Key.Left);
                if (i == 70) host.Input.Release();
                host.Step(i % 9 == 0 ? 1 / 30.0 : 1 / 60.0);
            }
        }
        // Read only after the host is disposed, which ends the recording.
        var original = File.ReadAllBytes(path);

        Fuzz.Run(output, "replay files", [original], input =>
        {
            try
            {
                var replay = ReplayFile.Parse(input, "run.replay");
                Assert.Equal(replay.Frames.Count, ReplayFile.Parse(System.Text.Encoding.UTF8.GetBytes(replay.ToText()), "again").Frames.Count);
                return FuzzOutcome.Read;
            }
            catch (ReplayFormatException e)
            {
                Assert.InRange(e.LineNumber, 1, input.Count(b => b == (byte)'\n') + 1);
                Assert.StartsWith($"run.replay line {e.LineNumber}: ", e.Message);
                return FuzzOutcome.Refused;
            }
        }, Fuzz.Inputs());
    }
}
