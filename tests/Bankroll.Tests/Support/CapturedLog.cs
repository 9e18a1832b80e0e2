namespace Bankroll.Tests.Support;

/// <summary>
/// Records platform log entries while alive. By default only entries written on the creating thread,
/// so that tests running in parallel elsewhere cannot add to the count.
/// </summary>
internal sealed class CapturedLog : ILogSink, IDisposable
{
    private readonly int m_Thread = Environment.CurrentManagedThreadId;
    private readonly bool m_AllThreads;
    private readonly List<(LogLevel Level, string Message)> m_Entries = [];

    public CapturedLog(bool allThreads = false)
    {
        m_AllThreads = allThreads;
        Log.AddSink(this);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get { lock (m_Entries) return [.. m_Entries]; }
    }

    /// <summary>The messages at <paramref name="level"/> that contain <paramref name="text"/>.</summary>
    public List<string> About(LogLevel level, string text)
    {
        lock (m_Entries)
            return m_Entries.Where(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal)).Select(e => e.Message).ToList();
    }

    public void Write(LogLevel level, string message)
    {
        if (!m_AllThreads && Environment.CurrentManagedThreadId != m_Thread) return;
        lock (m_Entries) m_Entries.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(this);
}
