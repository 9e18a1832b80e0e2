/*
 * Checks the curve mathematics with points whose results can be worked out by hand. One group
 * builds functions of x: Newton's divided differences, a parabola through three points and a
 * piecewise spline. The other builds Curve objects read with a parameter from 0 to 1. Each group
 * is also given too few, repeated or coinciding points, where the code falls back to something
 * simpler or raises an ArgumentException. QuadraticFunction and QuadraticCurve also leave values
 * in static fields, which are read straight after the call that set them.
 */
using System.Numerics;

namespace Bankroll.Tests.Motion;

// The static inspection fields are shared: these tests run one at a time with the other host tests.
[Collection("Host")]
public sealed class InterpolationCalculateTests
{
    /// <summary>
    /// These points lie on x² + x + 1. The first differences are 2 and 4, and the second is (4 - 2)
    /// / (2 - 0) = 1.
    /// </summary>
    private static readonly Vector2[] s_Squares = [new(0, 1), new(1, 3), new(2, 7)];

    [Fact]
    public void DifferenceQuotient_FollowsNewtonsRecursion_WithZeroForRepeatedX()
    {
        Assert.Equal(1f, InterpolationCalculate.DifferenceQuotient(s_Squares));
        Assert.Equal(0f, InterpolationCalculate.DifferenceQuotient(null));
        Assert.Equal(0f, InterpolationCalculate.DifferenceQuotient([]));
        // A single point gives its own Y, the end of the recursion.
        Assert.Equal(4f, InterpolationCalculate.DifferenceQuotient([new(3, 4)]));
        Assert.Equal(0f, InterpolationCalculate.DifferenceQuotient([new(1, 4), new(1, 9)]));
        // Neighbouring points differ in X, and only the outer pair shares X = 1, so the zero comes
        // from the last level of the recursion.
        Assert.Equal(0f, InterpolationCalculate.DifferenceQuotient([new(1, 4), new(2, 9), new(1, 2)]));
    }

    /// <summary>
    /// At 3, beyond the given points, the Newton form gives 1 + 2 * 3 + 1 * 3 * 2 = 13.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 3f)]
    [InlineData(2f, 7f)]
    [InlineData(3f, 13f)]
    public void NewtonInterpolation_PassesThroughThePoints_AndExtendsTheParabola(float x, float y) =>
        Assert.Equal(y, InterpolationCalculate.NewtonInterpolation(s_Squares)(x), 4);

    [Fact]
    public void NewtonInterpolation_OfOnePointIsConstant_AndReadsTheArrayAtEachEvaluation()
    {
        Assert.Equal(6f, InterpolationCalculate.NewtonInterpolation([new(2, 6)])(-40f));

        Vector2[] points = [new(0, 0), new(1, 1)];
        var line = InterpolationCalculate.NewtonInterpolation(points);
        // The returned function keeps the array and not its numbers: the line now runs through (1,
        // 5) and gives 10 at 2, where a captured copy would give 2. Callers must not reuse the
        // array while they need the old curve.
        points[1] = new Vector2(1, 5);
        Assert.Equal(10f, line(2f), 4);
        Assert.Throws<ArgumentException>(() => InterpolationCalculate.NewtonInterpolation([]));
    }

    /// <summary>
    /// The slopes are 1 and -1, so a = (-1 - 1) / (4 - 1) = -2/3. From 1 = 3a + b follows b = 3,
    /// and from f(1) = 2 follows c = -1/3.
    /// </summary>
    [Fact]
    public void QuadraticFunction_ThroughThreePoints_LeavesItsCoefficients()
    {
        var f = InterpolationCalculate.QuadraticFunction(new(1, 2), new(2, 3), new(4, 1));

        Assert.Equal(2f, f(1f), 4);
        Assert.Equal(3f, f(2f), 4);
        Assert.Equal(1f, f(4f), 4);
        Assert.Equal(-2f / 3f, InterpolationCalculate.aT, 4);
        Assert.Equal(3f, InterpolationCalculate.bT, 4);
        Assert.Equal(-1f / 3f, InterpolationCalculate.cT, 4);
    }

