using System.Numerics;

namespace Bankroll.Motion;

/// <summary>
/// Plane-curve constructions over 2D points: Newton interpolation, lines and parabolas through two or three
/// points, a blended quadratic spline, and parametric curves that bend around a middle point. Each returns a
/// function; the work happens when it is evaluated. Unusable input raises an <see cref="ArgumentException"/>.
/// </summary>
public static class InterpolationCalculate
{
    private const string BadInput = "点输入不合法！";
    private const float StraightDown = 4.712389f;
    private const float SamePointSqr = 1e-10f;

    /// <summary>Coefficients of the last parabola evaluated (a x² + b x + c); for inspection only.</summary>
    [ResetOnHostStart] public static float aT, bT, cT;

    /// <summary>Angles in degrees of the last <see cref="QuadraticCurve"/>: both legs and the turn; for inspection only.</summary>
    [ResetOnHostStart] public static float k1T, k2T, angleT;

    // The last QuadraticCurve's points, kept as plain numbers so that each run starts from zero.
    [ResetOnHostStart] private static float s_P0X, s_P0Y, s_P1X, s_P1Y, s_P2X, s_P2Y, s_P0MX, s_P0MY, s_P2MX, s_P2MY;

    /// <summary>First input point of the last <see cref="QuadraticCurve"/> (z = 0); for inspection only.</summary>
    public static Vector3 p0Pos => new(s_P0X, s_P0Y, 0f);

    /// <summary>Middle input point of the last <see cref="QuadraticCurve"/> (z = 0); for inspection only.</summary>
    public static Vector3 p1Pos => new(s_P1X, s_P1Y, 0f);

    /// <summary>Last input point of the last <see cref="QuadraticCurve"/> (z = 0); for inspection only.</summary>
    public static Vector3 p2Pos => new(s_P2X, s_P2Y, 0f);

    /// <summary>The first point of the last <see cref="QuadraticCurve"/> turned into its parabola's frame; for inspection only.</summary>
    public static Vector3 p0MPos => new(s_P0MX, s_P0MY, 0f);

    /// <summary>The last point of the last <see cref="QuadraticCurve"/> turned into its parabola's frame; for inspection only.</summary>
    public static Vector3 p2MPos => new(s_P2MX, s_P2MY, 0f);

    /// <summary>Newton's divided difference over the points in their given order (0 for none).</summary>
    public static float DifferenceQuotient(Vector2[]? points) =>
        points == null || points.Length == 0 ? 0f : DividedDifference(points, 0, points.Length - 1);

    /// <summary>The Newton interpolating polynomial; the differences are taken afresh from the array at every evaluation.</summary>
    public static Func<float, float> NewtonInterpolation(Vector2[] points)
    {
        if (points == null || points.Length == 0) throw new ArgumentException(BadInput, nameof(points));
        return x =>
        {
            float sum = points[0].Y;
            float product = 1f;
            for (int i = 1; i < points.Length; i++)
            {
                product *= x - points[i - 1].X;
                sum += DividedDifference(points, 0, i) * product;
            }
            return sum;
        };
    }

    /// <summary>The straight line through both points (p0.x must differ from p1.x).</summary>
    public static Func<float, float> LineFunction(Vector2 p0, Vector2 p1)
    {
        float k = (p1.Y - p0.Y) / (p1.X - p0.X);
        return x => p0.Y - p0.X * k + k * x;
    }

    /// <summary>The parabola through three points; with two equal x it falls back to a line, with three it raises.</summary>
    public static Func<float, float> QuadraticFunction(Vector2 p0, Vector2 p1, Vector2 p2)
    {
        if (p0.X == p1.X && p1.X == p2.X) throw new ArgumentException(BadInput);
        if (p0.X == p1.X || p0.X == p2.X) return LineFunction(p1, p2);
        if (p1.X == p2.X) return LineFunction(p0, p1);
        return x =>
        {
            float denom = (p0.X - p1.X) * (p0.X - p2.X) * (p1.X - p2.X);
            aT = (p2.X * (p1.Y - p0.Y) + p1.X * (p0.Y - p2.Y) + p0.X * (p2.Y - p1.Y)) / denom;
            bT = (p2.X * p2.X * (p0.Y - p1.Y) + p1.X * p1.X * (p2.Y - p0.Y) + p0.X * p0.X * (p1.Y - p2.Y)) / denom;
            cT = (p1.X * p2.X * (p1.X - p2.X) * p0.Y + p2.X * p0.X * (p2.X - p0.X) * p1.Y + p0.X * p1.X * (p0.X - p1.X) * p2.Y) / denom;
            return aT * x * x + bT * x + cT;
        };
    }

