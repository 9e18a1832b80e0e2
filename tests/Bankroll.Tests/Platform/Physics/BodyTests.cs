/*
 * Runs small physics scenes in a headless host and checks how rigid bodies fall, touch, turn, push
 * and take ownership of colliders. A host is opened first, the PhysicsScene helpers then build
 * boxes and bodies, and stepping the host carries the simulation into the transforms the tests
 * read. Outcomes that depend on the solver get ranges, while those fixed by arithmetic get close
 * comparisons. Frames last 1/60 s, which is where the expected distances come from.
 */
using System.Numerics;
using static Bankroll.Tests.Platform.Physics.PhysicsScene;

namespace Bankroll.Tests.Platform.Physics;

[Collection("Host")]
public sealed class BodyTests
{
    [Fact]
    public void DroppedBox_ComesToRestOnGround_WithContactsPointingUp()
    {
        using var host = new HeadlessHost();
        Ground();
        var box = Box("box", new Vector3(0f, 3f, 0f), Vector3.One);
        var rb = Body(box);
        var journal = box.SceneObject.AddComponent<ContactJournal>();

        host.RunSeconds(3);

        // A unit box on ground whose top is at 0 rests with its centre at 0.5; the range leaves
        // room for slight sinking.
        Assert.InRange(rb.Transform.Position.Y, 0.47f, 0.52f);
        Assert.True(rb.Velocity.Length() < 0.01f);
        Assert.True(MathF.Abs(Quaternion.Dot(rb.Transform.Rotation, Quaternion.Identity)) > 0.9999f);
        // One Enter followed by nothing but Stay: a bounce or a flickering contact would put an
        // Exit or a second Enter in the journal.
        Assert.Equal("Enter:ground", journal.Collisions[0]);
        Assert.All(journal.Collisions.Skip(1), e => Assert.Equal("Stay:ground", e));
        // Positive although the box falls, so this is the ground's velocity as seen from the box.
        // The lower face drops 2.5, which under a gravity of 9.81 gives about 7.
        Assert.True(journal.LastRelativeVelocity.Y > 4f, $"impact speed {journal.LastRelativeVelocity}");
        Assert.NotEmpty(journal.LastContacts);
        Assert.All(journal.LastContacts, p =>
        {
            Assert.True(p.Normal.Y > 0.99f);
            Assert.InRange(p.Point.Y, -0.05f, 0.05f);
            Assert.Same(box, p.ThisCollider);
        });

        // Lifted off by code, it leaves the ground with an exit.
        rb.Transform.Position = new Vector3(0f, 5f, 0f);
        // The new position reaches the simulation in this step, which is where the lost contact is
        // noticed.
        host.Step();
        Assert.Equal("Exit:ground", journal.Collisions[^1]);
    }

    [Fact]
    public void FrozenYAndRotation_HoldUnderImpulsesAndTorques()
    {
        using var host = new HeadlessHost();
        var box = Box("box", new Vector3(0f, 2f, 0f), Vector3.One);
        var rb = Body(box);
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        host.Step();

        // Every push here has a part along something frozen. The Y parts, and gravity, must come
        // to nothing while X and Z go on working.
        rb.AddForce(new Vector3(3f, 8f, -2f), ForceMode.Impulse);
        rb.AddTorque(new Vector3(5f, 5f, 5f), ForceMode.Impulse);
        rb.AddForce(new Vector3(0f, 100f, 0f));
        host.RunFrames(30);

        Assert.Equal(2f, rb.Transform.Position.Y, 4);
        Assert.True(Quaternion.Dot(rb.Transform.Rotation, Quaternion.Identity) > 0.99999f);
        // For a mass of 1, 30 frames at speeds of 3 and -2 cover 1.5 and -1, so the limits of 1
        // and -0.5 leave room for damping.
        Assert.True(rb.Transform.Position.X > 1f && rb.Transform.Position.Z < -0.5f, rb.Transform.Position.ToString());
        Assert.Equal(0f, rb.Velocity.Y);
    }

    [Fact]
    public void ImpulseTorque_SpinsAFreeBody()
    {
        using var host = new HeadlessHost();
        var rb = Body(Box("box", Vector3.Zero, Vector3.One));
        rb.UseGravity = false;
        host.Step();
        // An impulse changes the angular velocity at once, so it can be read before the next step.
        rb.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        // A unit cube of mass 1 has inertia 1/6 about each axis.
        Assert.Equal(6f, rb.AngularVelocity.Y, 2);
        host.Step();
        // 6 radians a second for one frame is 0.1 radian, nearly 6 degrees.
        Assert.True(MathF.Abs(MathX.ToEuler(rb.Transform.Rotation).Y) > 1f);
    }

    [Fact]
    public void TransformSetByCode_MovesDynamicBody_AndSimulationMovesTransform()
    {
        using var host = new HeadlessHost();
        var rb = Body(Box("box", new Vector3(0f, 10f, 0f), Vector3.One));
        host.RunFrames(10);
        float fallen = rb.Transform.Position.Y;
        Assert.True(fallen < 10f);

        rb.Transform.Position = new Vector3(5f, 20f, 0f);
        // Read after the move and before the step, so the last check shows that the body kept its
        // speed and went on gaining.
        var v = rb.Velocity;
        host.Step();
        Assert.Equal(5f, rb.Transform.Position.X, 4);
        Assert.InRange(rb.Transform.Position.Y, 19.5f, 20f);
        Assert.True(rb.Velocity.Y < v.Y, "keeps falling from where it was put");
    }

