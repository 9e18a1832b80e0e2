namespace Bankroll.Platform.Diagnostics;

/// <summary>Severity of a platform log entry.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>Where log entries go besides the console: the run's log file, a test's capture.</summary>
public interface ILogSink
{
    /// <summary>Writes one entry; called under the log's lock.</summary>
    void Write(LogLevel level, string message);
}

/// <summary>
/// The platform log. Entries go to the process's sinks (standard error, a test's capture) and to
/// the current run's (its log file); debug and info entries are dropped unless <see cref="Verbose"/>
/// is on (set from BANKROLL_DEBUG=1 or a host option). The verbosity and the once-only warnings
/// already written belong to the run too.
/// </summary>
/// <remarks>
/// The console (standard error) shows every entry until the run opens a log file. From then on it
/// shows only the entries written with <see cref="Tell"/>: the few lines a player should read
/// (no sound device, a save that failed, a damaged file kept aside). Everything else, the game's
/// own announcements included, stays in the file at its level. Verbose runs show all on the console.
/// </remarks>
public static class Log
{
    private static readonly object s_Gate = new();
    private static ILogSink[] s_Sinks = [];

    // Null only while the first engine is being made.
    private static LogState? Run => Engine.Current?.Logging;

    /// <summary>Whether debug and info entries are written.</summary>
    public static bool Verbose
    {
        get => Run?.Verbose ?? VerboseByDefault;
        set
        {
            if (Run is { } run) run.Verbose = value;
        }
    }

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
            if (Run is { } run && !run.Once.Add(key)) return;
        }
        Warning(message);
    }

    public static void Write(LogLevel level, string message) => Write(level, message, forPlayer: false);

    /// <summary>Writes an entry meant for the player: logged like any other, and shown on the console too.</summary>
    public static void Tell(LogLevel level, string message) => Write(level, message, forPlayer: true);

    /// <summary>As <see cref="Tell"/>, the first time <paramref name="key"/> is seen in the run; later calls are dropped.</summary>
    public static void TellOnce(string key, LogLevel level, string message)
    {
        lock (s_Gate)
        {
            if (Run is { } run && !run.Once.Add(key)) return;
        }
        Tell(level, message);
    }

    private static void Write(LogLevel level, string message, bool forPlayer)
    {
        lock (s_Gate)
        {
            foreach (var sink in s_Sinks) sink.Write(level, message);
            var run = Run;
            if (run is not null)
                foreach (var sink in run.Sinks) sink.Write(level, message);
            bool fileKeepsIt = run is { FilesOpen: > 0 } && !Verbose;
            if (forPlayer || !fileKeepsIt) Console.Error.WriteLine(Format(level, message));
        }
    }

    /// <summary>The current run opened a log file: its console keeps to the player's lines until <see cref="FileClosed"/>.</summary>
    internal static LogState? FileOpened()
    {
        lock (s_Gate)
        {
            var run = Run;
            if (run is not null) run.FilesOpen++;
            return run;
        }
    }

    /// <summary>The log file opened in <paramref name="run"/> was closed.</summary>
    internal static void FileClosed(LogState? run)
    {
        lock (s_Gate)
        {
            if (run is not null) run.FilesOpen--;
        }
    }

    /// <summary>Adds a sink for the rest of the process (a test's capture).</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (s_Gate) s_Sinks = [.. s_Sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_Gate) s_Sinks = Array.FindAll(s_Sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>Adds a sink for the current run only (its log file).</summary>
    internal static void AddRunSink(ILogSink sink)
    {
        lock (s_Gate)
        {
            if (Run is { } run) run.Sinks = [.. run.Sinks, sink];
        }
    }

    internal static void RemoveRunSink(ILogSink sink)
    {
        lock (s_Gate)
        {
            if (Run is { } run) run.Sinks = Array.FindAll(run.Sinks, s => !ReferenceEquals(s, sink));
        }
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

/// <summary>One run's side of the log: its verbosity, its sinks, its open log files and the once-only warnings it has written.</summary>
internal sealed class LogState
{
    public bool Verbose = Log.VerboseByDefault;
    public ILogSink[] Sinks = [];
    public readonly HashSet<string> Once = [];

    /// <summary>Log files open in this run; while there is one, the console shows only the player's lines.</summary>
    public int FilesOpen;
}