    [Fact]
    public void QuadraticFunction_WithSharedX_FallsBackToALine_OrRaises()
    {
        // The first two points share X = 1, so the first is ignored and the line through (1, 1)
        // and (3, 5) gives 3 at 2.
        var throughP1P2 = InterpolationCalculate.QuadraticFunction(new(1, 50), new(1, 1), new(3, 5));
        // Here the last two share X = 2 and the last is ignored: the line through (0, 0) and (2,
        // 4) gives 2 at 1.
        var throughP0P1 = InterpolationCalculate.QuadraticFunction(new(0, 0), new(2, 4), new(2, 9));

        Assert.Equal(3f, throughP1P2(2f), 4);
        Assert.Equal(2f, throughP0P1(1f), 4);
        var error = Assert.Throws<ArgumentException>(() => InterpolationCalculate.QuadraticFunction(new(1, 0), new(1, 1), new(1, 2)));
        // Only the beginning is compared, because an ArgumentException may append the parameter
        // name to its message.
        Assert.StartsWith("点输入不合法！", error.Message);
    }

    [Fact]
    public void QuadraticSpline_OfOneAndTwoPoints_IsIdentityAndLine()
    {
        // One point yields the identity function, not a constant: the result is the 5 passed in,
        // not the point's Y of 9.
        Assert.Equal(5f, InterpolationCalculate.QuadraticSplineInterpolation([new(1, 9)])(5f));
        // The points come in falling X order; the line is 2x + 1 either way, which is 7 at 3.
        Assert.Equal(7f, InterpolationCalculate.QuadraticSplineInterpolation([new(2, 5), new(0, 1)])(3f), 4);
        Assert.Throws<ArgumentException>(() => InterpolationCalculate.QuadraticSplineInterpolation([]));
    }

    [Fact]
    public void QuadraticSpline_PassesThroughEveryPoint_InAnyInputOrder_AndUsesTheFirstParabolaOnTheLeft()
    {
        // Deliberately unsorted. In order of X the points are 0, 1, 3, 5, 7, and the parabolas
        // below are built from neighbours in that order.
        Vector2[] points = [new(3, 2), new(0, 0), new(5, 6), new(1, 2), new(7, 1)];
        var spline = InterpolationCalculate.QuadraticSplineInterpolation(points);

        foreach (var p in points) Assert.Equal(p.Y, spline(p.X), 3);

        var first = InterpolationCalculate.QuadraticFunction(new(0, 0), new(1, 2), new(3, 2));
        // Left of the first point the parabola through X = 0, 1 and 3 continues, which gives -8 at
        // -2.
        Assert.Equal(first(-2f), spline(-2f), 4);
        // Right of the last point the last three points' parabola serves.
        var last = InterpolationCalculate.QuadraticFunction(new(3, 2), new(5, 6), new(7, 1));
        Assert.Equal(last(9f), spline(9f), 4);
    }

    /// <summary>
    /// Steps count by their size, so going back adds too: 3 + 2 + 4 = 9. Indices 1 to 3 cover 2 + 4
    /// = 6, the range -4 to 10 is cut to the whole array, and a reversed range gives 0.
    /// </summary>
    [Fact]
    public void XLengths_SumAbsoluteSteps_AndClampTheirRange()
    {
        Vector2[] points = [new(0, 0), new(3, 1), new(1, 1), new(5, 0)];

        Assert.Equal(9f, InterpolationCalculate.CalculateLineXLength(points));
        Assert.Equal(0f, InterpolationCalculate.CalculateLineXLength(null));
        Assert.Equal(0f, InterpolationCalculate.CalculateLineXLength([new(2, 2)]));
        Assert.Equal(6f, InterpolationCalculate.CalculateSubLineXLength(points, 1, 3));
        Assert.Equal(9f, InterpolationCalculate.CalculateSubLineXLength(points, -4, 10));
        Assert.Equal(0f, InterpolationCalculate.CalculateSubLineXLength(points, 2, 1));
    }

