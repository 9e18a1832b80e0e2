using System.Numerics;

namespace Bankroll.Motion;

/// <summary>A plane curve over a parameter t; built by <see cref="InterpolationCalculate"/>.</summary>
public class Curve
{
    /// <summary>The first input point (set by <see cref="InterpolationCalculate.QuadraticCurve"/> only).</summary>
    public Vector2 beginPoint;

    /// <summary>The last input point (set by <see cref="InterpolationCalculate.QuadraticCurve"/> only).</summary>
    public Vector2 endPoint;

    /// <summary>The point at a parameter t.</summary>
    public Func<float, Vector2>? func;

    /// <summary>The point at <paramref name="t"/>, or (0, 0) without a function.</summary>
    public Vector2 GetPoint(float t) => func != null ? func(t) : Vector2.Zero;
}
