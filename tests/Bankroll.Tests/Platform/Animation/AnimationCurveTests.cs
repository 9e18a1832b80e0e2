/*
 * Checks keyframe curves against values worked out by hand from cubic Hermite interpolation,
 * including tangents, clamping outside the keys and key order. Curves are plain objects evaluated
 * directly, so no host or frames are needed.
 */
namespace Bankroll.Tests.Platform.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// Smoothstep is t²(3 - 2t): 0.25 gives 0.0625 × 2.5 = 0.15625, and 0.9 gives 0.81 × 1.2 =
    /// 0.972.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.972f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void DefaultEaseInOut_IsSmoothstep_ClampedOutside(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut().Evaluate(t), 5);

    /// <summary>
    /// Slope is (20 - 10) / (4 - 2) = 5, so time 3 gives 15; times before 2 or after 4 hold the end
    /// values.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(3f, 15f)]
    [InlineData(4f, 20f)]
    [InlineData(0f, 10f)]
    [InlineData(9f, 20f)]
    public void Linear_IsAStraightLine_BetweenItsPoints(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(2f, 10f, 4f, 20f).Evaluate(t), 4);

    [Fact]
    public void Tangents_ShapeTheSegment_AndKeysAreHit()
    {
        // Leaving 0 with slope 2 and arriving at 1 with slope 0: h10 term adds s(1-s)² × 2.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f), new Keyframe(3f, -1f));
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(-1f, curve.Evaluate(3f));
        // Smoothstep's half plus the tangent's share: 0.5 × 0.5² × 2 = 0.25.
        Assert.Equal(0.5f + 0.25f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0f, curve.Evaluate(2f), 5); // flat ends on both sides: halfway is the mean
        float slope = (curve.Evaluate(0.001f) - curve.Evaluate(0f)) / 0.001f;
        Assert.Equal(2f, slope, 1);
    }

    [Fact]
    public void InfiniteTangent_HoldsTheValueUntilTheNextKey()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 5f, 0f, float.PositiveInfinity), new Keyframe(1f, 9f));
        Assert.Equal(5f, curve.Evaluate(0.99f));
        Assert.Equal(9f, curve.Evaluate(1f));
    }

    [Fact]
    public void EmptyAndSingleKeyCurves_AreConstant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(2f, 4f)).Evaluate(-7f));
    }

    [Fact]
    public void AddKey_KeepsTimeOrder_AndReplacesAKeyAtTheSameTime()
    {
        var curve = new AnimationCurve();
        // AddKey returns the key's index after sorting: time 0 goes in front of time 1, and the
        // second key at time 1 replaces the first at index 1, leaving three keys.
        Assert.Equal(0, curve.AddKey(1f, 1f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(2, curve.AddKey(2f, 4f));
        Assert.Equal(1, curve.AddKey(1f, 3f));
        Assert.Equal([0f, 1f, 2f], curve.keys.Select(k => k.time));
        Assert.Equal(3f, curve.Evaluate(1f));
    }
}
