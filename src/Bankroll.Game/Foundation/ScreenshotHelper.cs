using System.Globalization;

namespace Bankroll.Foundation;

/// <summary>Numbered screenshots of the screen, written as PNG files next to the app's data.</summary>
public static class ScreenshotHelper
{
    private const string AssetsFolder = "Assets";

    // The last number handed out and the frame it was handed out in: the host writes a capture only
    // when the frame is drawn, so a second capture in the same frame must not pick the same free number.
    [ResetOnHostStart]
    private static int s_LastNumber;
    [ResetOnHostStart]
    private static long s_LastFrame;
    [ResetOnHostStart]
    private static string? s_LastFile;

    /// <summary>
    /// The path every screenshot name starts with: beside a data folder named "Assets" when the data path is one
    /// (its last six characters dropped), else in a "Screenshots" folder inside the data directory; then "screenshot".
    /// </summary>
    public static string screenshot_file
    {
        get
        {
            string dataPath = AppData.Directory.TrimEnd('/', '\\');
            if (Path.GetFileName(dataPath) == AssetsFolder)
                return dataPath[..^AssetsFolder.Length] + "Screenshots/screenshot";
            return Path.Combine(dataPath, "Screenshots") + "/screenshot";
        }
    }

    /// <summary>
    /// Creates the screenshots folder when missing and returns <see cref="screenshot_file"/> + "_{n}.png" with the first
    /// number n from 1 whose file does not exist and that was not already handed out in this frame.
    /// </summary>
    public static string GetSaveScreenshotFilePath()
    {
        string file = screenshot_file;
        Files.CreateDirectory(Path.GetDirectoryName(file)!);
        long frame = Time.FrameCount;
        bool sameFrame = frame == s_LastFrame && file == s_LastFile;
        int number = sameFrame ? s_LastNumber + 1 : 1;
        string path = PathOf(file, number);
        while (Files.Exists(path)) path = PathOf(file, ++number);
        s_LastNumber = number;
        s_LastFrame = frame;
        s_LastFile = file;
        return path;
    }

    /// <summary>Asks the host to write the screen to the next free screenshot file and logs (information level) its name.</summary>
    public static void Capture()
    {
        string path = GetSaveScreenshotFilePath();
        ScreenCapture.CaptureToFile(path);
        GameDebug.Log("截屏完成：" + path);
    }

    private static string PathOf(string file, int number) =>
        file + string.Format(CultureInfo.InvariantCulture, "_{0}.png", number);
}
