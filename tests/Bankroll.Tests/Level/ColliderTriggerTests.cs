/*
 * Tests ColliderTrigger, which passes the physics callbacks of its object on to assignable
 * delegates, giving the sender and the other collider. MakeTrigger builds the volume, solid or
 * trigger, and Visitor a small body that starts at the origin, inside it. The tests step frames,
 * teleport the visitor out and compare the recorded calls, whose order matters.
 */
using System.Numerics;

namespace Bankroll.Tests.Level;

[Collection("Host")]
public sealed class ColliderTriggerTests
{
    /// <summary>
    /// The three steps give one call each: enter on the first, stay on the second, and exit on the
    /// third, after the visitor has moved to y 10.
    /// </summary>
    [Fact]
    public void RelaysEveryHookWithSenderAndOther()
    {
        using var host = new HeadlessHost();
        var volume = MakeTrigger(trigger: true);
        var seen = new List<string>();
        volume.onTriggerEnter = (s, c) => seen.Add($"enter {s.Name} {c.Name}");
        volume.onTriggerStay = (s, c) => seen.Add($"stay {c.Name}");
        volume.onTriggerExit = (s, c) => seen.Add($"exit {c.Name}");
        var visitor = Visitor();
        Assert.Same(volume.GetComponent<BoxCollider>(), volume.col);

        host.Step();
        host.Step();
        visitor.Transform.Position = new Vector3(0f, 10f, 0f);
        host.Step();
        Assert.Equal(["enter volume visitor", "stay visitor", "exit visitor"], seen);
    }

    [Fact]
    public void RelaysCollisionHooksWithTheOtherCollider()
    {
        using var host = new HeadlessHost();
        var floor = MakeTrigger(trigger: false);
        var seen = new List<string>();
        floor.onCollisionEnter = (s, c) => seen.Add("enter " + c.Name);
        floor.onCollisionExit = (s, c) => seen.Add("exit " + c.Name);
        var visitor = Visitor();
        // The visitor's half height is 0.25, so its underside is at 0.95, just below the volume's
        // top at 1. Contact lasts over many of the 30 frames but must report a single enter.
        visitor.Transform.Position = new Vector3(0f, 1.2f, 0f);
        visitor.GetComponent<Rigidbody>()!.IsKinematic = false; // falls onto the solid volume
        host.RunFrames(30);
        visitor.Transform.Position = new Vector3(0f, 20f, 0f);
        host.Step();
        Assert.Equal(["enter visitor", "exit visitor"], seen);
    }

    /// <summary>
    /// The delegates stay unassigned while the visitor comes and goes, and the empty log shows that
    /// the callbacks cope with that.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutSubscribers_DoesNothing(bool trigger)
    {
        using var host = new HeadlessHost();
        using var log = new CapturedLog();
        MakeTrigger(trigger);
        var visitor = Visitor();
        visitor.Transform.Position = new Vector3(0f, 1.2f, 0f);
        host.RunFrames(20);
        visitor.Transform.Position = new Vector3(0f, 20f, 0f);
        host.RunFrames(2);
        Assert.Empty(log.Entries);
    }

    private static ColliderTrigger MakeTrigger(bool trigger)
    {
        var go = new SceneObject("volume");
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = trigger;
        return go.AddComponent<ColliderTrigger>();
    }

    private static SceneObject Visitor()
    {
        var go = new SceneObject("visitor");
        go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // Kinematic, so that gravity doesn't move it and its position changes when a test sets it.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        return go;
    }
}
