namespace Bankroll.Platform.Hosting;

/// <summary>
/// Runs the game without a window on an exact clock, with a scripted pointer and keyboard.
/// Tests and benchmarks use it to play levels frame by frame.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly ExactClock m_Clock;

    public HeadlessHost(HostOptions? options = null) : this(options ?? new HostOptions(), new ExactClock()) { }

    private HeadlessHost(HostOptions options, ExactClock clock) : base(options, clock)
    {
        m_Clock = clock;
        UseInput(Input);
        ReportFocus(true);
    }

    /// <summary>The scripted pointer and keyboard.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>Real seconds each <see cref="Step()"/> advances the clock by (1/60 by default).</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>Sends the app to the background (<c>true</c>) or brings it back, as a minimised window would.</summary>
    public void SetPaused(bool paused) => ReportPaused(paused);

    /// <summary>Takes the focus from the app's window (<c>false</c>) or gives it back.</summary>
    public void SetFocused(bool focused) => ReportFocus(focused);

    /// <summary>Advances the clock by one frame and runs it.</summary>
    public void Step() => Step(FrameSeconds);

    /// <summary>Advances the clock by <paramref name="seconds"/> and runs one frame.</summary>
    public void Step(double seconds)
    {
        m_Clock.Advance(seconds);
        Tick();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-9));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
