/*
 * Checks the version text, the choice between vsync and a fixed frame rate, and the refusal to
 * open a window without a display. Run passes its arguments to ProgramRun and returns exit code,
 * output and error text. The vsync cases only parse options, and the display cases hand
 * DisplayCheck a made-up variable lookup. The last test changes the real environment variables of
 * the process and puts them back in a finally block.
 */
namespace Bankroll.Tests.Desktop;

[Collection("Host")]
public sealed class ProgramIdentityTests
{
    private static (int Code, string Output, string Error) Run(params string[] args) => ProgramRun.Run(args);

    [Fact]
    public void Version_PrintsTheBuildsVersion_AndStops()
    {
        var (code, output, _) = Run("--version");

        Assert.Equal(0, code);
        // The pattern fixes the shape, three numbers on a single line; the comparison after it
        // ties the text to AppVersion.
        Assert.Matches(@"^Bankroll \d+\.\d+\.\d+\r?\n$", output);
        Assert.Equal("Bankroll " + AppVersion.Text + Environment.NewLine, output);
    }

    /// <summary>
    /// 0 and 1001 lie one step outside the range on either side, and the last row leaves the value
    /// out.
    /// </summary>
    [Theory]
    [InlineData("--fps", "0")]
    [InlineData("--fps", "1001")]
    [InlineData("--fps", "fast")]
    [InlineData("--fps")]
    public void FrameRate_MustBeAWholeNumberInRange(params string[] args)
    {
        var (code, _, error) = Run(args);

        Assert.Equal(2, code);
        Assert.StartsWith("Bankroll: option '--fps' needs a whole number from 1 to 1000", error);
    }

    /// <summary>
    /// Fps stays 0 when no rate is given, so --uncapped differs from the default only in Vsync.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, 0)]
    [InlineData(new[] { "--fps", "144" }, false, 144)]
    [InlineData(new[] { "--uncapped" }, false, 0)]
    public void Vsync_IsOnUnlessARateIsAskedFor(string[] args, bool vsync, int fps)
    {
        var options = DesktopOptions.Parse(args, out _)!;

        Assert.Equal(vsync, options.Vsync);
        Assert.Equal(fps, options.Fps);
    }

    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    [InlineData(":0", null, false)]
    [InlineData(null, "wayland-0", false)]
    public void AWindow_NeedsAnXOrWaylandDisplay(string? display, string? wayland, bool missing)
    {
        if (!OperatingSystem.IsLinux()) return; // the display variables are read on Linux only
        // This local function hides System.Environment within the method. Other names give null,
        // and the empty-string rows show that a variable set to nothing counts as no display.
        string? Environment(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;

        Assert.Equal(missing, DisplayCheck.Missing(Environment));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":7777")] // named, but no server there: the window library would crash on it
    public void WithoutADisplay_TheWindowRunSaysSo_AndExitsWithOne_BeforeAnyWindowCall(string? display)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempDir();
        // Environment variables belong to the whole process, so both are kept here for the finally
        // block to restore even when an assertion fails.
        var saved = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        // Setting a variable to null removes it. WAYLAND_DISPLAY is removed in both cases, so the
        // result depends on DISPLAY alone.
        Environment.SetEnvironmentVariable("DISPLAY", display);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            var (code, output, error) = Run("--frames", "1", "--data-dir", temp.Path);

            Assert.Equal(1, code);
            Assert.Equal("", output);
            Assert.Equal(DisplayCheck.Message + Environment.NewLine, error);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Item2);
        }
    }
}
