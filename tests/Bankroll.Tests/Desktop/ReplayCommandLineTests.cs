/*
 * Runs the program in record and replay mode and checks what it reports. Exit code 0 means the
 * replay ended as recorded, 3 that it went another way, and 2 that a recording or a target path
 * was refused. Each test has its own temporary folder for saves and recordings. The refusal tests
 * build one bad file or path per case and look for its reason in the error text.
 */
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
        // The saves are read into memory by file name before the replay, so that names and
        // contents can be compared after it.
        var saves = Directory.GetFiles(data).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

        var replayed = Run("--headless", "--replay", file);

        Assert.Equal(0, replayed.Code);
        Assert.Contains("replay: the run ended as recorded", replayed.Output);
        // Directory listings have no fixed order, hence the sorting. Comparing names catches an
        // added file, which the byte comparison below would miss because it only visits the files
        // saved earlier.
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

    [Fact]
    public void TamperedRecording_EndsDifferently_AndNamesTheSixtyFramesWhereItFirstParts()
    {
        using var dir = new TempDir();
        string file = dir.File("level1.replay");
        Assert.Equal(0, Run("--headless", "--autoplay", "1", "--data-dir", dir.File("data"), "--record", file).Code);
        var recording = ReplayFile.Load(file);
        // Frames 700 to 719 (counted from 1) steer the card hard to the side instead.
        for (int i = 699; i < 719; i++)
            recording.Frames[i] = recording.Frames[i] with { PointerHeld = true, Pointer = recording.Frames[i].Pointer + new System.Numerics.Vector2(160, 0) };
        // Saved over the same file, so the replay reads the changed input together with the rest
        // of the recording.
        recording.Save(file);

        var (code, output, _) = Run("--headless", "--replay", file);

        Assert.Equal(3, code);
        // The report works in steps of 60 frames. The first changed frame is 700, so the state
        // still agrees after 660 (11 times 60) and the difference shows up at 720.
        Assert.Contains("replay: the run first differs from the recording at a frame from 661 to 720 (it was the same after frame 660)", output);
    }

    [Theory]
    [InlineData("folder", "is a folder, not a replay file")]
    [InlineData("device", "is not a regular file (a pipe, device or socket)")]
    [InlineData("huge", "is larger than 64 MB")]
    [InlineData("wide screen", "line 3: '65536' is not a whole number from 1 to 16384")]
    public void UnplayableReplay_IsRefusedAtOnce_WithExit2_SayingWhy(string kind, string problem)
    {
        using var dir = new TempDir();
        string path = dir.File("run.replay");
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "device":
                // Where the system has no /dev/zero the case ends here and counts as passed.
                if (!File.Exists("/dev/zero")) return;
                path = "/dev/zero";
                break;
            // The file is one byte over the limit. The using statement closes it before the run
            // opens the path.
            case "huge":
                // Sparse: the size is there at once, the disk is not used.
                using (var huge = File.Create(path)) huge.SetLength(ReplayFile.MaxBytes + 1);
                break;
            case "wide screen": File.WriteAllText(path, "bankroll-replay 1\nseed 1\nscreen 65536 65536\nframes 0\n"); break;
        }

        var (code, _, error) = Run("--headless", "--replay", path);

        Assert.Equal(2, code);
        // A reason with a line number follows the path after a space, the others after a colon and
        // a space.
        Assert.Contains("the replay cannot be played: " + path + (problem.StartsWith("line", StringComparison.Ordinal) ? " " : ": ") + problem, error);
    }

    /// <summary>
    /// Attribute arguments must be constants, so {dir} holds the place of the temporary folder,
    /// which is filled in when the message is checked.
    /// </summary>
    [Theory]
    [InlineData("missing folder", "the folder {dir}/none does not exist")]
    [InlineData("folder", "it is a folder")]
    [InlineData("pipe", "it is not a regular file (a pipe, device or socket), and it is left as it is")]
    public void Recording_ToAPathItCannotUse_IsRefusedBeforeTheRun_AndThePathIsLeftAlone(string kind, string problem)
    {
        using var dir = new TempDir();
        // The folder none is not created, so only in that case does the path lack a parent.
        string path = kind switch { "missing folder" => dir.File("none/run.replay"), _ => dir.File("run.replay") };
        if (kind == "folder") Directory.CreateDirectory(path);
        // The && means a pipe is tried for its own case only. Where none can be made, the case
        // ends and counts as passed.
        if (kind == "pipe" && !Fifo.TryMake(path)) return;

        var (code, output, error) = Run("--headless", "--frames", "5", "--data-dir", dir.File("data"), "--record", path);

        Assert.Equal(2, code);
        Assert.Contains($"the run cannot be recorded to {path}: {problem.Replace("{dir}", dir.Path)}", error);
        Assert.Equal("", output);
        // The run was given this data folder, so its absence shows that the refusal came first.
        Assert.False(Directory.Exists(dir.File("data")), "the run started");
        // The path must be as the test left it: the parent still missing, the folder still empty,
        // the pipe still not a regular file.
        if (kind == "missing folder") Assert.False(Directory.Exists(dir.File("none")));
        if (kind == "folder") Assert.Empty(Directory.GetFileSystemEntries(path));
        if (kind == "pipe") Assert.False(FileKind.IsRegular(path), "the pipe was replaced by a file");
    }
}
