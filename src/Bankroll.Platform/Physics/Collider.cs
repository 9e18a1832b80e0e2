using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Bankroll.Platform.Physics;

/// <summary>
/// A physics shape on a scene object. It takes part in the physics while it is enabled and its
/// object is active; without a <see cref="Rigidbody"/> on the object or a parent it is static.
/// A trigger volume reports overlaps instead of making contacts.
/// </summary>
public abstract class Collider : Component
{
    [SerializeField] private bool m_Enabled = true;
    [SerializeField] private bool m_IsTrigger;
    [SerializeField] private Vector3 m_Center;

    // Physics bookkeeping, owned by PhysicsWorld.
    internal PhysicsWorld? World;
    internal int Id;
    internal int Slot = -1;
    internal ColliderShape? Shape;
    /// <summary>The last shape, kept after the collider leaves so that coming back with the same geometry makes nothing new.</summary>
    internal ColliderShape? SpareShape;
    internal PhysicsWorld? SpareFrom;
    internal Rigidbody? Owner;
    internal JBody? StaticBody;
    internal int SyncedVersion;
    internal Vector3 SyncedScale;
    internal Vector3 BodyOffset;
    internal Quaternion BodyTurn;

    /// <summary>Whether the collider takes part in the physics; switching it off drops its contacts without exit events.</summary>
    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            RefreshRegistration();
        }
    }

    /// <summary>A trigger volume reports enter, stay and exit and makes no contacts. Takes effect on the next step.</summary>
    public bool IsTrigger
    {
        get => m_IsTrigger;
        set
        {
            if (m_IsTrigger == value) return;
            m_IsTrigger = value;
            SpareShape = null;
            World?.TriggerChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => m_Center;
        set
        {
            m_Center = value;
            GeometryChanged();
        }
    }

    /// <summary>The nearest rigid body on this object or a parent, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => World is not null ? World.OwnerOf(this) : FindRigidbody();

    /// <summary>The world-space box around the shape, from the current transform.</summary>
    public Bounds Bounds => ComputeBounds(Transform.TransformPoint(m_Center), Transform.Rotation, Vector3.Abs(Transform.LossyScale));

    /// <summary>The closest rigid body among this object and its parents that is in the physics.</summary>
    internal Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is not null && (World is null || rb.Body is not null)) return rb;
        }
        return null;
    }

    /// <summary>The shape's geometry with the given (positive) scale, centred on its origin.</summary>
    internal abstract RigidBodyShape CreateGeometry(Vector3 scale);

    /// <summary>Extra turn of the geometry within the collider's frame (a capsule lying along X or Z).</summary>
    internal virtual Quaternion GeometryRotation => Quaternion.Identity;

    internal abstract Bounds ComputeBounds(Vector3 worldCenter, Quaternion rotation, Vector3 scale);

    /// <summary>Size, radius or direction changed: the shape is rebuilt at once.</summary>
    protected void GeometryChanged()
    {
        SpareShape = null;
        World?.GeometryChanged(this);
    }

    // The physics engine refuses sizes that are zero, negative or not finite; a script or content value can be any.
    internal static float Positive(float v) => float.IsFinite(v) ? Math.Clamp(MathF.Abs(v), 1e-4f, 1e6f) : 1e-4f;

    internal override void OnHierarchyActiveChanged(bool active) => RefreshRegistration();

    internal override void OnDetached()
    {
        World?.Unregister(this);
    }

    private void RefreshRegistration()
    {
        if (!IsAttached) return;
        bool wanted = m_Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;
        if (wanted && World is null) Engine.Current.Physics.Register(this);
        else if (!wanted) World?.Unregister(this);
    }
}
