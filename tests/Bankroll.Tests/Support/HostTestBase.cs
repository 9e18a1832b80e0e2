namespace Bankroll.Tests.Support;

/// <summary>A headless host on a fresh data folder for each test; both are cleaned up afterwards.</summary>
public abstract class HostTestBase : IDisposable
{
    private readonly TempDir m_Dir = new();

    protected HostTestBase() => Host = new HeadlessHost(new HostOptions { DataDirectory = m_Dir.Path });

    protected HeadlessHost Host { get; }

    protected string DataDirectory => m_Dir.Path;

    public virtual void Dispose()
    {
        Host.Dispose();
        m_Dir.Dispose();
        GC.SuppressFinalize(this);
    }
}
