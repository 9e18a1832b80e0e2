/*
 * Checks the vector functions of MathX against small cases worked by hand: blending, angles,
 * projection, length limits and damping. Near compares by distance to allow for rounding, and
 * Equal is used where the float result is exact or a precision is given. Zero and opposite
 * vectors, which have no direction or no single plane to turn in, are given definite answers.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.Mathematics;

public sealed class MathXVectorTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Lerp_ClampsTForEveryVectorKind()
    {
        Assert.Equal(new Vector2(1, 1), MathX.Lerp(Vector2.Zero, Vector2.One, 3f));
        Assert.Equal(Vector3.Zero, MathX.Lerp(Vector3.Zero, Vector3.One, -1f));
        // W runs from 1 to 1 and so stays 1, while the other parts reach the half.
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 1f), MathX.Lerp(new Vector4(0, 0, 0, 1), Vector4.One, 0.5f));
    }

    [Fact]
    public void Slerp_TurnsDirectionAndBlendsLength()
    {
        // Direction and length blend separately: 45 degrees between X and Z, and a length of 3
        // between 2 and 4. A straight blend would give (1, 0, 2), which is only 2.24 long.
        var half = MathX.Slerp(Vector3.UnitX * 2f, Vector3.UnitZ * 4f, 0.5f);

        Near(new Vector3(MathF.Sqrt(0.5f), 0f, MathF.Sqrt(0.5f)) * 3f, half);
        Near(Vector3.UnitZ * 4f, MathX.Slerp(Vector3.UnitX * 2f, Vector3.UnitZ * 4f, 2f));
    }

    [Fact]
    public void Slerp_OppositeVectors_TurnLevelThroughTheSide()
    {
        // Opposite vectors fit any plane through them. Length 1 with Y and Z at 0 puts the halfway
        // point on the X axis, on either side, so the turn does not pass over the top.
        var half = MathX.Slerp(Vector3.UnitZ, -Vector3.UnitZ, 0.5f);

        Assert.Equal(1f, half.Length(), 4);
        Assert.Equal(0f, half.Y, 4);
        Assert.Equal(0f, half.Z, 4);
    }

    [Fact]
    public void Slerp_FromZero_IsLinear()
    {
        // A zero vector has no direction to turn from, so the blend runs straight.
        Near(new Vector3(0.5f, 0, 0), MathX.Slerp(Vector3.Zero, Vector3.UnitX, 0.5f));
    }

    /// <summary>
    /// A zero vector gives 0. In the last row the cosine is only about 5e-7 below 1, a few float
    /// steps, so an arc cosine in float may miss the third decimal.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 1, 0, 45)]
    [InlineData(0, 0, 1, 0, 0, -2, 180)]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]
    [InlineData(1, 0, 0, 1, 0.001f, 0, 0.0573f)]
    public void Angle_Table(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        Assert.Equal(expected, MathX.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);
    }

    [Theory]
    [InlineData(1, 0, 90)]
    [InlineData(-1, 0, -90)]
    [InlineData(0, -1, 180)]
    public void SignedAngle_ForwardToRightAboutUpIsPositive(float toX, float toZ, float expected)
    {
        Assert.Equal(expected, MathX.SignedAngle(Vector3.UnitZ, new Vector3(toX, 0, toZ), Vector3.UnitY), 3);
    }

    [Fact]
    public void MoveTowards_StepsAlongTheLine_NeverPasses()
    {
        Near(new Vector3(3, 0, 0), MathX.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), 3f));
        Near(new Vector3(10, 0, 0), MathX.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), 30f));
    }

    [Fact]
    public void ProjectOnPlane_RemovesTheNormalComponent()
    {
        // The normal has length 5, so its length must be divided out for exactly the Y part to go.
        // A zero normal names no plane and leaves the vector as it was.
        Near(new Vector3(1, 0, 3), MathX.ProjectOnPlane(new Vector3(1, 2, 3), new Vector3(0, 5, 0)));
        Near(new Vector3(1, 2, 3), MathX.ProjectOnPlane(new Vector3(1, 2, 3), Vector3.Zero));
    }

    [Fact]
    public void ClampMagnitude_ShortensOnlyLongVectors()
    {
        // The vector is 5 long, so a limit of 2 scales it by 2 / 5 = 0.4.
        Near(new Vector3(0, 3, 4) * 0.4f, MathX.ClampMagnitude(new Vector3(0, 3, 4), 2f));
        Near(new Vector3(0, 3, 4), MathX.ClampMagnitude(new Vector3(0, 3, 4), 6f));
    }

    [Fact]
    public void SmoothDamp_ReachesTargetWithoutOvershoot_AndRespectsMaxSpeed()
    {
        var target = new Vector3(4, -2, 7);
        var current = Vector3.Zero;
        var velocity = Vector3.Zero;
        for (int i = 0; i < 600; i++)
        {
            current = MathX.SmoothDamp(current, target, ref velocity, 0.3f, 1f / 60f);
            // The path starts at the origin, so target is also its direction, and the product
            // turns negative once the point has gone beyond the target along it.
            Assert.True(Vector3.Dot(target, target - current) >= 0f, $"overshot at step {i}");
        }
        Near(target, current, 1e-3f);

        // Cleared so that speed left over from the loop does not carry into this single step.
        velocity = Vector3.Zero;
        var step = MathX.SmoothDamp(Vector3.Zero, new Vector3(100, 0, 0), ref velocity, 1f, 0.1f, maxSpeed: 1f);
        Assert.InRange(step.Length(), 0f, 0.1f);
    }
}
