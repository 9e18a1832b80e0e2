using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Bankroll.Platform.Physics;

/// <summary>
/// The physics of one host, on a Jitter2 world. Each collider is a shape: on its rigid body's
/// Jitter2 body (placed relative to it) or, without one, on a static body of its own. Transforms
/// and bodies are kept in step both ways around each step, and queries first push pending
/// transform changes. Stepped by the runtime in each fixed step.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private World? m_World;
    private readonly List<Collider> m_Colliders = [];
    private readonly List<Rigidbody> m_Bodies = [];
    private readonly Dictionary<ulong, Collider> m_ByShapeId = [];
    // Bodies that left, kept asleep and empty in the world: the next body or static collider takes
    // one instead of making a new one, so objects that come and go (pooled notes) allocate nothing.
    private readonly Stack<JBody> m_Parked = new();
    private Vector3 m_Gravity = new(0f, -9.81f, 0f);
    private bool m_OwnersDirty;
    private bool m_Disposed;
    private int m_NextId;

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 Gravity
    {
        get => m_Gravity;
        set
        {
            m_Gravity = value;
            if (m_World is not null) m_World.Gravity = value.ToJ();
        }
    }

    /// <summary>Whether queries asked with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Colliders taking part now (diagnostics, tests).</summary>
    public int ColliderCount => m_Colliders.Count;

    /// <summary>Bodies in the engine's world, parked ones included (tests).</summary>
    public int EngineBodyCount => m_World is null ? 0 : m_World.RigidBodies.Count;

    private World Sim => m_World ??= new World
    {
        AllowDeactivation = true,
        // The extra points for flat faces at rest cost a third of a step under a hundred falling
        // notes; the persistent manifold keeps thin boxes resting steadily without them.
        EnableAuxiliaryContactPoints = false,
        Gravity = m_Gravity.ToJ(),
        BroadPhaseFilter = new SolidPairsOnly(),
        // Touching pairs are found in an order that follows a hash seeded anew in each process; the
        // regular solver takes contacts in that order, so a replay would part from its recording.
        SolveMode = SolveMode.Deterministic,
    };

    /// <summary>One fixed step: transforms into bodies, simulation, bodies into transforms, then trigger and collision hooks.</summary>
    public void Step(float dt)
    {
        if (m_World is null || dt <= 0f) return;
        long start = Stopwatch.GetTimestamp();
        Sync();
        for (int i = 0; i < m_Bodies.Count; i++) BeginStep(m_Bodies[i], dt);
        long before = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        m_World.Step(dt, false);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        long stepped = Stopwatch.GetTimestamp();
        for (int i = 0; i < m_Bodies.Count; i++) EndStep(m_Bodies[i]);
        FindTriggerPairs();
        FindContactPairs();
        long found = Stopwatch.GetTimestamp();
        Dispatch();
        var raw = m_World.RawData;
        LastStep = new PhysicsStepTimes(before - start, stepped - before, found - stepped, Stopwatch.GetTimestamp() - found,
            raw.ActiveRigidBodies.Length, raw.ActiveContacts.Length, bytes);
        SteppedTicks += LastStep.Total;
    }

    /// <summary>Stopwatch ticks spent in steps since the world was made (benchmarks split a frame by it).</summary>
    public long SteppedTicks { get; private set; }

    /// <summary>Where the last step's time went (benchmarks).</summary>
    public PhysicsStepTimes LastStep { get; private set; }

    /// <summary>The engine's own stage timings of its last step, in milliseconds (benchmarks).</summary>
    public ReadOnlySpan<double> EngineTimings => m_World is null ? default : m_World.DebugTimings;

    public void Dispose()
    {
        m_Disposed = true;
        foreach (var c in m_Colliders)
        {
            ForgetWorld(c);
            c.SpareShape = null;
        }
        foreach (var rb in m_Bodies)
        {
            rb.Release();
            rb.World = null;
            rb.Slot = -1;
        }
        m_Colliders.Clear();
        m_Bodies.Clear();
        m_ByShapeId.Clear();
        m_Parked.Clear();
        ClearPairs();
        m_World?.Dispose();
        m_World = null;
    }

    // ---- membership ------------------------------------------------------------------------

    public void Register(Collider c)
    {
        if (m_Disposed || c.World is not null) return;
        _ = Sim;
        c.World = this;
        if (c.Id == 0) c.Id = ++m_NextId;
        c.Slot = m_Colliders.Count;
        m_Colliders.Add(c);
        m_OwnersDirty = true;
        ReserveSearch(m_Colliders.Count);
    }

    /// <summary>The collider leaves: its shape goes and its pairs are dropped without exit hooks.</summary>
    public void Unregister(Collider c)
    {
        if (!ReferenceEquals(c.World, this)) return;
        DetachShape(c);
        DropPairs(c);
        int last = m_Colliders.Count - 1;
        var moved = m_Colliders[last];
        m_Colliders[c.Slot] = moved;
        moved.Slot = c.Slot;
        m_Colliders.RemoveAt(last);
        ForgetWorld(c);
    }

    public void Register(Rigidbody rb)
    {
        if (m_Disposed || rb.World is not null) return;
        rb.World = this;
        var body = TakeBody();
        EngineReserve.ForMoving(body);
        rb.Configure(body);
        rb.SyncedVersion = rb.Transform.Version;
        rb.Slot = m_Bodies.Count;
        m_Bodies.Add(rb);
        m_OwnersDirty = true;
    }

    /// <summary>The body leaves; its colliders find their new owner (a parent's body, or static) before the next step or query.</summary>
    public void Unregister(Rigidbody rb)
    {
        if (!ReferenceEquals(rb.World, this)) return;
        foreach (var c in m_Colliders)
        {
            if (ReferenceEquals(c.Owner, rb)) DetachShape(c);
        }
        var body = rb.Body!;
        rb.Release();
        Park(body);
        int last = m_Bodies.Count - 1;
        var moved = m_Bodies[last];
        m_Bodies[rb.Slot] = moved;
        moved.Slot = rb.Slot;
        m_Bodies.RemoveAt(last);
        rb.Slot = -1;
        rb.World = null;
        m_OwnersDirty = true;
    }

    /// <summary>The collider's rigid body (after any pending re-parenting has been sorted out).</summary>
    public Rigidbody? OwnerOf(Collider c)
    {
        ResolveOwners();
        return c.Owner;
    }

    /// <summary>Size, centre or kind changed: a new shape in the same place.</summary>
    public void GeometryChanged(Collider c)
    {
        ResolveOwners();
        Rebuild(c);
    }

    /// <summary>A collider became a trigger or solid: its pairs restart and a new shape makes the broad phase look again.</summary>
    public void TriggerChanged(Collider c)
    {
        DropPairs(c);
        GeometryChanged(c);
    }

    /// <summary>Pushes transforms changed since the last look into their bodies and shapes.</summary>
    public void Sync()
    {
        if (m_World is null) return;
        ResolveOwners();
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var rb = m_Bodies[i];
            var t = rb.Transform;
            if (t.Version == rb.SyncedVersion) continue;
            rb.Body!.Position = t.Position.ToJ();
            rb.Body.Orientation = t.Rotation.ToJ();
            rb.SyncedVersion = t.Version;
        }
        for (int i = 0; i < m_Colliders.Count; i++)
        {
            var c = m_Colliders[i];
            var t = c.Transform;
            if (t.Version == c.SyncedVersion) continue;
            c.SyncedVersion = t.Version;
            // On its body's own object (a note) the shape moves with the body: only a new scale matters.
            if (c.Owner is { } own && ReferenceEquals(own.Transform, t))
            {
                if (Vector3.Abs(t.LossyScale) != c.SyncedScale) Rebuild(c);
                continue;
            }
            // A move may be a re-parenting that hands the collider to another body (or none).
            var owner = c.FindRigidbody();
            if (!ReferenceEquals(owner, c.Owner))
            {
                DetachShape(c);
                AttachShape(c, owner);
            }
            else if (Vector3.Abs(t.LossyScale) != c.SyncedScale) Rebuild(c);
            else if (c.StaticBody is not null)
            {
                c.StaticBody.Position = t.Position.ToJ();
                c.StaticBody.Orientation = t.Rotation.ToJ();
            }
            else if (c.Owner is not null && !ReferenceEquals(c.Owner.Transform, t))
            {
                var (offset, turn) = PoseIn(c, c.Owner.Transform.Position, c.Owner.Transform.Rotation);
                if (!SamePose(c, offset, turn)) Rebuild(c);
            }
        }
    }

    private void ResolveOwners()
    {
        if (!m_OwnersDirty) return;
        m_OwnersDirty = false;
        for (int i = 0; i < m_Colliders.Count; i++)
        {
            var c = m_Colliders[i];
            var rb = c.FindRigidbody();
            if (c.Shape is not null && ReferenceEquals(rb, c.Owner)) continue;
            DetachShape(c);
            AttachShape(c, rb);
        }
    }

    private void Rebuild(Collider c)
    {
        if (c.Shape is null) return;
        var owner = c.Owner;
        DetachShape(c);
        c.SpareShape = null;
        AttachShape(c, owner);
    }

    private void AttachShape(Collider c, Rigidbody? rb)
    {
        var t = c.Transform;
        var bodyTransform = rb is not null ? rb.Transform : t;
        Vector3 bodyPos = bodyTransform.Position;
        Quaternion bodyRot = bodyTransform.Rotation;
        var scale = Vector3.Abs(t.LossyScale);
        var (offset, turn) = PoseIn(c, bodyPos, bodyRot);
        var shape = c.SpareShape is { } spare && ReferenceEquals(c.SpareFrom, this) && scale == c.SyncedScale && SamePose(c, offset, turn)
            ? spare
            : new ColliderShape(c, c.CreateGeometry(scale), offset.ToJ(), JMatrix.CreateFromQuaternion((turn * c.GeometryRotation).ToJ()));
        c.SpareShape = null;
        if (rb is not null)
        {
            rb.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.UpdateMass();
        }
        else
        {
            var body = TakeBody();
            EngineReserve.ForStatic(body);
            body.MotionType = MotionType.Static;
            body.Position = bodyPos.ToJ();
            body.Orientation = bodyRot.ToJ();
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.SetActivationState(false);
            c.StaticBody = body;
        }
        c.Owner = rb;
        c.Shape = shape;
        c.SyncedVersion = t.Version;
        c.SyncedScale = scale;
        c.BodyOffset = offset;
        c.BodyTurn = turn;
        m_ByShapeId[shape.ShapeId] = c;
    }

    private void DetachShape(Collider c)
    {
        var shape = c.Shape;
        if (shape is null) return;
        m_ByShapeId.Remove(shape.ShapeId);
        if (c.StaticBody is not null)
        {
            c.StaticBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            Park(c.StaticBody);
            c.StaticBody = null;
        }
        else if (c.Owner?.Body is { } body)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            c.Owner.UpdateMass();
        }
        c.Shape = null;
        c.Owner = null;
        c.SpareShape = shape;
        c.SpareFrom = this;
    }

    /// <summary>The collider still sits where its shape was placed in the body's frame.</summary>
    private static bool SamePose(Collider c, Vector3 offset, Quaternion turn) =>
        MathX.Approximately(offset, c.BodyOffset) && MathF.Abs(Quaternion.Dot(turn, c.BodyTurn)) >= 1f - 1e-6f;

    private JBody TakeBody()
    {
        if (m_Parked.TryPop(out var body)) body.SetActivationState(true);
        else body = Sim.CreateRigidBody();
        return body;
    }

    /// <summary>An empty body waits, static and asleep, for the next one wanted.</summary>
    private void Park(JBody body)
    {
        body.Tag = null;
        body.MotionType = MotionType.Static;
        body.SetActivationState(false);
        m_Parked.Push(body);
    }

    /// <summary>Where the collider's centre and axes sit in a body's frame.</summary>
    private static (Vector3 Offset, Quaternion Turn) PoseIn(Collider c, Vector3 bodyPos, Quaternion bodyRot)
    {
        var t = c.Transform;
        var inverse = Quaternion.Inverse(bodyRot);
        var offset = Vector3.Transform(t.TransformPoint(c.Center) - bodyPos, inverse);
        return (offset, Quaternion.Normalize(inverse * t.Rotation));
    }

    private static void ForgetWorld(Collider c)
    {
        c.World = null;
        c.Slot = -1;
        c.Shape = null;
        c.Owner = null;
        c.StaticBody = null;
    }

    // ---- stepping --------------------------------------------------------------------------

    private static void BeginStep(Rigidbody rb, float dt)
    {
        rb.ApplyForces(dt);
        rb.PreStepVelocity = rb.Velocity;
        if (!rb.IsKinematic) return;
        var body = rb.Body!;
        if (rb.MoveTarget is { } target) body.Velocity = ((target - body.Position.ToNumerics()) / dt).ToJ();
        if (rb.TurnTarget is { } turn) body.AngularVelocity = AngularVelocityTowards(body.Orientation.ToNumerics(), turn, dt).ToJ();
    }

    private static void EndStep(Rigidbody rb)
    {
        var body = rb.Body!;
        if (rb.IsKinematic)
        {
            if (rb.MoveTarget is null && rb.TurnTarget is null) return;
            // A kinematic move ends exactly where it was asked to, with no speed left over.
            if (rb.MoveTarget is { } target) body.Position = target.ToJ();
            if (rb.TurnTarget is { } turn) body.Orientation = turn.ToJ();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.MoveTarget = null;
            rb.TurnTarget = null;
        }
        // A sleeping body has not moved since the step it fell asleep in, which was written back.
        bool awake = body.IsActive;
        if (!awake && !rb.WasAwake) return;
        rb.WasAwake = awake;
        var t = rb.Transform;
        t.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
        rb.SyncedVersion = t.Version;
    }

    private static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        if (sinHalf < 1e-6f) return Vector3.Zero;
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    /// <summary>Trigger shapes take part in queries and overlap tests but never make contacts.</summary>
    private sealed class SolidPairsOnly : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            !(proxyA is ColliderShape a && a.Collider.IsTrigger) && !(proxyB is ColliderShape b && b.Collider.IsTrigger);
    }
}
