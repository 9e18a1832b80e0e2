namespace Bankroll.Platform.Core;

internal sealed partial class Engine
{
    private double m_FixedAccumulator;
    private double m_LastReal = double.NaN;

    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }
    public double FixedTime { get; private set; }
    public bool InFixedStep { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Longest game-time step of one frame: a hitch does not become a leap.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Sets where real time starts counting (the clock's reading when the host starts).</summary>
    public void StartClock(double realSeconds) => m_LastReal = realSeconds;

    /// <summary>One frame, in the documented order; <paramref name="realSeconds"/> is the host clock's reading.</summary>
    public void RunFrame(double realSeconds)
    {
        // 1. clocks and input
        if (double.IsNaN(m_LastReal)) m_LastReal = realSeconds;
        double unscaled = Math.Max(0, realSeconds - m_LastReal);
        m_LastReal = realSeconds;
        RealTime += unscaled;
        UnscaledDeltaTime = (float)unscaled;
        double scaled = Math.Min(unscaled, MaximumDeltaTime) * TimeScale;
        DeltaTime = (float)scaled;
        GameTime += scaled;
        FrameCount++;
        Input.BeginFrame();

        // 2. starts
        RunPendingStarts();

        // 3. fixed steps
        m_FixedAccumulator += scaled;
        double step = FixedDeltaTime;
        // A microsecond of slack keeps float step lengths from dropping a step that is due.
        while (m_FixedAccumulator >= step - 1e-6)
        {
            m_FixedAccumulator -= step;
            InFixedStep = true;
            FixedTime += step;
            m_Fixed.Run();
            Physics.Step((float)step);
            FixedStepCount++;
            Tasks.RunFixedStep();
            InFixedStep = false;
        }

        // 4. UI events
        UiDispatch?.Invoke();

        // 5. per-frame hooks, then tasks
        m_Update.Run();
        Tasks.RunFrame();

        // 6. late hooks
        m_Late.Run();

        // 7. destroys and scene loads
        ProcessDestroys();
        Scenes.ProcessLoads();

        // 8. UI layout, so the next frame reads the same rectangles whether or not this one is drawn
        UiSystem.UpdateLayout();
    }
}
