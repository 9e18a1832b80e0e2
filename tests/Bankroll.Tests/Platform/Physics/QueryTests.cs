/*
 * Exercises the static ray and overlap queries against small scenes whose answers can be worked
 * out by hand. The tests place boxes, a sphere or a capsule and query without stepping the host,
 * so they also show that new, moved or re-enabled colliders are seen at once. They cover layer
 * masks, trigger handling, distances, result order and world bounds, and the last one checks that
 * a cloned object keeps its collider and body settings.
 */
using System.Numerics;
using static Bankroll.Tests.Platform.Physics.PhysicsScene;
using P = Bankroll.Platform.Physics.Physics;

namespace Bankroll.Tests.Platform.Physics;

[Collection("Host")]
public sealed class QueryTests
{
    /// <summary>A ray straight down from y = 10 over a trigger (top at y = 3, on "Water") and the ground (top at y = 0, on "Ground").</summary>
    [Theory]
    [InlineData(P.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal, "water", 7f)]
    [InlineData(P.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, "ground", 10f)]
    [InlineData(1 << 13 /* "Ground" */, QueryTriggerInteraction.Collide, "ground", 10f)]
    [InlineData(1 << 4 /* "Water" */, QueryTriggerInteraction.Ignore, null, 0f)]
    public void Raycast_RespectsMaskAndTriggers_AndReportsDistance(int mask, QueryTriggerInteraction triggers, string? expected, float distance)
    {
        using var host = new HeadlessHost();
        var ground = Ground();
        ground.SceneObject.Layer = Layers.NameToLayer("Ground");
        var water = Box("water", new Vector3(0f, 2f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        water.SceneObject.Layer = Layers.NameToLayer("Water");

        // The direction has length 2 on purpose: the expected distances of 7 and 10 are in world
        // units, so they hold only if the query normalises it.
        bool any = P.Raycast(new Vector3(0.3f, 10f, 0.2f), new Vector3(0f, -2f, 0f), out var hit, 20f, mask, triggers);

        Assert.Equal(expected is not null, any);
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider!.Name);
        Assert.Equal(distance, hit.Distance, 3);
        // The hit point must agree with the distance: 10 - 7 gives y = 3, the top of the water,
        // and 10 - 10 gives the ground.
        Assert.Equal(10f - distance, hit.Point.Y, 3);
        Assert.True(hit.Normal.Y > 0.999f);
    }

    [Fact]
    public void Raycast_MaxDistanceIgnoreRaycastLayerAndStartInside()
    {
        using var host = new HeadlessHost();
        Ground();
        var shield = Box("shield", new Vector3(0f, 5f, 0f), Vector3.One);
        // The shield's top is at y = 5.5, which is 4.5 below the origin, so a reach of 4 falls
        // short and 4.6 touches it.
        Assert.False(P.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 4f));
        Assert.True(P.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 4.6f));

        shield.SceneObject.Layer = Layers.IgnoreRaycast;
        // With no mask given, the query skips the ignored layer and goes on to the ground; asking
        // for all layers brings the shield back.
        Assert.True(P.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("ground", hit.Collider!.Name);
        Assert.True(P.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out hit, 20f, Layers.All));
        Assert.Equal("shield", hit.Collider!.Name);

