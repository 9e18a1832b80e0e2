/*
 * Holds tables of inputs and expected results for the scalar functions of MathX: clamping,
 * interpolation, wrapping and angles in degrees. Rows include reversed limits, equal ends and
 * negative input, where a simple formula would throw, divide by zero or leave the range.
 * SmoothDamp is checked over many steps instead, with its velocity carried by ref from one call to
 * the next.
 */
namespace Bankroll.Tests.Platform.Mathematics;

public sealed class MathXScalarTests
{
    /// <summary>
    /// With min above max, as in (5, 10, 0), the answer is min, where Math.Clamp would throw. The
    /// values are whole numbers, so the int overload can share the table through casts.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(5f, 10f, 0f, 10f)]
    public void Clamp_NeverThrows(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, MathX.Clamp(value, min, max));
        Assert.Equal((int)expected, MathX.Clamp((int)value, (int)min, (int)max));
    }

    [Theory]
    [InlineData(0.25f, 2.5f, 2.5f)]
    [InlineData(-1f, 0f, -10f)]
    [InlineData(2f, 10f, 20f)]
    public void Lerp_ClampsT_LerpUnclampedDoesNot(float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, MathX.Lerp(0f, 10f, t));
        Assert.Equal(unclamped, MathX.LerpUnclamped(0f, 10f, t));
    }

    /// <summary>
    /// Reversed ends measure from a: (2.5 - 10) / (0 - 10) = 0.75. A value past b is held at 1, and
    /// equal ends give 0 instead of dividing zero by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 2.5f, 0.25f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerp_Table(float a, float b, float value, float expected)
    {
        Assert.Equal(expected, MathX.InverseLerp(a, b, value));
    }

    /// <summary>
    /// maxDelta is a distance without direction: from 10 towards 0, a step of 3 gives 7.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(4f, 4f, 1f, 4f)]
    public void MoveTowards_NeverPassesTarget(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, MathX.MoveTowards(current, target, maxDelta));
    }

    /// <summary>
    /// In the row with -1e-6, adding 360 rounds to exactly 360 in float, which is the length
    /// itself, so the function has to bring it back to 0.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(360f, 360f, 0f)]
    [InlineData(-360f, 360f, 0f)]
    [InlineData(-1e-6f, 360f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    public void Repeat_WrapsIntoZeroToLength(float t, float length, float expected)
    {
        Assert.Equal(expected, MathX.Repeat(t, length), 4);
    }

    /// <summary>
    /// The length is 2, so the pattern repeats every 4: 3 reads 4 - 3 = 1, 5 wraps to 1, and -1
    /// wraps to 3 and reads 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(3f, 1f)]
    [InlineData(4f, 0f)]
    [InlineData(5f, 1f)]
    [InlineData(-1f, 1f)]
    public void PingPong_BouncesBetweenZeroAndLength(float t, float expected)
    {
        Assert.Equal(expected, MathX.PingPong(t, 2f), 5);
    }

    /// <summary>
    /// Target minus current, wrapped: 350 - 10 = 340 becomes -20. A half turn comes out as +180
    /// from either side.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(720f, 30f, 30f)]
    public void DeltaAngle_ShortestWayRound(float current, float target, float expected)
    {
        Assert.Equal(expected, MathX.DeltaAngle(current, target), 4);
    }

    /// <summary>
    /// Adds the short difference to a and does not wrap the sum: 350 + 0.5 * 20 = 360, not 0. A t
    /// of 2 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void LerpAngle_ShortestWayRoundClamped(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, MathX.LerpAngle(a, b, t), 4);
    }

    /// <summary>
    /// Unlike MathF.Sign, which gives 0 for 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-0.5f, -1f)]
    [InlineData(3f, 1f)]
    public void Sign_ZeroCountsAsPositive(float value, float expected)
    {
        Assert.Equal(expected, MathX.Sign(value));
    }

    [Theory]
    [InlineData(1f, 1.000009f, true)]
    [InlineData(1f, 1.00002f, false)]
    [InlineData(-3f, -3f, true)]
    public void Approximately_WithinTolerance(float a, float b, bool expected)
    {
        Assert.Equal(expected, MathX.Approximately(a, b));
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(10f, -4f)]
    public void SmoothDamp_ApproachesWithoutOvershoot(float start, float target)
    {
        float current = start;
        float velocity = 0f;
        float previousGap = MathF.Abs(target - start);
        // 600 steps of 1/60 s make 10 seconds, over thirty times the smoothing time of 0.3, so the
        // value has settled by the final check.
        for (int i = 0; i < 600; i++)
        {
            current = MathX.SmoothDamp(current, target, ref velocity, 0.3f, 1f / 60f);
            float gap = MathF.Abs(target - current);
            Assert.True(gap <= previousGap, $"moved away at step {i}");
            // The sign of the whole trip times the distance left is negative only past the target,
            // whichever way it runs: from 10 to -4 both factors are negative until it arrives.
            Assert.True(MathF.Sign(target - start) * (target - current) >= 0f, $"overshot at step {i}");
            previousGap = gap;
        }
        Assert.Equal(target, current, 3);
    }

    [Fact]
    public void SmoothDamp_MaxSpeedLimitsTheStep_ZeroStepChangesNothing()
    {
        float velocity = 0f;
        float moved = MathX.SmoothDamp(0f, 100f, ref velocity, 1f, 0.1f, maxSpeed: 1f);
        // A top speed of 1 for 0.1 s allows a move of at most 0.1, though the target is 100 away.
        Assert.InRange(moved, 0f, 0.1f);

        velocity = 5f;
        // With no time passed, both position and velocity must come back as given; dividing by the
        // step would spoil the velocity.
        Assert.Equal(3f, MathX.SmoothDamp(3f, 100f, ref velocity, 1f, 0f));
        Assert.Equal(5f, velocity);
    }
}
