using System.Globalization;

namespace Bankroll.Platform.Storage;

/// <summary>
/// Appends log entries to a text file, each line behind its local time in ISO 8601, flushed
/// as written so a crash loses nothing already logged. The previous run's file is kept as <c>.1</c>.
/// While the file is open the console shows only the player's lines (see <see cref="Log"/>).
/// </summary>
public sealed class LogFileSink : ILogSink, IDisposable
{
    private StreamWriter? m_Writer;
    private LogState? m_Run;

    /// <summary>Opens "bankroll.log" in the data directory.</summary>
    public LogFileSink() : this(AppData.PathOf("bankroll.log")) { }

    /// <summary>Opens the log at <paramref name="path"/>, moving an existing one to <c>path.1</c>.</summary>
    public LogFileSink(string path)
    {
        FilePath = path;
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            m_Writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                AutoFlush = true,
                NewLine = "\n",
            };
            m_Run = Log.FileOpened();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not added as a sink yet, so this goes to the other sinks only.
            Log.Tell(LogLevel.Error, $"Could not open the log file {path}: {e.Message}");
        }
    }

    /// <summary>The file being written.</summary>
    public string FilePath { get; }

    /// <summary>The stamp in front of every line: local time to the millisecond with its offset from UTC.</summary>
    public static string TimeStamp(DateTimeOffset time) => time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);

    /// <inheritdoc/>
    public void Write(LogLevel level, string message) => WriteLine(Log.Format(level, message));

    /// <summary>Writes lines that describe the run (version, system, window), each as "[head] name: value".</summary>
    public void WriteHeader(IEnumerable<(string Name, string Value)> lines)
    {
        foreach (var (name, value) in lines) WriteLine($"[head] {name}: {value}");
    }

    private void WriteLine(string text)
    {
        if (m_Writer is null) return;
        try
        {
            // An entry of several lines (a stack trace) carries its time on each, the later ones indented.
            string stamp = TimeStamp(DateTimeOffset.Now);
            var rest = text.AsSpan();
            for (bool first = true; ; first = false)
            {
                int end = rest.IndexOf('\n');
                var line = (end < 0 ? rest : rest[..end]).TrimEnd('\r');
                m_Writer.Write(stamp);
                m_Writer.Write(first ? " " : "   ");
                m_Writer.WriteLine(line);
                if (end < 0) break;
                rest = rest[(end + 1)..];
            }
        }
        catch (IOException e)
        {
            // A full or vanished disk must not stop the game; the other sinks carry on.
            Close();
            Log.Error($"Stopped writing the log file {FilePath}: {e.Message}");
        }
    }

    /// <summary>Closes the file; later entries are dropped.</summary>
    public void Dispose() => Close();

    private void Close()
    {
        var writer = m_Writer;
        if (writer is null) return;
        m_Writer = null;
        Log.FileClosed(m_Run);
        m_Run = null;
        try { writer.Dispose(); } catch (IOException) { } // a final flush to a full disk fails the same way
    }
}
