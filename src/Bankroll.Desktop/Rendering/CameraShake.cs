using System.Numerics;

namespace Bankroll.Desktop.Rendering;

/// <summary>The desktop's stand-in for haptics: a short, fading camera shake and a log line.</summary>
internal sealed class CameraShake
{
    private double m_Start = double.NegativeInfinity;
    private double m_Length;
    private float m_Amplitude;

    /// <summary>Starts a shake for <paramref name="pattern"/> (a hard knock for heavy impact, a light one for success).</summary>
    public void Start(HapticPattern pattern)
    {
        (m_Amplitude, m_Length) = pattern == HapticPattern.HeavyImpact ? (0.12f, 0.3) : (0.05f, 0.2);
        m_Start = Time.RealTimeAsDouble;
        Log.Write(LogLevel.Info, $"haptic {pattern}: camera shake");
    }

    /// <summary>The camera offset at real time <paramref name="now"/>; zero once the shake is over.</summary>
    public Vector3 Offset(double now)
    {
        double t = now - m_Start;
        if (t < 0 || t >= m_Length) return Vector3.Zero;
        float fade = 1f - (float)(t / m_Length);
        float a = m_Amplitude * fade * fade;
        return new Vector3(MathF.Sin((float)t * 83f) * a, MathF.Sin((float)t * 97f + 1.3f) * a, 0f);
    }
}
