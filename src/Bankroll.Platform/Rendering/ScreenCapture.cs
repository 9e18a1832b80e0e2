namespace Bankroll.Platform.Rendering;

/// <summary>Screen capture to PNG files, carried out by the host that draws.</summary>
public static class ScreenCapture
{
    /// <summary>Set by a drawing host: writes the next finished frame to the given path.</summary>
    internal static Action<string>? Handler
    {
        get => Engine.Current.CaptureHandler;
        set => Engine.Current.CaptureHandler = value;
    }

    /// <summary>
    /// Asks the host to write the frame being drawn to <paramref name="path"/> as a PNG. A host
    /// without a window writes nothing and returns false.
    /// </summary>
    public static bool CaptureToFile(string path)
    {
        var handler = Handler;
        if (handler is null) return false;
        handler(path);
        return true;
    }
}
