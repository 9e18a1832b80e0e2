/*
 * Drops a box above a ground slab, overwrites its size and mass with values such as zero, a
 * negative, NaN or infinity, and runs 30 frames. An exception in those frames fails the test by
 * itself; the asserts then check that the mass and the height are still usable numbers.
 */
using System.Numerics;
using static Bankroll.Tests.Platform.Physics.PhysicsScene;

namespace Bankroll.Tests.Platform.Physics;

/// <summary>Sizes and masses the physics engine itself refuses (zero, negative, huge, not finite) step without an exception.</summary>
[Collection("Host")]
public sealed class OddSizeTests
{
    [Theory]
    [InlineData(0f, 1f, 1f, 1f)]
    [InlineData(-2f, 1f, 1f, 1f)]
    [InlineData(float.PositiveInfinity, 1f, 1f, 1f)]
    [InlineData(float.NaN, 1f, 1f, 1f)]
    [InlineData(0.5f, -2147483649f, 0.25f, 0.2f)]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(1f, 1f, 1f, -5f)]
    [InlineData(1f, 1f, 1f, float.NaN)]
    [InlineData(1f, 1f, 1f, float.PositiveInfinity)]
    public void BodyWithAnOddSizeOrMass_Steps_WithAFiniteMassAndPosition(float x, float y, float z, float mass)
    {
        using var host = new HeadlessHost();
        Ground();
        var box = Box("odd", new Vector3(0f, 3f, 0f), Vector3.One);
        var rb = Body(box);
        // Set after the body has been added, so the odd values arrive through the setters of a
        // collider and body already in place.
        box.Size = new Vector3(x, y, z);
        rb.Mass = mass;

        host.RunFrames(30);

        Assert.True(float.IsFinite(rb.Mass) && rb.Mass > 0f, $"mass {rb.Mass}");
        Assert.True(float.IsFinite(rb.Transform.Position.Y), $"position {rb.Transform.Position}");
    }
}
