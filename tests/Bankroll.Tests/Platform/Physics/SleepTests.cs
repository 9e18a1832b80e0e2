/*
 * Covers bodies that stop being simulated and come back. One test lets a stack of two boxes fall
 * asleep, applies one named change to the upper box or its support, and checks that the upper box
 * moves. The other switches objects off and on again and checks that this allocates nothing,
 * leaves the engine's body count as it was, and still yields boxes that fall and land.
 */
using System.Numerics;
using static Bankroll.Tests.Platform.Physics.PhysicsScene;

namespace Bankroll.Tests.Platform.Physics;

[Collection("Host")]
public sealed class SleepTests
{
    /// <summary>
    /// Each name selects a case in the switch below. "lifted by code" has no case of its own and
    /// runs the default, as would a new name added here without one.
    /// </summary>
    public static TheoryData<string> Wakers => ["impulse", "velocity", "lower switched off", "lower body destroyed", "lower collider off", "ground lowered", "lifted by code"];

    /// <summary>A box resting on another on the ground, both asleep; each change must bring the top one back to life.</summary>
    [Theory]
    [MemberData(nameof(Wakers))]
    public void SleepingBody_WakesWhenTheGameChangesItOrWhatItRestsOn(string change)
    {
        using var host = new HeadlessHost();
        var ground = Ground();
        var lower = Body(Box("lower", new Vector3(0f, 0.5f, 0f), Vector3.One));
        var upper = Body(Box("upper", new Vector3(0f, 1.5f, 0f), Vector3.One));
        host.RunSeconds(3);
        Assert.False(upper.Body!.IsActive, "the stack fell asleep");
        Assert.False(lower.Body!.IsActive);
        // Resting height that later movement is measured against; a case that moves the box itself
        // must update it.
        float y = upper.Transform.Position.Y;

        switch (change)
        {
            case "impulse": upper.AddForce(new Vector3(0f, 2f, 0f), ForceMode.Impulse); break;
            case "velocity": upper.Velocity = new Vector3(0f, 2f, 0f); break;
            case "lower switched off": lower.SceneObject.SetActive(false); break;
            case "lower body destroyed":
                RuntimeObject.Destroy(lower.SceneObject);
                break;
            case "lower collider off": lower.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "ground lowered":
                // The lower box is removed and the upper one given two seconds to settle on the
                // ground, so that only the ground's own move can wake it. The resting height is
                // read again because the box has dropped meanwhile.
                RuntimeObject.Destroy(lower.SceneObject);
                host.Step();
                host.RunSeconds(2);
                y = upper.Transform.Position.Y;
                ground.Transform.Position += new Vector3(0f, -1f, 0f);
                break;
            // The baseline rises with the box, so the lift itself counts as no movement and only
            // the fall after it does.
            default: upper.Transform.Position += new Vector3(0f, 1f, 0f); y += 1f; break;
        }
        float moved = 0f;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            // Keeps the largest deviation in either direction, so a box that hops up and lands
            // again still counts as moved.
            moved = MathF.Max(moved, MathF.Abs(upper.Transform.Position.Y - y));
        }

        Assert.True(moved > 0.15f, $"{change}: the upper box moved {moved} from {y}");
    }

    [Fact]
    public void ObjectSwitchedOffAndOn_TakesBackItsBodyAndShape_WithoutAllocating()
    {
        using var host = new HeadlessHost();
        Ground();
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 8; i++) boxes.Add(Body(Box("box" + i, new Vector3(i * 1.5f, 0.5f, 0f), Vector3.One)));
        host.RunSeconds(1);
        // A first round before the readings lets one-time allocations happen outside the measured
        // part.
        Cycle();
        int bodies = Engine.Current.Physics.EngineBodyCount;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(bodies, Engine.Current.Physics.EngineBodyCount);
        // Back in the world, they fall and land as new ones do.
        foreach (var rb in boxes) rb.Transform.Position += new Vector3(0f, 2f, 0f);
        host.RunSeconds(2);
        // A unit cube resting on the ground at y = 0 has its centre at 0.5; the range leaves a
        // little room for contact settling.
        Assert.All(boxes, rb => Assert.InRange(rb.Transform.Position.Y, 0.47f, 0.52f));

        void Cycle()
        {
            foreach (var rb in boxes) rb.SceneObject.SetActive(false);
            // The step between the two loops lets the world run with the objects off; without it
            // they would be back on before any step saw the change.
            host.Step();
            foreach (var rb in boxes) rb.SceneObject.SetActive(true);
            host.Step();
        }
    }
}
