/*
 * Gives the physics tests their scene parts: a static box, a ground slab, a body added to an
 * existing collider, and a component that records contact callbacks. A test makes the collider
 * first and passes it to the body builder, then adds the journal to whichever object should listen
 * and reads its lists after stepping.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.Physics;

/// <summary>Builders for small physics scenes.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        // The parent is set before the position, so the position assigned afterwards is not
        // altered by the parenting.
        var go = new SceneObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The slab is 1 thick and centred half a unit below the given height, so its upper face lies
    /// exactly at that height: 0 gives a centre of y = -0.5.
    /// </summary>
    public static BoxCollider Ground(float top = 0f) => Box("ground", new Vector3(0f, top - 0.5f, 0f), new Vector3(40f, 1f, 40f));

    public static Rigidbody Body(Collider collider, bool kinematic = false)
    {
        var rb = collider.SceneObject.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        return rb;
    }
}

/// <summary>Writes every trigger and collision hook it receives, as "Enter:other".</summary>
internal sealed class ContactJournal : Behaviour
{
    public readonly List<string> Triggers = [];
    public readonly List<string> Collisions = [];
    public readonly List<ContactPoint> LastContacts = [];
    public Vector3 LastRelativeVelocity;

    public int Count(List<string> list, string entry) => list.Count(e => e == entry);

    protected override void OnTriggerEnter(Collider other) => Triggers.Add("Enter:" + other.Name);
    protected override void OnTriggerStay(Collider other) => Triggers.Add("Stay:" + other.Name);
    protected override void OnTriggerExit(Collider other) => Triggers.Add("Exit:" + other.Name);
    protected override void OnCollisionEnter(Collision c) => Note("Enter", c);
    protected override void OnCollisionStay(Collision c) => Note("Stay", c);
    protected override void OnCollisionExit(Collision c) => Note("Exit", c);

    private void Note(string phase, Collision c)
    {
        Collisions.Add(phase + ":" + c.Collider.Name);
        // Contacts are replaced at each phase, exit included, whereas the relative velocity is
        // kept from the latest enter.
        LastContacts.Clear();
        LastContacts.AddRange(c.Contacts);
        if (phase == "Enter") LastRelativeVelocity = c.RelativeVelocity;
    }
}
