using System.Diagnostics;

namespace Bankroll.Platform.Hosting;

/// <summary>The host's real-time clock: the only thing in the runtime that reads the time.</summary>
public interface IClock
{
    /// <summary>Seconds since some fixed point.</summary>
    double Seconds { get; }
}

/// <summary>A clock that moves only when told: tests and benchmarks step it exactly.</summary>
public sealed class ExactClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds) => Seconds += Math.Max(0, seconds);
}

/// <summary>The machine's monotonic clock.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long m_Start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(m_Start).TotalSeconds;
}
