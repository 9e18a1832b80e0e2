using System.Numerics;

namespace Bankroll.Motion;

/// <summary>A velocity driven by <see cref="ZTranslateAnim"/>: direction, speed, decay per step, and a one-step extra.</summary>
public class Velocity
{
    /// <summary>Direction of travel.</summary>
    public Vector3 dir;

    /// <summary>Speed, units per second.</summary>
    public float v;

    /// <summary>Subtracted from <see cref="v"/> by each <see cref="Atten"/>.</summary>
    public float atten = 1f;

    private readonly float m_OriginalV;

    /// <summary>Normalises <paramref name="dir"/>; decays by 1 per step.</summary>
    public Velocity(Vector3 dir, float v)
    {
        this.dir = dir.LengthSquared() > 0f ? Vector3.Normalize(dir) : Vector3.Zero;
        this.v = v;
    }

    /// <summary>Keeps <paramref name="dir"/> as given and remembers <paramref name="v"/> as the original speed.</summary>
    public Velocity(Vector3 dir, float v, float atten)
    {
        this.dir = dir;
        this.v = v;
        this.atten = atten;
        m_OriginalV = v;
    }

    /// <summary>The speed given to the three-argument constructor; 0 otherwise.</summary>
    public float originalV => m_OriginalV;

    /// <summary>Extra speed for the next physics step only.</summary>
    public float tempValue { get; set; }

    /// <summary>Loses <see cref="atten"/> of speed.</summary>
    public void Atten() => v -= atten;
}
