namespace Bankroll.Platform.Core;

/// <summary>
/// The running app as a whole: the game may ask it to end, and it hears when the app goes to the
/// background and comes back (paused) and when its window loses or gains the focus. Per run: the
/// flags and listeners belong to the current engine.
/// </summary>
public static class Application
{
    private static ApplicationState S => Engine.Current.App;

    /// <summary>Told <c>true</c> when the app goes to the background, <c>false</c> when it returns; between frames.</summary>
    public static event Action<bool>? PauseChanged
    {
        add => S.PauseChanged += value;
        remove => S.PauseChanged -= value;
    }

    /// <summary>Told <c>false</c> when the app's window loses the focus, <c>true</c> when it gains it back; between frames.</summary>
    public static event Action<bool>? FocusChanged
    {
        add => S.FocusChanged += value;
        remove => S.FocusChanged -= value;
    }

    /// <summary>The game asked to end; the desktop host closes its window after the frame, a headless host only records it.</summary>
    public static bool QuitRequested => S.QuitRequested;

    /// <summary>Whether the app is in the background (its window minimised).</summary>
    public static bool IsPaused => S.Paused;

    /// <summary>Whether the app's window has the focus.</summary>
    public static bool IsFocused => !S.Unfocused;

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public static void Quit()
    {
        var s = S;
        if (s.QuitRequested) return;
        s.QuitRequested = true;
        Log.Write(LogLevel.Info, "quit requested");
    }

    /// <summary>The host's report of the app going to or leaving the background; listeners hear changes only.</summary>
    internal static void ReportPaused(bool paused)
    {
        var s = S;
        if (paused == s.Paused) return;
        s.Paused = paused;
        Log.Write(LogLevel.Info, paused ? "app paused" : "app resumed");
        s.PauseChanged?.Invoke(paused);
    }

    /// <summary>The host's report of the window's focus; listeners hear changes only.</summary>
    internal static void ReportFocus(bool focused)
    {
        var s = S;
        if (focused != s.Unfocused) return;
        s.Unfocused = !focused;
        s.FocusChanged?.Invoke(focused);
    }
}

/// <summary>The app's flags and listeners for one run.</summary>
internal sealed class ApplicationState
{
    public bool QuitRequested;
    public bool Paused;
    public bool Unfocused;
    public Action<bool>? PauseChanged;
    public Action<bool>? FocusChanged;
}
