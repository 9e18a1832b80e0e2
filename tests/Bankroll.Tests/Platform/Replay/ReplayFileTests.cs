/*
 * Checks the replay text format and the recording and replaying of a run through the host. The
 * format tests turn a ReplayFile into text and back, or parse broken text and expect a
 * ReplayFormatException with the line and the problem. The host tests record a run into a
 * temporary folder, load the file after that host is disposed, and start a second host from it in
 * another folder. The replay carries the seed, the starting data files, the input of the frames
 * and periodic state hashes, so the second run can be compared with the first.
 */
using System.Numerics;
using System.Text;

namespace Bankroll.Tests.Platform.Replay;

/// <summary>
/// The host tests also use SceneManager and Prefs, which are static, so they must not overlap with
/// other host tests.
/// </summary>
[Collection("Host")]
public sealed class ReplayFileTests
{
    private const string Header = "bankroll-replay 1\nscene Game\nseed 7\nscreen 540 960\nlanguage English\nlocal-time 2026-12-24T10:00:00\nclock 0.5\n";

    [Fact]
    public void Text_ReadsBackToTheSameRecording_BitForBit()
    {
        // The values are picked to be easy to lose in text: a double that needs all its digits, a
        // negative seed, and an end state with spaces and an equals sign.
        var file = new ReplayFile
        {
            Scene = "Level2", Seed = -123456789, ScreenWidth = 540, ScreenHeight = 960, Language = SystemLanguage.ChineseTraditional,
            LocalTime = new DateTime(2026, 2, 28, 23, 59, 59), StartClock = 12.345678901234567, EndState = "level=2 balance=-5",
        };
        file.GameOptions["autoplay"] = "3";
        file.GameOptions["ads"] = "house ad";
        file.DataFiles["prefs.json"] = Encoding.UTF8.GetBytes("{\"version\":1}");
        // Contains the bytes of a line feed and a carriage return, which would split the line if
        // the content were not encoded.
        file.DataFiles["user_data.data"] = [0, 255, 10, 13];
        file.Frames.Add(new ReplayFrame(12.345678901234567 + 1.0 / 60, 540, 960, false, Vector2.Zero, 0f, 0));
        // Held keys are a bit mask indexed by the Key value, so two keys set two bits. The window
        // size also changes here, and the next frame repeats the clock value: time may stand still
        // but not go back.
        file.Frames.Add(new ReplayFrame(12.4, 600, 1000, true, new Vector2(0.1f, 1f / 3f), -2.5f, (1UL << (int)Key.Left) | (1UL << (int)Key.F12)));
        file.Frames.Add(new ReplayFrame(12.4, 600, 1000, true, new Vector2(float.Epsilon, -0f), 0f, 1UL << (int)Key.Digit0));
        // Hashes are keyed by the number of frames that precede them, counted from 1, so 2 and 3
        // belong to the last two of the three frames.
        file.StateHashes[2] = 0x0123456789abcdefUL;
        file.StateHashes[3] = ulong.MaxValue;

        var back = ReplayFile.Parse(Encoding.UTF8.GetBytes(file.ToText()), "t");

        // Comparing the text catches what the frame comparison below cannot: -0f equals 0f, but is
        // written differently.
        Assert.Equal(file.ToText(), back.ToText());
        Assert.Equal(file.Frames, back.Frames);
        Assert.Equal((file.Scene, file.Seed, file.Language, file.LocalTime, file.StartClock, file.EndState),
            (back.Scene, back.Seed, back.Language, back.LocalTime, back.StartClock, back.EndState));
        Assert.Equal(file.GameOptions, back.GameOptions);
        Assert.Equal(file.DataFiles, back.DataFiles);
        Assert.Equal(file.StateHashes, back.StateHashes);
        Assert.True(back.Frames[1].KeyHeld(Key.F12) && !back.Frames[1].KeyHeld(Key.Right));
    }

