namespace Bankroll.Platform.Core;

/// <summary>
/// The running app as a whole: the game may ask it to end, and it hears when the app goes to the
/// background and comes back (paused) and when its window loses or gains the focus.
/// </summary>
public static class Application
{
    [ResetOnHostStart] private static bool s_QuitRequested;
    [ResetOnHostStart] private static bool s_RestartRequested;
    [ResetOnHostStart] private static bool s_Paused;
    [ResetOnHostStart] private static bool s_Unfocused;
    [ResetOnHostStart] private static bool s_FocusReported;

    /// <summary>Told <c>true</c> when the app goes to the background, <c>false</c> when it returns; between frames.</summary>
    [field: ResetOnHostStart]
    public static event Action<bool>? PauseChanged;

    /// <summary>Told <c>false</c> when the app's window loses the focus, <c>true</c> when it gains it back; between frames.</summary>
    [field: ResetOnHostStart]
    public static event Action<bool>? FocusChanged;

    /// <summary>The game asked to end; the desktop host closes its window after the frame, a headless host only records it.</summary>
    public static bool QuitRequested => s_QuitRequested;

    /// <summary>The game asked to end and be started again (a new language); a desktop window run does so after it closes.</summary>
    public static bool RestartRequested => s_RestartRequested;

    /// <summary>Whether the app is in the background (its window minimised).</summary>
    public static bool IsPaused => s_Paused;

    /// <summary>Whether the app's window has the focus.</summary>
    public static bool IsFocused => !s_Unfocused;

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public static void Quit()
    {
        if (s_QuitRequested) return;
        s_QuitRequested = true;
        Log.Write(LogLevel.Info, "quit requested");
    }

    /// <summary>Asks the host to end the run after the current frame and, where it can, to start the app again with the same options.</summary>
    public static void Restart()
    {
        s_RestartRequested = true;
        Quit();
    }

    /// <summary>The host's report of the app going to or leaving the background; listeners hear changes only.</summary>
    internal static void ReportPaused(bool paused)
    {
        if (paused == s_Paused) return;
        s_Paused = paused;
        Log.Write(LogLevel.Info, paused ? "app paused" : "app resumed");
        PauseChanged?.Invoke(paused);
    }

    /// <summary>
    /// The host's report of the window's focus; listeners hear changes only. The first report only
    /// sets the state: a window that opens behind another has lost nothing.
    /// </summary>
    internal static void ReportFocus(bool focused)
    {
        bool first = !s_FocusReported;
        s_FocusReported = true;
        if (first)
        {
            s_Unfocused = !focused;
            return;
        }
        if (focused != s_Unfocused) return;
        s_Unfocused = !focused;
        FocusChanged?.Invoke(focused);
    }
}