    [Fact]
    public void ChildColliders_BelongToTheBody_AndBecomeStaticWhenItGoes()
    {
        using var host = new HeadlessHost();
        Ground();
        var root = new SceneObject("cart");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        var left = Box("left", new Vector3(-1f, 2f, 0f), new Vector3(0.5f, 0.5f, 0.5f), parent: root.Transform);
        var right = Box("right", new Vector3(1f, 2f, 0f), new Vector3(0.5f, 0.5f, 0.5f), parent: root.Transform);
        var rb = root.AddComponent<Rigidbody>();
        // Adding the body claims the child colliders at once, with no step between.
        Assert.Same(rb, left.AttachedRigidbody);
        host.RunSeconds(2);
        // The two wheels fell as one: both rest on the ground, the same distance apart.
        Assert.InRange(left.Bounds.Min.Y, -0.03f, 0.03f);
        Assert.InRange(right.Bounds.Min.Y, -0.03f, 0.03f);
        Assert.Equal(2f, Vector3.Distance(left.Transform.Position, right.Transform.Position), 3);

        // Takes effect before the next line, so the colliders must be free of the body without
        // waiting for a frame.
        RuntimeObject.DestroyImmediate(rb);
        Assert.Null(left.AttachedRigidbody);
        var p = left.Transform.Position;
        root.Transform.Position += new Vector3(0f, 3f, 0f);
        host.RunFrames(10);
        Assert.Equal(p.Y + 3f, left.Transform.Position.Y, 4); // static now: stays where its transform puts it
        // Shows that the collision shape followed the transform: the ray comes down from 10 and
        // must meet the raised box before the ground.
        Assert.True(Bankroll.Platform.Physics.Physics.Raycast(new Vector3(-1f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(left, hit.Collider);
    }

    [Fact]
    public void ReparentedUnderABody_TheColliderMovesWithIt()
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject("holder");
        var rb = holder.AddComponent<Rigidbody>();
        // Without gravity the velocity set further down is the only motion, so the distance can be
        // worked out.
        rb.UseGravity = false;
        var note = Box("note", new Vector3(3f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        host.Step();
        Assert.Null(note.AttachedRigidbody);

        note.Transform.SetParent(holder.Transform, true);
        host.Step();
        Assert.Same(rb, note.AttachedRigidbody);
        rb.Velocity = new Vector3(0f, 0f, 6f);
        host.RunFrames(10);
        // 6 units a second for 10 frames of 1/60 s is 1 unit.
        Assert.Equal(1f, note.Transform.Position.Z, 2);
        // Cast at the new place, to show that the shape moved and not just the transform.
        Assert.True(Bankroll.Platform.Physics.Physics.Raycast(new Vector3(3f, 5f, 1f), -Vector3.UnitY, out var hit));
        Assert.Same(note, hit.Collider);
    }

    [Fact]
    public void KinematicMovePosition_PushesDynamicBodyAndArrivesExactly()
    {
        using var host = new HeadlessHost();
        Ground();
        var pusher = Box("pusher", new Vector3(-2f, 0.5f, 0f), Vector3.One);
        var rb = Body(pusher, kinematic: true);
        var crate = Body(Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One));
        host.Step();
        // The target advances 0.05 a frame and ends at -2 + 60 * 0.05 = 1. The pusher's front face
        // is then at 1.5, so a crate driven ahead of it has its centre beyond that.
        for (int i = 1; i <= 60; i++)
        {
            rb.MovePosition(new Vector3(-2f + i * 0.05f, 0.5f, 0f));
            host.Step();
        }
        Assert.Equal(1f, rb.Transform.Position.X, 4);
        Assert.True(crate.Transform.Position.X > 1.5f, crate.Transform.Position.ToString());
    }

    [Fact]
    public void SameInputs_GiveTheSameSimulation()
    {
        // Compares two runs bit for bit in effect, as the numbers are written with enough digits
        // to tell neighbouring floats apart.
        Assert.Equal(RunPile(), RunPile());

        static string RunPile()
        {
            // Each run has its own host, disposed on return, so the second pile starts without
            // anything left from the first.
            using var host = new HeadlessHost();
            Ground();
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 20; i++)
            {
                // The offsets repeat every 4 and every 3 boxes and stay smaller than a box, so the
                // boxes land on one another and the result depends on many contacts.
                var rb = Body(Box("b" + i, new Vector3((i % 4) * 0.3f, 1f + i * 0.8f, (i % 3) * 0.2f), new Vector3(0.6f, 0.4f, 0.5f)));
                rb.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.1f, 0f);
                bodies.Add(rb);
            }
            host.RunSeconds(3);
            return string.Join(";", bodies.Select(b => $"{b.Transform.Position:R}|{b.Transform.Rotation:R}"));
        }
    }
}
