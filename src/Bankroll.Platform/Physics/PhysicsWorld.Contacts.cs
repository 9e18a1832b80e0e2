using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bankroll.Platform.Physics;

/// <summary>
/// Trigger and collision hooks. After each step the overlapping trigger pairs (found by testing
/// every trigger shape against the tree) and the touching solid pairs (Jitter2's live contacts)
/// are sorted by collider id and compared with the previous step's: new pairs enter, kept pairs
/// stay, missing pairs exit. Hooks run after the whole search, in that order, so a hook that
/// moves or switches off colliders cannot disturb it.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Between steps this holds the last step's pairs, sorted by Key and without duplicates.
    /// Compare relies on that order, so whatever edits the list must keep it.
    /// </summary>
    private List<Pair> m_Triggers = [];
    private List<Pair> m_NextTriggers = [];
    private List<Pair> m_Touching = [];
    private List<Pair> m_NextTouching = [];
    private readonly List<Hook> m_Hooks = [];
    /// <summary>
    /// Reports of pairs that ended wait here until Dispatch is done. Returned to m_Spare earlier,
    /// one could be rented to a new pair while its exit hook is still queued.
    /// </summary>
    private readonly List<Collision> m_Ended = [];
    private readonly Stack<Collision> m_Spare = new();
    private readonly List<IDynamicTreeProxy> m_Candidates = [];

    /// <summary>Room for as many candidates and pairs as there are colliders, made as they join rather than inside a step.</summary>
    private void ReserveSearch(int colliders)
    {
        if (m_Candidates.Capacity >= colliders) return;
        int room = Math.Max(colliders, 2 * m_Candidates.Capacity);
        m_Candidates.Capacity = room;
        m_Triggers.EnsureCapacity(room);
        m_NextTriggers.EnsureCapacity(room);
        m_Touching.EnsureCapacity(room);
        m_NextTouching.EnsureCapacity(room);
        m_Hooks.EnsureCapacity(room);
    }

    private void FindTriggerPairs()
    {
        m_NextTriggers.Clear();
        var tree = m_World!.DynamicTree;
        for (int i = 0; i < m_Colliders.Count; i++)
        {
            var trigger = m_Colliders[i];
            var shape = trigger.Shape;
            if (!trigger.IsTrigger || shape is null) continue;
            bool heard = Listens(trigger, triggers: true);
            m_Candidates.Clear();
            tree.Query(m_Candidates, shape.WorldBoundingBox);
            var body = shape.RigidBody;
            JVector pos = body.Position;
            JQuaternion ori = body.Orientation;
            for (int k = 0; k < m_Candidates.Count; k++)
            {
                if (m_Candidates[k] is not ColliderShape other || ReferenceEquals(other.RigidBody, body)) continue;
                var c = other.Collider;
                // Two static colliders never meet; two triggers are tested once, from the lower id.
                if (trigger.Owner is null && c.Owner is null) continue;
                if (c.IsTrigger && c.Id < trigger.Id) continue;
                if (!heard && !Listens(c, triggers: true)) continue;
                var otherBody = other.RigidBody;
                if (!NarrowPhase.Overlap(shape, other, ori, otherBody.Orientation, pos, otherBody.Position)) continue;
                m_NextTriggers.Add(Pair.Of(trigger, c));
            }
        }
        SortDistinct(m_NextTriggers);
        Compare(m_Triggers, m_NextTriggers, trigger: true);
        (m_Triggers, m_NextTriggers) = (m_NextTriggers, m_Triggers);
    }

    private void FindContactPairs()
    {
        m_NextTouching.Clear();
        foreach (ref var cd in m_World!.RawData.Contacts)
        {
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!m_ByShapeId.TryGetValue(cd.Key.Key1, out var c1) || !m_ByShapeId.TryGetValue(cd.Key.Key2, out var c2)) continue;
            if (c1.IsTrigger || c2.IsTrigger) continue;
            if (!Listens(c1, triggers: false) && !Listens(c2, triggers: false)) continue;
            var pair = Pair.Of(c1, c2);
            ref var b1 = ref cd.Body1.Data;
            ref var b2 = ref cd.Body2.Data;
            for (int k = 0; k < 4; k++)
            {
                if ((cd.UsageMask & MaskOf(k)) == 0) continue;
                ref var contact = ref ContactAt(ref cd, k);
                var p1 = (b1.Position + contact.RelativePosition1).ToNumerics();
                var p2 = (b2.Position + contact.RelativePosition2).ToNumerics();
                var n12 = contact.Normal.ToNumerics();
                pair.Normal = ReferenceEquals(pair.A, c1) ? n12 : -n12;
                pair.Points[pair.Count++] = new Vector4((p1 + p2) * 0.5f, Vector3.Dot(p2 - p1, n12));
            }
            if (pair.Count > 0) m_NextTouching.Add(pair);
        }
        SortDistinct(m_NextTouching);
        Compare(m_Touching, m_NextTouching, trigger: false);
        (m_Touching, m_NextTouching) = (m_NextTouching, m_Touching);
    }

    /// <summary>Walks both sorted lists at once and queues enter, stay and exit hooks in key order.</summary>
    private void Compare(List<Pair> before, List<Pair> now, bool trigger)
    {
        // The span gives access by reference, so the reports set below are stored in the list for
        // the next step. The list must not grow or shrink during the walk.
        var next = CollectionsMarshal.AsSpan(now);
        int i = 0, j = 0;
        while (i < before.Count || j < next.Length)
        {
            // The smaller key goes first. With keys 1 and 3 before and 2 and 3 now, 1 exits, 2
            // enters and 3 stays.
            if (j >= next.Length || (i < before.Count && before[i].Key < next[j].Key))
            {
                var gone = before[i++];
                if (!trigger)
                {
                    // Solid pairs always have both reports, since Describe filled them when the
                    // pair was last found. Only the points are cleared; the other collider, body
                    // and velocity keep their last values.
                    gone.ForA!.ClearContacts();
                    gone.ForB!.ClearContacts();
                    m_Ended.Add(gone.ForA);
                    m_Ended.Add(gone.ForB);
                }
                m_Hooks.Add(new Hook(trigger, ContactPhase.Exit, gone));
                continue;
            }
            ref var pair = ref next[j++];
            var phase = ContactPhase.Enter;
            if (i < before.Count && before[i].Key == pair.Key)
            {
                pair.ForA = before[i].ForA;
                pair.ForB = before[i].ForB;
                i++;
                phase = ContactPhase.Stay;
            }
            // This must come before the Hook is made, because the Hook copies the report
            // references.
            if (!trigger) Describe(ref pair);
            m_Hooks.Add(new Hook(trigger, phase, pair));
        }
    }

    /// <summary>Fills both sides' collision reports for this step.</summary>
    private void Describe(ref Pair pair)
    {
        pair.ForA ??= Rent();
        pair.ForB ??= Rent();
        var va = pair.A.Owner is { } ra ? ra.PreStepVelocity : Vector3.Zero;
        var vb = pair.B.Owner is { } rb ? rb.PreStepVelocity : Vector3.Zero;
        // If A falls at (0, -5, 0) onto a static B, A's report gets (0, 5, 0) and B's gets (0, -5,
        // 0).
        pair.ForA.Begin(pair.B, pair.B.Owner, vb - va);
        pair.ForB.Begin(pair.A, pair.A.Owner, va - vb);
        for (int k = 0; k < pair.Count; k++)
        {
            var p = pair.Points[k];
            var at = new Vector3(p.X, p.Y, p.Z);
            pair.ForA.Add(new ContactPoint(at, -pair.Normal, p.W, pair.A, pair.B));
            pair.ForB.Add(new ContactPoint(at, pair.Normal, p.W, pair.B, pair.A));
        }
    }

    private void Dispatch()
    {
        for (int i = 0; i < m_Hooks.Count; i++)
        {
            var h = m_Hooks[i];
            // A collider switched off or destroyed by an earlier hook of this step hears nothing more.
            if (IsHere(h.A) && IsHere(h.B)) Notify(h.A, h.Phase, h.B, h.Trigger ? null : h.ForA);
            if (IsHere(h.A) && IsHere(h.B)) Notify(h.B, h.Phase, h.A, h.Trigger ? null : h.ForB);
        }
        m_Hooks.Clear();
        foreach (var c in m_Ended) m_Spare.Push(c);
        m_Ended.Clear();
    }

    /// <summary>
    /// Whether a behaviour on the collider's object or its body's object has trigger (or collision)
    /// hooks, switched on or not: pairs nobody hears are not looked for, and one that starts
    /// listening meets its pairs as new.
    /// </summary>
    private static bool Listens(Collider c, bool triggers)
    {
        var so = c.SceneObject;
        if (ObjectListens(so, triggers)) return true;
        return c.Owner is { } rb && !ReferenceEquals(rb.SceneObject, so) && ObjectListens(rb.SceneObject, triggers);
    }

    private static bool ObjectListens(SceneObject so, bool triggers)
    {
        var list = so.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && (triggers ? b.Hooks.Triggers : b.Hooks.Collisions)) return true;
        }
        return false;
    }

    /// <summary>
    /// Drop does not touch m_Hooks, so this test is what silences hooks already queued for a
    /// collider that has left.
    /// </summary>
    private bool IsHere(Collider c) => ReferenceEquals(c.World, this);

    /// <summary>Calls the hook on the collider's object and, when it is another object, on its rigid body's.</summary>
    private static void Notify(Collider self, ContactPhase phase, Collider other, Collision? collision)
    {
        var so = self.SceneObject;
        NotifyObject(so, phase, other, collision);
        var rb = self.Owner;
        if (rb is not null && !ReferenceEquals(rb.SceneObject, so)) NotifyObject(rb.SceneObject, phase, other, collision);
    }

    private static void NotifyObject(SceneObject so, ContactPhase phase, Collider other, Collision? collision)
    {
        var list = so.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            // A null report marks a trigger event.
            if (collision is null) b.RunTrigger(phase, other);
            else b.RunCollision(phase, collision);
        }
    }

    /// <summary>Forgets the collider's pairs: it has left, or restarts as another kind, without exit hooks.</summary>
    private void DropPairs(Collider c)
    {
        // With the pair gone from the earlier list, Compare treats it as new if it is found again,
        // and it enters once more.
        Drop(m_Triggers, c);
        Drop(m_Touching, c);
    }

    /// <summary>
    /// Compacts the list in place and keeps the order of the remaining pairs, which Compare needs.
    /// Trigger pairs carry no reports to return.
    /// </summary>
    private void Drop(List<Pair> pairs, Collider c)
    {
        int w = 0;
        for (int r = 0; r < pairs.Count; r++)
        {
            var p = pairs[r];
            if (!ReferenceEquals(p.A, c) && !ReferenceEquals(p.B, c))
            {
                pairs[w++] = p;
                continue;
            }
            if (p.ForA is not null) m_Spare.Push(p.ForA);
            if (p.ForB is not null) m_Spare.Push(p.ForB);
        }
        pairs.RemoveRange(w, pairs.Count - w);
    }

    private void ClearPairs()
    {
        m_Triggers.Clear();
        m_NextTriggers.Clear();
        m_Touching.Clear();
        m_NextTouching.Clear();
        m_Hooks.Clear();
        m_Ended.Clear();
        m_Spare.Clear();
    }

    private Collision Rent() => m_Spare.Count > 0 ? m_Spare.Pop() : new Collision();

    /// <summary>
    /// Sorting puts equal keys side by side, so comparing with the last kept pair is enough: 5, 5,
    /// 9 becomes 5, 9.
    /// </summary>
    private static void SortDistinct(List<Pair> pairs)
    {
        pairs.Sort();
        int w = 0;
        for (int r = 0; r < pairs.Count; r++)
        {
            if (w > 0 && pairs[w - 1].Key == pairs[r].Key) continue;
            pairs[w++] = pairs[r];
        }
        pairs.RemoveRange(w, pairs.Count - w);
    }

    private static uint MaskOf(int k) => k switch
    {
        0 => ContactData.MaskContact0,
        1 => ContactData.MaskContact1,
        2 => ContactData.MaskContact2,
        _ => ContactData.MaskContact3,
    };

    /// <summary>
    /// Returns a reference into the contact data, not a copy. The index must pick the same slot
    /// here as in MaskOf.
    /// </summary>
    private static ref ContactData.Contact ContactAt(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    /// <summary>Two colliders that overlap or touch, lower id first, with this step's contact points.</summary>
    private struct Pair : IComparable<Pair>
    {
        public long Key;
        public Collider A;
        public Collider B;
        public Collision? ForA;
        public Collision? ForB;
        public Vector3 Normal;
        public int Count;
        public PointSet Points;

        public static Pair Of(Collider x, Collider y)
        {
            // The lower id fills the upper 32 bits, so ids 2 and 7 give 8589934599 in either
            // argument order. The uint cast stops sign extension from overwriting the upper half.
            var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
            return new Pair { Key = ((long)a.Id << 32) | (uint)b.Id, A = a, B = b };
        }

        public readonly int CompareTo(Pair other) => Key.CompareTo(other.Key);
    }

    /// <summary>Up to four contact points: position in xyz, separation in w.</summary>
    [InlineArray(4)]
    private struct PointSet
    {
        private Vector4 m_Element;
    }

    private readonly struct Hook(bool trigger, ContactPhase phase, Pair pair)
    {
        public readonly bool Trigger = trigger;
        public readonly ContactPhase Phase = phase;
        public readonly Collider A = pair.A;
        public readonly Collider B = pair.B;
        public readonly Collision? ForA = pair.ForA;
        public readonly Collision? ForB = pair.ForB;
    }
}