    /// <summary>
    /// A case gives the text, the line to be blamed and the start of the problem. A file that ends
    /// too early is blamed on its last line: with one of two frames present, that is 7 header
    /// lines, the "frames" line and one frame, so 9. Numbers are refused where a key or language
    /// name belongs, even though enum parsing would accept them. A repeated "language" line is
    /// reported as a duplicate before its value is looked at, and 1e999 is refused because it
    /// overflows to infinity.
    /// </summary>
    [Theory]
    [InlineData("", 1, "the file is empty")]
    [InlineData("{\"version\":1}\n", 1, "not a replay file")]
    [InlineData("bankroll-replay 2\n", 1, "replay format version '2' is not 1")]
    [InlineData(Header + "frames 2\nf 1 0 0 0 0 -\n", 9, "the file ends after 1 of its 2 frames")]
    [InlineData(Header + "frames 1\nf 1 0 0 0 0 -\nf 2 0 0 0 0 -\n", 10, "more frames than the 1 declared")]
    [InlineData(Header + "frames 1\nf 0.25 0 0 0 0 -\n", 9, "the clock goes back from 0.5 to 0.25")]
    [InlineData(Header + "frames 1\nf 1 2 0 0 0 -\n", 9, "the pointer is held 0 or 1, not '2'")]
    [InlineData(Header + "frames 1\nf 1 1 NaN 0 0 -\n", 9, "x 'NaN' is not a finite number")]
    [InlineData(Header + "frames 1\nf 1 1 0 1e999 0 -\n", 9, "y '1e999' is not a finite number")]
    [InlineData(Header + "frames 1\nf 1 1 0 0 0 Left,Jump\n", 9, "unknown key 'Jump'")]
    [InlineData(Header + "frames 1\nf 1 1 0 0 0 7\n", 9, "unknown key '7'")]
    [InlineData(Header + "frames 1\nf 1 1 0 0\n", 9, "a frame is \"f clock held x y scroll keys\", this one has 4 fields")]
    [InlineData(Header + "frames 1\nsize 0 960\n", 9, "'0' is not a whole number from 1 to 16384")]
    [InlineData(Header + "frames 1\nsize 540 16385\n", 9, "'16385' is not a whole number from 1 to 16384")]
    [InlineData("bankroll-replay 1\nscreen 65536 65536\n", 2, "'65536' is not a whole number from 1 to 16384")]
    [InlineData(Header + "frames 1\nhash 0123456789abcdef\n", 9, "a \"hash\" line follows a frame")]
    [InlineData(Header + "frames 1\nf 1 0 0 0 0 -\nhash 12345\n", 10, "a state hash is 16 hex digits, not '12345'")]
    [InlineData(Header + "frames 1\nf 1 0 0 0 0 -\nhash 0123456789abcdeg\n", 10, "a state hash is 16 hex digits")]
    [InlineData(Header + "frames 1\nf 1 0 0 0 0 -\nhash 0123456789abcdef\nhash 0123456789abcdef\n", 11, "frame 1 has two state hashes")]
    [InlineData(Header + "frames 0\nend a\nf 1 0 0 0 0 -\n", 10, "nothing may follow the \"end\" line")]
    [InlineData(Header + "frames 0\n\n", 9, "unknown line \"\" among the frames")]
    [InlineData(Header + "seed 8\nframes 0\n", 8, "\"seed\" is given twice")]
    [InlineData(Header + "file ../prefs.json AAAA\nframes 0\n", 8, "'../prefs.json' is not a plain file name")]
    [InlineData(Header + "file prefs.json !!\nframes 0\n", 8, "the content of file 'prefs.json' is not base64")]
    [InlineData(Header + "language Klingon\nframes 0\n", 8, "\"language\" is given twice")]
    [InlineData("bankroll-replay 1\nlanguage 3\n", 2, "unknown language '3'")]
    [InlineData("bankroll-replay 1\nseed 99999999999\n", 2, "'99999999999' is not a whole number")]
    [InlineData("bankroll-replay 1\nframes 0\n", 2, "the \"seed\" line must come before \"frames\"")]
    [InlineData("bankroll-replay 1\nseed 1\nlocal-time yesterday\n", 3, "local time 'yesterday' is not yyyy-MM-ddTHH:mm:ss")]
    [InlineData("bankroll-replay 1\nseed 1\n", 2, "the file ends before its \"frames\" line")]
    [InlineData("bankroll-replay 1\nvolume 11\n", 2, "unknown line \"volume\" before the frames")]
    public void DamagedOrForeignText_IsRefused_NamingTheLine(string text, int line, string problem)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Parse(Encoding.UTF8.GetBytes(text), "run.replay"));

        Assert.Equal(line, e.LineNumber);
        // Only the start is compared, so a case may leave out the tail, as one of the hash cases
        // does with the quoted value.
        Assert.StartsWith(problem, e.Problem);
        Assert.StartsWith($"run.replay line {line}: ", e.Message);
    }

    [Fact]
    public void BytesThatAreNotUtf8_AreRefusedOnTheirLine()
    {
        var bytes = Encoding.UTF8.GetBytes(Header + "frames 0\nend ok\n").ToList();
        bytes.InsertRange(bytes.Count - 3, new byte[] { 0xED, 0xA0, 0x80 }); // a lone surrogate, as UTF-8 bytes

        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Parse([.. bytes], "run.replay"));

        Assert.Equal((9, "the line is not valid UTF-8"), (e.LineNumber, e.Problem));
    }

    [Fact]
    public void Recording_NotesTheRunsStateHashEverySixtyFrames_AndItsReplayHasTheSameOnes()
    {
        using var recordDir = new TempDir();
        using var replayDir = new TempDir();
        string path = recordDir.File("run.replay");
        // The block disposes the recording host before the file is loaded below.
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = recordDir.Path, RecordTo = path, RandomSeed = 5 }))
        {
            SceneManager.LoadScene("Level1");
            host.RunFrames(200);
        }
        var replay = ReplayFile.Load(path);
        // 200 frames pass three multiples of 60; the next hash would be due at 240.
        Assert.Equal([60, 120, 180], replay.StateHashes.Keys);
        // Three different values show that the hash follows the changing state; a constant one
        // would make the comparison below worthless.
        Assert.Equal(3, replay.StateHashes.Values.Distinct().Count());

        using var again = new HeadlessHost(new HostOptions { DataDirectory = replayDir.Path, Replay = replay });
        // The scene is loaded by the test, as in the recorded run, so the replay must do the same
        // to start from the same state.
        SceneManager.LoadScene("Level1");
        again.RunUntil(() => again.ReplayFinished);
        // Null means that no difference from the recorded hashes was found.
        Assert.Null(again.ReplayFirstDifference);
    }

    [Fact]
    public void MissingFile_IsAReplayFormatException_WithoutALine()
    {
        using var dir = new TempDir();

        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Load(dir.File("none.replay")));

        // Line numbers start at 1, so 0 marks a problem with the file as a whole.
        Assert.Equal(0, e.LineNumber);
        Assert.StartsWith("cannot be read", e.Problem);
    }

    [Fact]
    public void Recording_KeepsTheDataFilesTheRunStartedFrom_AndAReplayRestoresThemInAnEmptyFolder()
    {
        using var recordDir = new TempDir();
        using var replayDir = new TempDir();
        File.WriteAllText(recordDir.File("user_data.data"), "{\"level\":3}");
        // A log in the same folder must not end up in the recording, unlike the user data next to
        // it.
        File.WriteAllText(recordDir.File("bankroll.log"), "old log");
        string path = recordDir.File("run.replay");
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = recordDir.Path, RecordTo = path, RandomSeed = 42 }))
        {
            Prefs.SetInt("CurLevel", 2); // written during the run: not part of the start
            host.Input.Press(new Vector2(10, 20));
            host.Input.HoldKey(Key.Space);
            host.RunFrames(3);
        }

        var replay = ReplayFile.Load(path);

        // The data files are those present when the host started. The preference set during the
        // run is absent, and so are the log and the replay file itself.
        Assert.Equal(["user_data.data"], replay.DataFiles.Keys);
        Assert.Equal(42, replay.Seed);
        Assert.Equal(3, replay.Frames.Count);
        // Nothing releases the pointer or the key, so one press before the first frame holds for
        // all three.
        Assert.All(replay.Frames, f => Assert.True(f.PointerHeld && f.Pointer == new Vector2(10, 20) && f.KeyHeld(Key.Space)));
        // No frame is run: creating the host is enough to restore the files, which the replayed
        // run needs from its start.
        using (new HeadlessHost(new HostOptions { DataDirectory = replayDir.Path, Replay = replay }))
            Assert.Equal("{\"level\":3}", File.ReadAllText(replayDir.File("user_data.data")));
        // The recording folder already holds files, and a replay refuses to start there instead of
        // mixing them with the recorded ones.
        Assert.Throws<InvalidOperationException>(() => new HeadlessHost(new HostOptions { DataDirectory = recordDir.Path, Replay = replay }));
    }
}
