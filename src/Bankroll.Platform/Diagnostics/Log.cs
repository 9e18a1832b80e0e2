namespace Bankroll.Platform.Diagnostics;

/// <summary>Severity of a platform log entry.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>Where log entries go. The default sinks are standard error and the log file.</summary>
public interface ILogSink
{
    /// <summary>Writes one entry; called under the log's lock.</summary>
    void Write(LogLevel level, string message);
}

/// <summary>
/// The platform log. Entries go to every registered sink; debug and info entries are dropped
/// unless <see cref="Verbose"/> is on (set from BANKROLL_DEBUG=1 or a host option).
/// </summary>
/// <remarks>
/// The console (standard error) shows every entry until a host opens a log file. From then on it
/// shows only the entries written with <see cref="Tell"/>: the few lines a player should read
/// (no sound device, a save that failed, a damaged file kept aside). Everything else, the game's
/// own announcements included, stays in the file at its level. Verbose runs show all on the console.
/// </remarks>
public static class Log
{
    private static readonly object s_Gate = new();
    private static ILogSink[] s_Sinks = [];
    private static readonly HashSet<string> s_Once = [];
    private static int s_FilesOpen;

    /// <summary>Whether debug and info entries are written.</summary>
    public static bool Verbose { get; set; } = VerboseByDefault;

    /// <summary>Whether the environment asks for the debug and information levels (BANKROLL_DEBUG=1).</summary>
    internal static bool VerboseByDefault => Environment.GetEnvironmentVariable("BANKROLL_DEBUG") == "1";

    public static void Debug(string message) { if (Verbose) Write(LogLevel.Debug, message); }
    public static void Info(string message) { if (Verbose) Write(LogLevel.Info, message); }
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a warning the first time <paramref name="key"/> is seen; later calls are dropped.</summary>
    public static void WarningOnce(string key, string message)
    {
        lock (s_Gate)
        {
            if (!s_Once.Add(key)) return;
        }
        Warning(message);
    }

    public static void Write(LogLevel level, string message) => Write(level, message, forPlayer: false);

    /// <summary>Writes an entry meant for the player: logged like any other, and shown on the console too.</summary>
    public static void Tell(LogLevel level, string message) => Write(level, message, forPlayer: true);

    /// <summary>As <see cref="Tell"/>, the first time <paramref name="key"/> is seen; later calls are dropped.</summary>
    public static void TellOnce(string key, LogLevel level, string message)
    {
        lock (s_Gate)
        {
            if (!s_Once.Add(key)) return;
        }
        Tell(level, message);
    }

    private static void Write(LogLevel level, string message, bool forPlayer)
    {
        lock (s_Gate)
        {
            foreach (var sink in s_Sinks) sink.Write(level, message);
            if (forPlayer || s_FilesOpen == 0 || Verbose) Console.Error.WriteLine(Format(level, message));
        }
    }

    /// <summary>A log file opened (true) or closed (false): while one is open the console keeps to the player's lines.</summary>
    internal static void FileOpened(bool opened)
    {
        lock (s_Gate) s_FilesOpen += opened ? 1 : -1;
    }

    /// <summary>Adds a sink (a log file, a test's capture).</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (s_Gate) s_Sinks = [.. s_Sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_Gate) s_Sinks = Array.FindAll(s_Sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>Forgets which once-only warnings were written (a new host starts afresh).</summary>
    internal static void ResetOnce()
    {
        lock (s_Gate) s_Once.Clear();
    }

    /// <summary>The one-line text of an entry as sinks that write text use it.</summary>
    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Error => "[error] " + message,
        LogLevel.Warning => "[warn] " + message,
        LogLevel.Info => "[info] " + message,
        _ => "[debug] " + message,
    };
}
