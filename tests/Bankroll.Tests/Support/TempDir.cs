using Bankroll.Platform;

namespace Bankroll.Tests.Support;

/// <summary>A fresh folder per test, deleted afterwards.</summary>
internal sealed class TempDir : IDisposable
{
    public TempDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bankroll-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

/// <summary>
/// Records log entries while alive. Other tests log in parallel, so callers filter by text
/// that only their own entries carry (their temp folder).
/// </summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> m_Entries = [];

    public LogCapture() => Log.AddSink(this);

    public void Write(LogLevel level, string message)
    {
        lock (m_Entries) m_Entries.Add((level, message));
    }

    public List<string> About(LogLevel level, string text)
    {
        lock (m_Entries)
            return m_Entries.Where(e => e.Level == level && e.Message.Contains(text)).Select(e => e.Message).ToList();
    }

    public void Dispose() => Log.RemoveSink(this);
}
