/*
 * Puts a named pipe, a link to a device or a directory where the game expects its analytics file
 * or a content file, and checks that the game reports it by name and kind. Put makes the obstacle,
 * and Soon runs the load on another thread under a time limit, with a log captured on that same
 * thread. The analytics file is replaced after the host has started, the content files before. The
 * last test calls RegularFile directly, without a host. On Windows every test returns at once.
 */
using System.Diagnostics;

namespace Bankroll.Tests.Robustness;

/// <summary>
/// A named pipe, a device or a folder where the game reads or appends a file: opening a pipe waits
/// for a writer and a device never ends, so each is refused at once, said with the file's name, and
/// the game goes on (without analytics, or with a content error naming the file).
/// </summary>
[Collection("Host")]
public sealed class NotAFileTests
{
    /// <summary>
    /// Each row pairs a kind that Put understands with the words the warning must contain for it.
    /// </summary>
    public static TheoryData<string, string> Kinds => new()
    {
        { "pipe", "a named pipe" },
        { "device", "a device" },
        { "folder", "a folder" },
    };

    private static void Put(string kind, string path)
    {
        // Content files already exist in the copy, and a pipe, link or directory cannot be created
        // over an existing file.
        if (File.Exists(path)) File.Delete(path);
        switch (kind)
        {
            case "pipe": Assert.True(Fifo.TryMake(path), "mkfifo is needed"); break;
            // Reading /dev/zero gives bytes without end, so a reader that waits for the end of the
            // file would never finish.
            case "device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            default: Directory.CreateDirectory(path); break;
        }
    }

    // A hang fails the test instead of holding the run for ever; the log is the loading thread's.
    private static T Soon<T>(Func<CapturedLog, T> load)
    {
        var task = Task.Run(() =>
        {
            using var log = new CapturedLog();
            return load(log);
        });
        // Wait returns false at the limit and leaves the blocked task behind. An exception thrown
        // by the load comes out of Wait as an AggregateException instead.
        Assert.True(task.Wait(TimeSpan.FromSeconds(30)), "still waiting on the file after 30 s");
        return task.Result;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void InPlaceOfTheAnalyticsFile_AnalyticsIsOff_SaidOnce_AndPlayGoesOn(string kind, string said)
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDir("not-a-file-");
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir.Path });
        string path = dir.File(Analytics.FileName);
        Put(kind, path);

        var warnings = Soon(log =>
        {
            // Three events but one expected warning: the second and third must not repeat it.
            for (int level = 1; level <= 3; level++) Analytics.ProgressionEvent(ProgressionStatus.Start, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return log.About(LogLevel.Warning, Analytics.FileName);
        });

        var warning = Assert.Single(warnings);
        Assert.Contains(said, warning);
        Assert.Contains("analytics is off for this run", warning);
    }

    /// <summary>
    /// The second value picks the arm of the switch in the test, with "language table" falling to
    /// the default; the third is the kind for Put.
    /// </summary>
    public static TheoryData<string, string, string> ContentFiles => new()
    {
        { "Scenes/LoadingScene.json", "scene", "pipe" },
        { "Scene/Common/UI/ToastTips.json", "template", "pipe" },
        { "Sounds/coin.wav", "sound", "pipe" },
        { "Data/Shared/Localization/EN.json", "language table", "pipe" },
        { "Scenes/LoadingScene.json", "scene", "device" },
        { "Scene/Common/UI/ToastTips.json", "template", "folder" },
        { "Sounds/coin.wav", "sound", "device" },
        { "Data/Shared/Localization/EN.json", "language table", "folder" },
    };

    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void InPlaceOfAContentFile_TheLoadFailsAtOnce_NamingTheFile(string file, string what, string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        using var content = ContentCopy.Make();
        Put(kind, content.File(file));
        using var host = content.Host(SystemLanguage.English);
        // Loads name their target without the extension: "Sounds/coin.wav" becomes "Sounds/coin",
        // and the scene also loses its folder, leaving "LoadingScene".
        string rel = file[..file.LastIndexOf('.')];

        // Null means the load did not fail as expected. A failure that logged no error gives an
        // empty string, which passes the null check but not the search for the file name.
        string? error = Soon(log => what switch
        {
            "scene" => Scene(host, rel["Scenes/".Length..]),
            "template" => Resources.Load<SceneObject>(rel) is null ? Errors(log) : null,
            "sound" => Resources.Load<AudioClip>(rel) is null ? Errors(log) : null,
            _ => Localization.instance.GetValue("confirm", out bool found) is not null && !found ? Errors(log) : null,
        });

        Assert.NotNull(error);
        Assert.Contains(file, error);
        Assert.Contains(kind == "pipe" ? "a named pipe" : kind == "device" ? "a device" : "a folder", error);
    }

    private static string? Scene(HeadlessHost host, string name)
    {
        // The error is read from the returned load only after two frames have run.
        var load = SceneManager.LoadScene(name);
        host.RunFrames(2);
        return load.Error;
    }

    private static string Errors(CapturedLog log) => string.Join("\n", log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));

    [Fact]
    public void RegularFile_RefusesAPipeAtOnce_AndReadsAFileWhole()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDir("not-a-file-");
        string pipe = dir.File("pipe"), file = dir.File("file");
        Put("pipe", pipe);
        File.WriteAllText(file, "whole");
        var clock = Stopwatch.StartNew();

        var refused = Assert.Throws<NotRegularFileException>(() => RegularFile.ReadAllBytes(pipe));

        Assert.Equal("a named pipe", refused.Kind);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10));
        Assert.Equal("whole", RegularFile.ReadAllText(file));
        // "whole" is five bytes, one more than the limit given here.
        Assert.Throws<FileTooLargeException>(() => RegularFile.ReadAllBytes(file, maxBytes: 4));
    }
}
