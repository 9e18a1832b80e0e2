namespace Bankroll.Platform;

/// <summary>The running app as a whole: the game may ask it to end.</summary>
public static class Application
{
    [ResetOnHostStart] private static bool s_QuitRequested;

    /// <summary>The game asked to end; the desktop host closes its window after the frame, a headless host only records it.</summary>
    public static bool QuitRequested => s_QuitRequested;

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public static void Quit()
    {
        if (s_QuitRequested) return;
        s_QuitRequested = true;
        Log.Write(LogLevel.Info, "quit requested");
    }
}
