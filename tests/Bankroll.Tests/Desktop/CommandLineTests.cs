/*
 * Pins how the desktop command line answers good and bad options. Run calls DesktopApp.Run inside
 * the test process and returns its exit code and error text; other tests call DesktopOptions.Parse
 * directly. Bad options, a screenshot without a window and an unusable data folder all give code 2
 * and a message that starts with "Bankroll: ". One test also starts a headless host to see the
 * parsed game options arrive in RunOptions.
 */
namespace Bankroll.Tests.Desktop;

[Collection("Host")]
public sealed class CommandLineTests
{
    /// <summary>
    /// The console is set up before the run so that it catches what the run writes, and Error is
    /// read before it is disposed.
    /// </summary>
    private static (int Code, string Error) Run(params string[] args)
    {
        using var console = new ThreadConsole();
        int code = DesktopApp.Run(args);
        return (code, console.Error);
    }

    /// <summary>
    /// 63 is just below the lower limit of 64, and 100000 is above 16384. A missing value gets the
    /// same range message as a bad one for --frames, but plain "needs a value" for --scene and
    /// --ads.
    /// </summary>
    [Theory]
    [InlineData("option '--width' needs a whole number from 64 to 16384", "--width", "100000")]
    [InlineData("option '--height' needs a whole number from 64 to 16384", "--height", "63")]
    [InlineData("option '--height' needs a whole number from 64 to 16384", "--height", "tall")]
    [InlineData("option '--frames' needs a whole number of at least 1", "--frames", "0")]
    [InlineData("option '--frames' needs a whole number of at least 1", "--frames")]
    [InlineData("option '--autoplay' needs a whole number of at least 0", "--autoplay", "-1")]
    [InlineData("option '--scene' needs a value", "--scene")]
    [InlineData("option '--ads' needs a value", "--ads")]
    [InlineData("option '--msaa' needs 0 or 4", "--msaa", "8")]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    public void BadCommandLine_SaysWhy_AndExitsWithTwo(string message, params string[] args)
    {
        var (code, error) = Run(args);

        Assert.Equal(2, code);
        Assert.StartsWith("Bankroll: " + message, error);
        Assert.Contains("usage:", error);
    }

    [Fact]
    public void ScreenshotWithoutAWindow_IsRefusedBeforeTheRun()
    {
        var (code, error) = Run("--headless", "--screenshot", "shot.png");

        Assert.Equal(2, code);
        Assert.StartsWith("Bankroll: --screenshot needs a window", error);
    }

    [Fact]
    public void RepeatedOptions_TheLastCounts_AndGameOptionsAreKept()
    {
        var o = DesktopOptions.Parse(["--width", "300", "--width", "720", "--autoplay", "3", "--ads", "test", "--ads", "house"], out var error)!;

        Assert.Null(error);
        // 720 replaces 300 and "house" replaces "test", while --autoplay, given once, is kept
        // beside them.
        Assert.Equal((720, 3, "house"), (o.Width, o.Autoplay, o.Ads));
        Assert.Contains("the last one counts", DesktopOptions.Usage);
    }

    [Fact]
    public void GameOptions_ReachTheGameThroughTheHost()
    {
        var o = DesktopOptions.Parse(["--autoplay", "3", "--ads", "house"], out _)!;
        using var data = new TempDir();
        using var host = new Bankroll.Platform.Hosting.HeadlessHost(new Bankroll.Platform.Hosting.HostOptions { DataDirectory = data.Path, GameOptions = o.GameOptions() });

        // The fallback 0 differs from the expected 3, so a lost option cannot pass unnoticed.
        Assert.Equal(3, Bankroll.Platform.Hosting.RunOptions.GetInt("autoplay", 0));
        Assert.Equal("house", Bankroll.Platform.Hosting.RunOptions.Get("ads"));
        Assert.Empty(DesktopOptions.Parse([], out _)!.GameOptions());
    }

    public static TheoryData<string> UnusableFolders => ["a file", "below a file"];

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void UnusableDataFolder_IsSaidOnce_AndExitsWithTwoBeforeAnyWindow(string kind)
    {
        using var temp = new TempDir();
        var file = temp.File("taken");
        File.WriteAllText(file, "not a folder");
        // In the second case the path is taken/data, where taken is a regular file, so no folder
        // can be created there.
        var folder = kind == "a file" ? file : Path.Combine(file, "data");

        // One frame keeps the run short if the folder should be accepted after all.
        var (code, error) = Run("--data-dir", folder, "--frames", "1");

        Assert.Equal(2, code);
        // Counts the non-empty lines: the refusal is a single line, without the usage text that
        // follows a bad option.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Bankroll: the data folder {folder} cannot be used", error);
        Assert.Contains("progress could not be saved", error);
    }
}
