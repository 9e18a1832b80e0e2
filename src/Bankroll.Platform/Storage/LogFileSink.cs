namespace Bankroll.Platform.Storage;

/// <summary>
/// Appends log entries to a text file, one line each, flushed as written so a crash loses
/// nothing already logged. The previous run's file is kept as <c>.1</c>.
/// </summary>
public sealed class LogFileSink : ILogSink, IDisposable
{
    private StreamWriter? m_Writer;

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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not added as a sink yet, so this goes to the other sinks only.
            Log.Error($"Could not open the log file {path}: {e.Message}");
        }
    }

    /// <summary>The file being written.</summary>
    public string FilePath { get; }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (m_Writer is null) return;
        try
        {
            m_Writer.WriteLine(Log.Format(level, message));
        }
        catch (IOException e)
        {
            // A full or vanished disk must not stop the game; the other sinks carry on.
            var writer = m_Writer;
            m_Writer = null;
            try { writer.Dispose(); } catch (IOException) { } // its final flush fails the same way
            Log.Error($"Stopped writing the log file {FilePath}: {e.Message}");
        }
    }

    /// <summary>Closes the file; later entries are dropped.</summary>
    public void Dispose()
    {
        m_Writer?.Dispose();
        m_Writer = null;
    }
}