    /// <summary>
    /// A spline through the points sorted by x: on each segment the parabolas through its neighbours are
    /// blended linearly. Left of the first point the parabola through the first three serves.
    /// </summary>
    public static Func<float, float> QuadraticSplineInterpolation(Vector2[] points)
    {
        if (points == null || points.Length == 0) throw new ArgumentException(BadInput, nameof(points));
        var sorted = (Vector2[])points.Clone();
        Array.Sort(sorted, static (a, b) => a.X.CompareTo(b.X));
        if (sorted.Length == 1) return x => x;
        if (sorted.Length == 2) return LineFunction(sorted[0], sorted[1]);

        int n = sorted.Length;
        return x =>
        {
            int s = 0;
            for (int j = n - 1; j >= 0; j--)
            {
                if (x >= sorted[j].X)
                {
                    s = j;
                    break;
                }
            }

            Func<float, float> primary = s < 1 ? QuadraticFunction(sorted[0], sorted[1], sorted[2])
                : s + 1 < n ? QuadraticFunction(sorted[s - 1], sorted[s], sorted[s + 1])
                : QuadraticFunction(sorted[n - 3], sorted[n - 2], sorted[n - 1]);
            if (s + 2 >= n) return primary(x);

            var secondary = QuadraticFunction(sorted[s], sorted[s + 1], sorted[s + 2]);
            float weight = Math.Clamp((x - sorted[s].X) / (sorted[s + 1].X - sorted[s].X), 0f, 1f);
            float p = primary(x);
            return p + (secondary(x) - p) * weight;
        };
    }

    /// <summary>The sum of the absolute x steps between consecutive points (0 for none).</summary>
    public static float CalculateLineXLength(Vector2[]? points) =>
        points == null ? 0f : XLength(points, 0, points.Length - 1);

    /// <summary>As <see cref="CalculateLineXLength"/> over the points <paramref name="fromIndex"/> to <paramref name="toIndex"/>, clamped to the array.</summary>
    public static float CalculateSubLineXLength(Vector2[]? points, int fromIndex, int toIndex)
    {
        if (points == null || toIndex < fromIndex) return 0f;
        return XLength(points, Math.Max(fromIndex, 0), Math.Min(toIndex, points.Length - 1));
    }

    /// <summary>The straight segment from p0 (t = 0) to p1 (t = 1); t is clamped.</summary>
    public static Curve LineCurve(Vector2 p0, Vector2 p1)
    {
        var line = LineFunction(p0, p1);
        return new Curve
        {
            func = t =>
            {
                float x = p0.X + (p1.X - p0.X) * Math.Clamp(t, 0f, 1f);
                return new Vector2(x, line(x));
            },
        };
    }

