/*
 * Pins the rotation conventions of MathX: angles in degrees, +Z forward, +Y up and positive X
 * pitching down. Tests either turn a known vector and look where it lands, or compare two
 * quaternions by the angle between them. Tables feed the theories, with rows for the awkward cases
 * such as straight up, half turns and zero vectors.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.Mathematics;

public sealed class MathXRotationTests
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the angle between the two, since a quaternion and its negation are the same
    /// rotation and a check of components would reject the pair.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 1e-2f) =>
        Assert.True(MathX.QuaternionAngle(expected, actual) <= degrees, $"expected {expected}, got {actual}");

    // Euler angles (x, y, z), a vector, where it ends up. The mixed rows pin the order Z, then X, then Y.
    public static TheoryData<Vector3, Vector3, Vector3> Conventions => new()
    {
        { V(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { V(0, -90, 0), Vector3.UnitZ, -Vector3.UnitX },
        { V(0, 180, 0), Vector3.UnitZ, -Vector3.UnitZ },
        { V(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { V(-90, 0, 0), Vector3.UnitZ, Vector3.UnitY },
        { V(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        { V(90, 90, 0), Vector3.UnitX, -Vector3.UnitZ },
        { V(0, 90, 90), Vector3.UnitX, Vector3.UnitY },
        { V(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
    };

    /// <summary>
    /// The order shows in (90, 90, 0) on UnitX: the X turn leaves it alone and the Y turn takes it
    /// to -UnitZ. With Y first it would end at +UnitY.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conventions))]
    public void Euler_FollowsTheWorldConventions(Vector3 euler, Vector3 input, Vector3 expected)
    {
        var rotation = MathX.Euler(euler);

        // Turned by System.Numerics and by MathX.Rotate, so the two must agree on direction as
        // well as on the result.
        Near(expected, Vector3.Transform(input, rotation));
        Near(expected, MathX.Rotate(rotation, input));
    }

    [Fact]
    public void PositiveAngleAboutY_MatchesSystemNumerics()
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        SameRotation(rotation, MathX.Euler(0, 90, 0));
        // The axis has length 3, so this holds only if AngleAxis brings it to unit length.
        SameRotation(rotation, MathX.AngleAxis(90, Vector3.UnitY * 3f));
    }

    /// <summary>
    /// Angles put in and angles expected back: -45 returns as 315 and 370 as 10. X stays within 90
    /// degrees of level, because past that the same rotation has another set of angles. The rows at
    /// exactly 90 keep Z at 0, as Y and Z cannot be told apart there.
    /// </summary>
    public static TheoryData<Vector3, Vector3> EulerBack => new()
    {
        { V(0, 0, 0), V(0, 0, 0) },
        { V(30, 200, -45), V(30, 200, 315) },
        { V(-30, -10, 370), V(330, 350, 10) },
        { V(89, 10, 20), V(89, 10, 20) },
        { V(90, 30, 0), V(90, 30, 0) },
        { V(-90, 45, 0), V(270, 45, 0) },
    };

    [Theory]
    [MemberData(nameof(EulerBack))]
    public void ToEuler_GivesTheAnglesBackInZeroTo360(Vector3 euler, Vector3 expected)
    {
        // Looser than the default because these are degrees, and close to a pitch of 90 a tiny
        // rounding error in the quaternion makes a much larger one in the angle.
        Near(expected, MathX.ToEuler(MathX.Euler(euler)), 2e-2f);
    }

    [Fact]
    public void ToEuler_AnyRotation_RoundTripsWithAnglesInRange()
    {
        // A fixed seed, so a failure comes back on the next run.
        var random = new Random(1234);
        for (int i = 0; i < 500; i++)
        {
            var axis = Vector3.Normalize(V(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            // Up to 10 radians, more than a full turn, so quaternions with negative W are covered
            // too.
            var rotation = Quaternion.CreateFromAxisAngle(axis, random.NextSingle() * 10f);

            var euler = MathX.ToEuler(rotation);

            foreach (float angle in new[] { euler.X, euler.Y, euler.Z }) Assert.InRange(angle, 0f, 359.99999f);
            // Compares rotations rather than angles, as different angles can describe the same
            // rotation.
            SameRotation(rotation, MathX.Euler(euler));
        }
    }

    [Fact]
    public void ToEuler_StraightUpWithRoll_KeepsTheRotation()
    {
        // With X at 90, Y and Z turn about the same world axis and only their difference counts:
        // (90, 30, 20) is the same rotation as (90, 10, 0). The roll is expected back as 0, with Y
        // taking all of it.
        var rotation = MathX.Euler(90, 30, 20);

        var euler = MathX.ToEuler(rotation);

        Assert.Equal(0f, euler.Z);
        SameRotation(rotation, MathX.Euler(euler));
    }

    /// <summary>
    /// Forward and the Euler angles it should give. Length must not matter, as in UnitX * 5, and
    /// looking down gives a positive X: (0, -1, 1) is 45.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Looks => new()
    {
        { Vector3.UnitZ, V(0, 0, 0) },
        { Vector3.UnitX * 5f, V(0, 90, 0) },
        { -Vector3.UnitZ, V(0, 180, 0) },
        { V(0, -1, 1), V(45, 0, 0) },
        { V(-1, 1, 0), V(-45, -90, 0) },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void LookRotation_FacesForwardWithUpKeptUp(Vector3 forward, Vector3 euler)
    {
        SameRotation(MathX.Euler(euler), MathX.LookRotation(forward));
    }

    [Fact]
    public void LookRotation_CustomUp_RollsTheRotation()
    {
        // Up lies along UnitX, so local Y must land on world X while forward stays put, which is a
        // roll of -90 about Z.
        var rotation = MathX.LookRotation(Vector3.UnitZ, Vector3.UnitX);

        Near(Vector3.UnitZ, MathX.Rotate(rotation, Vector3.UnitZ));
        Near(Vector3.UnitX, MathX.Rotate(rotation, Vector3.UnitY));
    }

    [Fact]
    public void LookRotation_DegenerateInput_StillFacesForward()
    {
        // A zero forward names no direction and gives the identity. When forward is parallel to up
        // the roll is undetermined, so the next two checks look at the facing alone.
        Assert.Equal(Quaternion.Identity, MathX.LookRotation(Vector3.Zero));
        Near(Vector3.UnitY, MathX.Rotate(MathX.LookRotation(Vector3.UnitY * 2f), Vector3.UnitZ));
        Near(-Vector3.UnitY, MathX.Rotate(MathX.LookRotation(-Vector3.UnitY, Vector3.UnitY), Vector3.UnitZ));
    }

    /// <summary>
    /// Besides plain pairs of unequal length, three rows are half turns, where the cross product of
    /// the two vectors is zero and gives no axis, and the last needs no turn.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Turns => new()
    {
        { Vector3.UnitX, Vector3.UnitY },
        { V(1, 2, 3), V(-3, 1, 0.5f) },
        { Vector3.UnitZ, -Vector3.UnitZ * 2f },
        { Vector3.UnitY, -Vector3.UnitY },
        { V(1, 1, 0), V(-1, -1, 0) },
        { Vector3.UnitX, Vector3.UnitX * 3f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void FromToRotation_TurnsFromOntoTo(Vector3 from, Vector3 to)
    {
        var turn = MathX.FromToRotation(from, to);

        Near(Vector3.Normalize(to), MathX.Rotate(turn, Vector3.Normalize(from)));
        // Anything but unit length would also scale or distort what it turns, and a NaN from a
        // zero axis would fail here as well.
        Assert.Equal(1f, turn.Length(), 5);
    }

    [Fact]
    public void FromToRotation_HalfTurnOfForward_KeepsUp()
    {
        // Opposite vectors allow a half turn about any axis at right angles to them. About Y, up
        // stays up; about X it would end pointing down.
        Near(Vector3.UnitY, MathX.Rotate(MathX.FromToRotation(Vector3.UnitZ, -Vector3.UnitZ), Vector3.UnitY));
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(100f, 90f)]
    [InlineData(90f, 90f)]
    public void RotateTowards_TurnsAtMostMaxDegrees(float maxDegrees, float turned)
    {
        var to = MathX.Euler(0, 90, 0);

        var result = MathX.RotateTowards(Quaternion.Identity, to, maxDegrees);

        // The two angles together put the result on the short path: 30 turned leaves 60 to go, and
        // a limit of 100 stops at 90 with nothing left.
        Assert.Equal(turned, MathX.QuaternionAngle(Quaternion.Identity, result), 2);
        Assert.Equal(90f - turned, MathX.QuaternionAngle(result, to), 2);
    }

    [Fact]
    public void QuaternionAngle_Table()
    {
        var q = MathX.Euler(10, 20, 30);

        Assert.Equal(0f, MathX.QuaternionAngle(q, Quaternion.Negate(q)), 3);
        Assert.Equal(90f, MathX.QuaternionAngle(Quaternion.Identity, MathX.Euler(0, 90, 0)), 3);
        Assert.Equal(20f, MathX.QuaternionAngle(MathX.Euler(0, 10, 0), MathX.Euler(0, 350, 0)), 3);
        // Guards small angles. The cosine of half of 0.01 degrees is about 4e-9 below 1, less than
        // a float can show, so a plain arc cosine in float would answer 0.
        Assert.Equal(0.01f, MathX.QuaternionAngle(Quaternion.Identity, MathX.Euler(0, 0.01f, 0)), 4);
    }
}
