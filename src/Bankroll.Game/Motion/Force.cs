using System.Numerics;

namespace Bankroll.Motion;

/// <summary>A push for <see cref="ZTranslateAnim"/>: direction, strength, and how much speed it loses each step.</summary>
public class Force
{
    /// <summary>Direction (normalised when turned into a velocity).</summary>
    public Vector3 dir;

    /// <summary>Strength; divided by the mass divisor to give a speed.</summary>
    public float power;

    /// <summary>Speed lost per physics step by a momentary push.</summary>
    public float atten = 1f;

    /// <summary>A push that loses 1 unit per second of speed each step.</summary>
    public Force(Vector3 dir, float power)
    {
        this.dir = dir;
        this.power = power;
    }

    /// <summary>A push that loses <paramref name="atten"/> units per second of speed each step.</summary>
    public Force(Vector3 dir, float power, float atten) : this(dir, power) => this.atten = atten;
}
