namespace Bankroll.Desktop;

/// <summary>An error nothing caught: its stack goes to the log, and the player is told where that log is.</summary>
public static class CrashReport
{
    /// <summary>The exit code of a run that ended on an unhandled error.</summary>
    public const int ExitCode = 70;

    /// <summary>Writes <paramref name="e"/> to the log and tells the player; always true (for an exception filter).</summary>
    public static bool Write(Exception e)
    {
        Log.Error("unhandled error: " + e);
        string where = Path.Combine(AppData.Directory, "bankroll.log");
        Log.Tell(LogLevel.Error, $"Bankroll stopped because of an error. What happened is written in {where}; please send that file along with a report.");
        return true;
    }
}