    [Fact]
    public void LineCurve_ClampsItsParameter()
    {
        var curve = InterpolationCalculate.LineCurve(new(0, 0), new(2, 4));

        Assert.Equal(new Vector2(1, 2), curve.GetPoint(0.5f));
        // A parameter of 2 is treated as 1 and gives the end point, with no extension of the line.
        Assert.Equal(new Vector2(2, 4), curve.GetPoint(2f));
        // A Curve that was never given a shape answers with zero and does not throw.
        Assert.Equal(Vector2.Zero, new Curve().GetPoint(0.3f));
    }

    [Fact]
    public void RotatePoint_TurnsCounterClockwiseAboutTheOrigin()
    {
        AssertNear(new Vector2(0, -1), InterpolationCalculate.RotatePoint(new(0, -1), Vector2.Zero, Vector3.UnitX, 0f));
        // Relative to the centre (1, 2) the point is (1, 0). A quarter turn counterclockwise makes
        // that (0, 1), which is (1, 3) again in place.
        AssertNear(new Vector2(1, 3), InterpolationCalculate.RotatePoint(new(2, 2), new(1, 2), Vector3.Zero, MathF.PI / 2f));
        var turned = InterpolationCalculate.CurveRotate(InterpolationCalculate.LineCurve(new(0, 0), new(2, 0)), Vector2.Zero, Vector2.Zero, MathF.PI);
        AssertNear(new Vector2(-2, 0), turned.GetPoint(1f));
    }

    [Fact]
    public void QuadraticCurve_LeavesP0_PassesP1_EndsAtP2()
    {
        Vector2 p0 = new(0, 0), p1 = new(2, 3), p2 = new(5, 1);
        var curve = InterpolationCalculate.QuadraticCurve(p0, p1, p2);

        AssertNear(p0, curve.GetPoint(0f));
        AssertNear(p2, curve.GetPoint(1f));
        Assert.Equal(p0, curve.beginPoint);
        Assert.Equal(p2, curve.endPoint);
        // The parameter at which the curve meets p1 is not known in advance, so the curve is
        // sampled at 1001 places and the closest sample is judged.
        float nearest = Enumerable.Range(0, 1001).Min(i => Vector2.Distance(curve.GetPoint(i / 1000f), p1));
        Assert.True(nearest < 0.01f, $"nearest approach to p1: {nearest}");
        Assert.Equal(new Vector3(p1, 0), InterpolationCalculate.p1Pos);
    }

    [Fact]
    public void QuadraticCurve_WithCoincidingPoints_IsStraight_OrRaises()
    {
        var straight = InterpolationCalculate.QuadraticCurve(new(1, 1), new(1, 1), new(3, 5));
        // When the last point returns to the first, the curve is the straight way to the middle
        // point and ends there, not at the last point.
        var back = InterpolationCalculate.QuadraticCurve(new(1, 1), new(3, 5), new(1, 1));

        AssertNear(new Vector2(2, 3), straight.GetPoint(0.5f));
        AssertNear(new Vector2(3, 5), back.GetPoint(1f));
        Assert.Throws<ArgumentException>(() => InterpolationCalculate.QuadraticCurve(new(1, 1), new(1, 1), new(1, 1)));
    }

    [Fact]
    public void QuadraticCurveInterpolation_RunsFromTheFirstPointToTheLast()
    {
        Vector2[] points = [new(0, 0), new(1, 2), new(3, 1), new(4, 3), new(6, 0)];
        var curve = InterpolationCalculate.QuadraticCurveInterpolation(points);

        AssertNear(points[0], curve.GetPoint(0f));
        AssertNear(points[^1], curve.GetPoint(1f));
        // One point gives a curve that stays on it, and two give a straight line, so its middle is
        // (1, 1).
        Assert.Equal(new Vector2(4, 4), InterpolationCalculate.QuadraticCurveInterpolation([new(4, 4)]).GetPoint(0.7f));
        AssertNear(new Vector2(1, 1), InterpolationCalculate.QuadraticCurveInterpolation([new(0, 0), new(2, 2)]).GetPoint(0.5f));
        Assert.Throws<ArgumentException>(() => InterpolationCalculate.QuadraticCurveInterpolation([]));
    }

    /// <summary>
    /// Compares by distance, since sines, cosines and square roots leave rounding errors that exact
    /// vector equality would reject.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
