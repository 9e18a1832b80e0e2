/*
 * Checks which trigger and collision callbacks reach which objects, and when. Each test builds
 * colliders, hangs a contact journal on the objects that should hear, moves or toggles things from
 * outside, and steps the host so that the callbacks arrive. Changes made between steps show up in
 * the journal only after the next step, so the lists are compared, and sometimes cleared, around
 * each one.
 */
using System.Numerics;
using static Bankroll.Tests.Platform.Physics.PhysicsScene;

namespace Bankroll.Tests.Platform.Physics;

[Collection("Host")]
public sealed class TriggerEventTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KinematicRunnerMovedByTransform_GetsOneEnterAndOneExitPerGate(bool runnerIsTrigger)
    {
        using var host = new HeadlessHost();
        var gates = new List<BoxCollider>();
        // Gates sit at z = 4, 8 and 12. The runner covers 120 * 0.15 = 18, past the last gate's
        // far edge at 12.25, so it has left them all by the end.
        for (int i = 0; i < 3; i++) gates.Add(Box("gate" + i, new Vector3(0f, 0.5f, 4f + 4f * i), new Vector3(2f, 1f, 0.5f), trigger: true));
        var gateJournal = gates[1].SceneObject.AddComponent<ContactJournal>();
        var runner = Box("runner", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), trigger: runnerIsTrigger);
        Body(runner, kinematic: true);
        var journal = runner.SceneObject.AddComponent<ContactJournal>();

        for (int f = 0; f < 120; f++)
        {
            runner.Transform.Position += new Vector3(0f, 0f, 0.15f);
            host.Step();
        }

        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(1, journal.Count(journal.Triggers, "Enter:gate" + i));
            Assert.Equal(1, journal.Count(journal.Triggers, "Exit:gate" + i));
            // Runner and gate are both 0.5 deep, so they overlap along 1 unit, or about six moves
            // of 0.15: enough for stays between enter and exit.
            Assert.True(journal.Count(journal.Triggers, "Stay:gate" + i) > 0);
        }
        // The gate hears about the runner too, in the same order of phases.
        Assert.Equal("Enter:runner", gateJournal.Triggers[0]);
        Assert.Equal("Exit:runner", gateJournal.Triggers[^1]);
        // Holds for the solid runner as well: one trigger in the pair is enough to make it an
        // overlap and not a collision.
        Assert.Empty(journal.Collisions);
    }

    [Fact]
    public void TwoStaticColliders_NeverReport()
    {
        using var host = new HeadlessHost();
        var volume = Box("volume", Vector3.Zero, Vector3.One, trigger: true);
        var journal = volume.SceneObject.AddComponent<ContactJournal>();
        // Neither object has a body. The mover goes from z = -3 to 3 straight through the volume,
        // so the empty journal is not due to a miss.
        var mover = Box("mover", new Vector3(0f, 0f, -3f), Vector3.One);
        for (int f = 0; f < 60; f++)
        {
            mover.Transform.Position += new Vector3(0f, 0f, 0.1f);
            host.Step();
        }
        Assert.Empty(journal.Triggers);
    }

    [Fact]
    public void ColliderOnChild_ReportsToItsObjectAndToTheBodysObject()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("rig");
        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var rootJournal = root.AddComponent<ContactJournal>();
        var sensor = Box("sensor", Vector3.Zero, Vector3.One, trigger: true, parent: root.Transform);
        var childJournal = sensor.SceneObject.AddComponent<ContactJournal>();
        Box("coin", new Vector3(0f, 0f, 2f), new Vector3(0.5f, 0.5f, 0.5f));

        // The sensor has no body of its own and finds the one on its parent, which is why the root
        // hears its events too.
        Assert.Same(rb, sensor.AttachedRigidbody);
        // A first step away from the coin shows that nothing is reported until the root's move
        // carries the sensor onto it.
        host.Step();
        Assert.Empty(rootJournal.Triggers);
        root.Transform.Position = new Vector3(0f, 0f, 2f);
        host.Step();
        Assert.Equal(["Enter:coin"], rootJournal.Triggers);
        Assert.Equal(["Enter:coin"], childJournal.Triggers);
    }

    [Fact]
    public void SwitchedOffOrDestroyedInsideVolume_LeavesWithoutExit_AndComesBackWithEnter()
    {
        using var host = new HeadlessHost();
        var volume = Box("volume", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var journal = volume.SceneObject.AddComponent<ContactJournal>();
        // Both boxes need a body: the volume has none, and a pair without any body reports
        // nothing.
        var a = Box("a", new Vector3(-1f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        Body(a, kinematic: true);
        var b = Box("b", new Vector3(1f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        Body(b, kinematic: true);
        host.Step();
        Assert.Equal(["Enter:a", "Enter:b"], journal.Triggers);

        journal.Triggers.Clear();
        a.Enabled = false;
        RuntimeObject.Destroy(b.SceneObject);
        host.Step(); // b goes at the end of this frame
        // The disabled box is silent at once, while the destroyed one still counts for this step
        // and reports a last stay.
        Assert.Equal(["Stay:b"], journal.Triggers);
        host.RunFrames(3);
        // The list was not cleared, so the unchanged content proves that no exit follows in the
        // later frames for either box.
        Assert.Equal(["Stay:b"], journal.Triggers);

        journal.Triggers.Clear();
        a.Enabled = true;
        host.Step();
        // Coming back counts as a fresh overlap: an enter, not a stay, though the box never moved.
        Assert.Equal(["Enter:a"], journal.Triggers);
    }

    [Fact]
    public void ToggledTriggerAndEnabled_TakeEffectOnTheNextStep()
    {
        using var host = new HeadlessHost();
        Ground();
        // The bottom face starts 0.05 below the ground's surface, so contact exists from the
        // outset.
        var boxCollider = Box("box", new Vector3(0f, 0.45f, 0f), Vector3.One);
        var body = Body(boxCollider);
        var journal = boxCollider.SceneObject.AddComponent<ContactJournal>();
        host.RunFrames(30);
        Assert.Equal("Enter:ground", journal.Collisions[0]);
        Assert.InRange(body.Transform.Position.Y, 0.45f, 0.55f);

        // As a trigger it passes through the ground: its contacts end without an exit and it reports overlaps instead.
        journal.Collisions.Clear();
        boxCollider.IsTrigger = true;
        host.Step();
        Assert.Empty(journal.Collisions);
        Assert.Equal(["Enter:ground"], journal.Triggers);
        host.RunFrames(60);
        // With nothing holding it up the box falls through the slab, which is 1 thick, and the
        // exit comes once it has left.
        Assert.True(body.Transform.Position.Y < -1f);
        Assert.Equal("Exit:ground", journal.Triggers[^1]);

        // Switched off it takes no part at all: no overlaps, no ray hits; switched on it does again.
        body.Velocity = Vector3.Zero;
        // Without speed or gravity the box stays at y = 3, so the rays below can miss it only
        // because it is disabled.
        body.UseGravity = false;
        body.Transform.Position = new Vector3(0f, 3f, 0f);
        boxCollider.Enabled = false;
        host.Step();
        // The ray may still hit the ground; the check is only that it does not report the disabled
        // box.
        Assert.False(Bankroll.Platform.Physics.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f) && hit.Collider == boxCollider);
        boxCollider.Enabled = true;
        // No step lies between enabling and this ray, so queries see the change immediately. The
        // box is still a trigger, which the default query includes.
        Assert.True(Bankroll.Platform.Physics.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out hit, 20f));
        Assert.Same(boxCollider, hit.Collider);
    }
}
