/*
 * Tests how ScreenshotHelper chooses its folder and file names. ScreenCapture.Handler stands in
 * for the real capture, either recording the requested path or writing a small file there. A name
 * has to be free on disk and also not yet given out in the current frame, and the last two tests
 * cover these two conditions.
 */
namespace Bankroll.Tests.Foundation;

[Collection("Host")]
public sealed class ScreenshotHelperTests : HostTestBase
{
    private string Folder => Path.Combine(DataDirectory, "Screenshots");

    private string Shot(int n) => Path.Combine(Folder, $"screenshot_{n}.png");

    /// <summary>
    /// The lowest gap is taken, not the highest number plus one: with 1 and 3 present the answer is
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("1,2", 3)]
    [InlineData("2", 1)]
    [InlineData("1,3", 2)]
    public void GetSaveScreenshotFilePath_TakesTheFirstFreeNumber(string present, int expected)
    {
        Directory.CreateDirectory(Folder);
        foreach (var n in present.Split(',', StringSplitOptions.RemoveEmptyEntries)) File.WriteAllText(Shot(int.Parse(n)), "png");

        Assert.Equal(Shot(expected), ScreenshotHelper.GetSaveScreenshotFilePath());
    }

    /// <summary>
    /// Reading the property must not touch the disk; asking for a save path creates the folder.
    /// </summary>
    [Fact]
    public void ScreenshotFile_InDataDirectory_CreatesItsFolderOnFirstUse()
    {
        Assert.Equal(Path.Combine(DataDirectory, "Screenshots") + "/screenshot", ScreenshotHelper.screenshot_file);
        Assert.False(Directory.Exists(Folder));

        ScreenshotHelper.GetSaveScreenshotFilePath();

        Assert.True(Directory.Exists(Folder));
    }

    [Fact]
    public void ScreenshotFile_DataPathNamedAssets_GoesBesideIt()
    {
        AppData.Override(Path.Combine(DataDirectory, "Assets"));

        Assert.Equal(DataDirectory + "/Screenshots/screenshot", ScreenshotHelper.screenshot_file);
    }

    [Fact]
    public void TwoCapturesInOneFrame_NeverShareAName_AndEachIsLogged()
    {
        bool wasVerbose = Log.Verbose;
        Log.Verbose = true;
        try
        {
            var requested = new List<string>();
            // With nothing written, the disk can't show that number 1 is taken, so the helper must
            // remember it.
            ScreenCapture.Handler = requested.Add; // the file is only written when the frame is drawn
            using var log = new CapturedLog();

            ScreenshotHelper.Capture();
            ScreenshotHelper.Capture();

            Assert.Equal([Shot(1), Shot(2)], requested);
            Assert.Equal(["截屏完成：" + Shot(1), "截屏完成：" + Shot(2)], log.Entries.Select(e => e.Message));
        }
        finally
        {
            Log.Verbose = wasVerbose;
        }
    }

    /// <summary>
    /// After the step the name given out earlier no longer counts, so deleting file 1 frees its
    /// number. The next two captures write 1 and 2, which leaves 3 as the first free one.
    /// </summary>
    [Fact]
    public void NextFrame_NumbersFollowTheFilesOnDisk()
    {
        ScreenCapture.Handler = path => File.WriteAllText(path, "png");

        ScreenshotHelper.Capture();
        Host.Step();
        File.Delete(Shot(1));
        ScreenshotHelper.Capture();
        ScreenshotHelper.Capture();

        Assert.Equal([Shot(1), Shot(2)], Directory.GetFiles(Folder).Order());
        Assert.Equal(Shot(3), ScreenshotHelper.GetSaveScreenshotFilePath());
    }
}