    /// <summary>
    /// A curve that leaves p0 (t = 0), bends around p1 and ends at p2 (t = 1): a parabola in a frame turned
    /// so that the bisector of the two legs points straight down, then turned back.
    /// </summary>
    public static Curve QuadraticCurve(Vector2 p0, Vector2 p1, Vector2 p2)
    {
        bool p0IsP1 = Vector2.DistanceSquared(p0, p1) < SamePointSqr;
        bool p0IsP2 = Vector2.DistanceSquared(p0, p2) < SamePointSqr;
        if (p0IsP1 && p0IsP2) throw new ArgumentException(BadInput);
        if (p0IsP1) return LineCurve(p0, p2);
        if (p0IsP2) return LineCurve(p0, p1);

        (s_P0X, s_P0Y, s_P1X, s_P1Y, s_P2X, s_P2Y) = (p0.X, p0.Y, p1.X, p1.Y, p2.X, p2.Y);

        float a0 = MathF.Atan2(p0.Y - p1.Y, p0.X - p1.X);
        float a2 = MathF.Atan2(p2.Y - p1.Y, p2.X - p1.X);
        float turn = StraightDown - (a0 + a2) / 2f;
        k1T = a0 * MathX.Rad2Deg;
        k2T = a2 * MathX.Rad2Deg;
        angleT = turn * MathX.Rad2Deg;

        var p0M = RotatePoint(p0, p1, Vector3.UnitZ, turn);
        var p2M = RotatePoint(p2, p1, Vector3.UnitZ, turn);
        (s_P0MX, s_P0MY, s_P2MX, s_P2MY) = (p0M.X, p0M.Y, p2M.X, p2M.Y);

        var parabola = QuadraticFunction(p0M, p1, p2M);
        var turned = new Curve
        {
            func = t =>
            {
                float x = p0M.X + (p2M.X - p0M.X) * t;
                return new Vector2(x, parabola(x));
            },
        };
        var curve = CurveRotate(turned, p1, Vector2.Zero, -turn);
        curve.beginPoint = p0;
        curve.endPoint = p2;
        return curve;
    }

    /// <summary>A curve through all points, its parameter 0..1 spread by x length, blending neighbouring <see cref="QuadraticCurve"/>s.</summary>
    public static Curve QuadraticCurveInterpolation(Vector2[] points)
    {
        if (points == null || points.Length == 0) throw new ArgumentException(BadInput, nameof(points));
        if (points.Length == 1)
        {
            var only = points[0];
            return new Curve { func = _ => only };
        }
        if (points.Length == 2) return LineCurve(points[0], points[1]);

        int n = points.Length;
        return new Curve
        {
            func = t =>
            {
                float total = CalculateLineXLength(points);
                float d = total * t;
                int k = n - 1;
                for (int i = 0; i + 1 < n; i++)
                {
                    if (d < CalculateSubLineXLength(points, 0, i + 1))
                    {
                        k = i;
                        break;
                    }
                }

                int f = k < 1 ? 0 : k + 1 < n ? k - 1 : n - 3;
                int g = f + 2;
                var primary = QuadraticCurve(points[f], points[f + 1], points[g]);
                var a = primary.GetPoint((d - CalculateSubLineXLength(points, 0, f)) / CalculateSubLineXLength(points, f, g));
                if (k < 1 || k + 2 >= n) return a;

                float toK = CalculateSubLineXLength(points, 0, k);
                var secondary = QuadraticCurve(points[k], points[k + 1], points[k + 2]);
                var b = secondary.GetPoint((d - toK) / CalculateSubLineXLength(points, k, k + 2));
                return a + (b - a) * ((d - toK) / (CalculateSubLineXLength(points, 0, k + 1) - toK));
            },
        };
    }

    /// <summary><paramref name="src"/> turned about <paramref name="origin"/> by <paramref name="radian"/>, counter-clockwise in the plane; <paramref name="axis"/> is not used.</summary>
    public static Vector2 RotatePoint(Vector2 src, Vector2 origin, Vector3 axis, float radian)
    {
        var d = src - origin;
        float r = d.Length();
        float angle = MathF.Atan2(d.Y, d.X) + radian;
        return origin + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>A new curve whose points are those of <paramref name="curve"/> turned about <paramref name="origin"/>.</summary>
    public static Curve CurveRotate(Curve curve, Vector2 origin, Vector2 axis, float radian)
    {
        var source = curve.func;
        return new Curve
        {
            func = t => RotatePoint(source != null ? source(t) : Vector2.Zero, origin, new Vector3(axis, 0f), radian),
        };
    }

    private static float DividedDifference(Vector2[] points, int first, int last)
    {
        if (first == last) return points[first].Y;
        if (points[first].X == points[last].X) return 0f;
        if (last - first == 1) return (points[first].Y - points[last].Y) / (points[first].X - points[last].X);
        return (DividedDifference(points, first, last - 1) - DividedDifference(points, first + 1, last)) / (points[first].X - points[last].X);
    }

    private static float XLength(Vector2[] points, int from, int to)
    {
        float length = 0f;
        for (int i = from; i < to; i++) length += MathF.Abs(points[i + 1].X - points[i].X);
        return length;
    }
}
