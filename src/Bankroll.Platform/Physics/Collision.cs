using System.Numerics;

namespace Bankroll.Platform.Physics;

/// <summary>
/// A contact between two solid colliders as one side sees it: the other collider, its body and
/// object, the contact points and the velocity of the other side relative to this one. The
/// runtime reuses these objects: read them inside the collision hook, do not keep them.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> m_Contacts = new(4);

    internal Collision() { }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The other collider's scene object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other side's rigid body transform when it has one, else its collider's.</summary>
    public Transform Transform => Rigidbody is not null ? Rigidbody.Transform : Collider.Transform;

    /// <summary>The other side's velocity minus this side's, as they were before the step (the impact speed on enter).</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Contact points of this step; empty on exit.</summary>
    public IReadOnlyList<ContactPoint> Contacts => m_Contacts;

    public int ContactCount => m_Contacts.Count;

    public ContactPoint GetContact(int index) => m_Contacts[index];

    internal void Begin(Collider other, Rigidbody? otherBody, Vector3 relativeVelocity)
    {
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        m_Contacts.Clear();
    }

    internal void Add(in ContactPoint point) => m_Contacts.Add(point);

    internal void ClearContacts() => m_Contacts.Clear();
}

/// <summary>One point of a contact: where, the normal pointing from the other collider towards this one, and the separation (negative while they overlap).</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);
