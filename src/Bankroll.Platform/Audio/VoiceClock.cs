namespace Bankroll.Platform.Audio;

/// <summary>
/// Where one voice is in its clip, reckoned on real time from the moments it was started, paused,
/// resumed or re-pitched. It is exact on any back end, silent or not, and needs no per-frame work.
/// </summary>
internal struct VoiceClock
{
    private double m_Position; // clip seconds at m_Anchor
    private double m_Anchor;   // real seconds
    private float m_Pitch;

    public int Handle { get; private set; }
    public float Length { get; private set; }
    public bool Loop { get; private set; }
    public bool Paused { get; private set; }

    /// <summary>Started and not stopped (it may have run out since).</summary>
    public bool Active { get; private set; }

    public void Start(int handle, float length, bool loop, float pitch, double now)
    {
        Handle = handle;
        Length = length;
        Loop = loop;
        m_Pitch = pitch;
        m_Position = 0;
        m_Anchor = now;
        Paused = false;
        Active = true;
    }

    public void Stop() => this = default;

    /// <summary>Seconds into the clip, unwrapped (a loop keeps counting).</summary>
    public readonly double Elapsed(double now) =>
        !Active ? 0 : Paused ? m_Position : m_Position + (now - m_Anchor) * m_Pitch;

    /// <summary>Seconds into the clip as a player would show it: wrapped for a loop, 0 once stopped or run out.</summary>
    public readonly float Position(double now)
    {
        double t = Elapsed(now);
        if (Loop) return Length > 0 ? (float)(t % Length) : 0f;
        return t < Length ? (float)t : 0f;
    }

    public readonly bool IsPlaying(double now) => Active && !Paused && Length > 0 && (Loop || Elapsed(now) < Length);

    /// <summary>Has sound to make: playing, or paused before its end.</summary>
    public readonly bool IsLive(double now) => Active && Length > 0 && (Loop || Elapsed(now) < Length);

    public void Pause(double now)
    {
        Rebase(now);
        Paused = true;
    }

    public void Resume(double now)
    {
        m_Anchor = now;
        Paused = false;
    }

    public void SetPitch(float pitch, double now)
    {
        Rebase(now);
        m_Pitch = pitch;
    }

    public void SetLoop(bool loop, double now)
    {
        Rebase(now);
        Loop = loop;
    }

    private void Rebase(double now)
    {
        m_Position = Elapsed(now);
        if (Loop && Length > 0) m_Position %= Length;
        m_Anchor = now;
    }
}