        // Starting inside the shield: it is not hit, the ground below is.
        Assert.True(P.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out hit, 20f, Layers.All));
        Assert.Equal("ground", hit.Collider!.Name);
        Assert.Equal(5f, hit.Distance, 3);
    }

    [Fact]
    public void RaycastAll_AndNonAlloc_AreSortedByDistance_AndSeeTransformsMovedThisFrame()
    {
        using var host = new HeadlessHost();
        // Created in the order near, far, mid, so the expected order along the ray cannot come
        // from creation order.
        var near = Box("near", new Vector3(0f, 0f, 9f), Vector3.One);
        Box("far", new Vector3(0f, 0f, 3f), Vector3.One);
        Box("mid", new Vector3(0f, 0f, 6f), Vector3.One);
        Assert.Equal(["far", "mid", "near"], P.RaycastAll(Vector3.Zero + new Vector3(0f, 0f, -1f), Vector3.UnitZ).Select(h => h.Collider!.Name));

        near.Transform.Position = new Vector3(0f, 0f, 1f);
        var buffer = new RaycastHit[2];
        // Three boxes lie on the ray but the buffer holds two, so the call must return 2 and keep
        // the closest ones, leaving out "mid".
        Assert.Equal(2, P.RaycastNonAlloc(new Vector3(0f, 0f, -1f), Vector3.UnitZ, buffer));
        Assert.Equal(["near", "far"], buffer.Select(h => h.Collider!.Name));
        // The moved box spans z = 0.5 to 1.5, and from z = -1 its front face is 1.5 away.
        Assert.Equal(1.5f, buffer[0].Distance, 3);
    }

    [Fact]
    public void RotatedOverlapBox_FindsExactlyTheCollidersInside()
    {
        using var host = new HeadlessHost();
        // A thin box turned 45 degrees about Y covers the diagonal x = z, not the corners off it.
        var onDiagonal = new[] { Box("d0", new Vector3(0f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f)), Box("d1", new Vector3(2f, 0f, 2f), new Vector3(0.2f, 0.2f, 0.2f)), Box("d2", new Vector3(-2f, 0f, -2f), new Vector3(0.2f, 0.2f, 0.2f)) };
        Box("off1", new Vector3(2f, 0f, -2f), new Vector3(0.2f, 0.2f, 0.2f));
        Box("off2", new Vector3(-2f, 0f, 2f), new Vector3(0.2f, 0.2f, 0.2f));
        Box("above", new Vector3(0f, 3f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        var sphere = new SceneObject("ball").AddComponent<SphereCollider>();
        sphere.Transform.Position = new Vector3(1f, 0f, 1f);
        sphere.Radius = 0.1f;
        var hidden = Box("trigger", new Vector3(-1f, 0f, -1f), new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        hidden.SceneObject.Layer = Layers.NameToLayer("Selectable");

        // The turn carries the box's long Z axis onto the line x = z. The boxes at (2, 0, 2) and
        // (-2, 0, -2) are about 2.83 from the centre, inside the half length of 3.5; those at the
        // other two corners are as far out along the thin axis, where the half width is 0.3.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // Half extents, unlike the full edge lengths a box collider's size takes.
        var half = new Vector3(0.3f, 0.5f, 3.5f);
        var buffer = new Collider[16];
        int n = P.OverlapBoxNonAlloc(Vector3.Zero, half, buffer, turn);

        // Overlap results are expected in the order the colliders were created. Only the first n
        // slots are read, because the rest of the buffer was not filled.
        Assert.Equal(["d0", "d1", "d2", "ball", "trigger"], buffer.Take(n).Select(c => c.Name));
        Assert.Equal(["trigger"], P.OverlapBox(Vector3.Zero, half, turn, Layers.GetMask("Selectable")).Select(c => c.Name));
        // Leaves out the trigger: the three diagonal boxes and the ball remain.
        Assert.Equal(4, P.OverlapBox(Vector3.Zero, half, turn, Layers.All, QueryTriggerInteraction.Ignore).Length);
        Assert.Equal(onDiagonal.Length, P.OverlapBox(Vector3.Zero, half, turn, Layers.GetMask("Default"), QueryTriggerInteraction.Ignore).Count(c => c.Name.StartsWith('d')));
        // The nearest edge of "d0" is about 0.57 from the sphere's centre and the ball's surface
        // about 0.61, both within 0.75.
        Assert.Equal(["d0", "ball"], P.OverlapSphere(new Vector3(0.5f, 0f, 0.5f), 0.75f).Select(c => c.Name));
    }

    [Fact]
    public void Bounds_FollowCentreScaleAndRotation()
    {
        using var host = new HeadlessHost();
        var box = Box("box", new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 1f));
        box.Center = new Vector3(0f, 1f, 0f);
        box.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var b = box.Bounds;
        // The local centre is scaled before it is added: 1 * 2 + 2 gives y = 4. The turn about Y
        // leaves an offset along Y where it is.
        Assert.True(MathX.Approximately(new Vector3(1f, 4f, 3f), b.Center), b.ToString());
        // Scaled, the box measures 2 x 2 x 1, so its half extents are (1, 1, 0.5); the quarter
        // turn swaps X and Z.
        Assert.True(MathX.Approximately(new Vector3(0.5f, 1f, 1f), b.Extents), b.ToString());

        var capsule = new SceneObject("cap").AddComponent<CapsuleCollider>();
        capsule.Direction = 0;
        capsule.Height = 3f;
        capsule.Radius = 0.5f;
        // Direction 0 lays the capsule along X, and the height includes the round ends, so it
        // reaches 1.5 each way. A ray from x = -5 therefore meets it after 3.5.
        Assert.True(MathX.Approximately(new Vector3(1.5f, 0.5f, 0.5f), capsule.Bounds.Extents), capsule.Bounds.ToString());
        Assert.True(P.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out var hit));
        Assert.Equal(3.5f, hit.Distance, 2);
    }

    [Fact]
    public void Instantiate_CarriesColliderAndBodySettings()
    {
        using var host = new HeadlessHost();
        var original = Box("gate", new Vector3(0f, 0f, 0f), new Vector3(3f, 1f, 1f), trigger: true);
        // Switched off before cloning, so the copy must start disabled too and the first overlap
        // query finds neither. After the copy alone is enabled, it must be the single result.
        original.Enabled = false;
        var rb = Body(original, kinematic: true);
        rb.Constraints = RigidbodyConstraints.FreezeAll;

        var copy = RuntimeObject.Instantiate(original.SceneObject).GetComponent<BoxCollider>()!;
        Assert.True(copy.IsTrigger);
        Assert.False(copy.Enabled);
        Assert.Equal(new Vector3(3f, 1f, 1f), copy.Size);
        Assert.True(copy.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(RigidbodyConstraints.FreezeAll, copy.GetComponent<Rigidbody>()!.Constraints);
        Assert.Empty(P.OverlapSphere(Vector3.Zero, 1f));
        copy.Enabled = true;
        Assert.Same(copy, Assert.Single(P.OverlapSphere(Vector3.Zero, 1f)));
    }
}
