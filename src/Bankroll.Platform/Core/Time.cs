namespace Bankroll.Platform.Core;

/// <summary>The clocks of the current frame. Every value comes from the host's clock.</summary>
public static class Time
{
    private static Engine E => Engine.Current;

    /// <summary>Game time of this frame in seconds (scaled, held by a time scale of 0).</summary>
    public static float GameTime => (float)E.GameTime;

    /// <summary>Game time as a double, for long runs.</summary>
    public static double GameTimeAsDouble => E.GameTime;

    /// <summary>Seconds of game time since the last frame; inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => E.InFixedStep ? E.FixedDeltaTime : E.DeltaTime;

    /// <summary>Seconds of real time since the last frame.</summary>
    public static float UnscaledDeltaTime => E.UnscaledDeltaTime;

    /// <summary>
    /// The game is paused: game time stands still (no frame time, no fixed steps) whatever the time
    /// scale, while real time and <see cref="InterfaceDeltaTime"/> go on.
    /// </summary>
    public static bool Paused
    {
        get => E.Paused;
        set => E.Paused = value;
    }

    /// <summary>What interface animations step by: the frame time, or while <see cref="Paused"/> the real frame time, so menus over a paused game still move.</summary>
    public static float InterfaceDeltaTime => E.Paused ? Math.Min(E.UnscaledDeltaTime, E.MaximumDeltaTime) : DeltaTime;

    /// <summary>Real time since the host started, in seconds.</summary>
    public static float RealTimeSinceStartup => (float)E.RealTime;

    public static double RealTimeAsDouble => E.RealTime;

    public static long FrameCount => E.FrameCount;

    /// <summary>Scales game time; 0 pauses it (real-time waits and delayed actions go on).</summary>
    public static float TimeScale
    {
        get => E.TimeScale;
        set => E.TimeScale = Math.Max(0f, value);
    }

    /// <summary>Length of one fixed step in seconds (1/60 by default).</summary>
    public static float FixedDeltaTime
    {
        get => E.FixedDeltaTime;
        set => E.FixedDeltaTime = Math.Clamp(value, 1e-4f, 1f);
    }

    public static float FixedTime => (float)E.FixedTime;

    public static bool InFixedStep => E.InFixedStep;

    public static float MaximumDeltaTime
    {
        get => E.MaximumDeltaTime;
        set => E.MaximumDeltaTime = Math.Max(1e-3f, value);
    }

    /// <summary>Frames per second the host aims for; -1 leaves it to the host.</summary>
    public static int TargetFrameRate
    {
        get => E.TargetFrameRate;
        set => E.TargetFrameRate = value;
    }
}
