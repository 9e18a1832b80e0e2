using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Bankroll.Platform.Physics;

/// <summary>Ray casts and overlap tests, on the current transforms; results in a fixed order (distance, then collider id).</summary>
internal sealed partial class PhysicsWorld
{
    private readonly List<RaycastHit> m_RayHits = [];
    private readonly List<Collider> m_Overlaps = [];

    /// <summary>Every collider the ray meets within <paramref name="maxDistance"/>, nearest first, in <see cref="RayHits"/>. A ray that starts inside a collider does not hit it.</summary>
    public int CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        m_RayHits.Clear();
        float length = direction.Length();
        if (m_World is null || !(length > 1e-12f) || !(maxDistance >= 0f)) return 0;
        Sync();
        bool hitTriggers = HitsTriggers(triggers);
        JVector o = origin.ToJ();
        JVector d = (direction / length).ToJ();
        m_Candidates.Clear();
        m_World.DynamicTree.Query(m_Candidates, o, d);
        for (int i = 0; i < m_Candidates.Count; i++)
        {
            if (m_Candidates[i] is not ColliderShape shape || !Passes(shape.Collider, layerMask, hitTriggers)) continue;
            if (!shape.RayCast(o, d, out var normal, out float lambda)) continue;
            if (!(lambda > 0f) || lambda > maxDistance) continue;
            m_RayHits.Add(new RaycastHit
            {
                Collider = shape.Collider,
                Distance = lambda,
                Point = origin + direction / length * lambda,
                Normal = Vector3.Normalize(normal.ToNumerics()),
            });
        }
        m_RayHits.Sort(s_NearestFirst);
        return m_RayHits.Count;
    }

    /// <summary>The hits of the last <see cref="CastRay"/>.</summary>
    public List<RaycastHit> RayHits => m_RayHits;

    /// <summary>Colliders overlapping an oriented box, by id, in <see cref="Overlaps"/>.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        // A default quaternion has zero length and would normalize to NaN, so it is taken as no
        // rotation.
        if (orientation == default) orientation = Quaternion.Identity;
        var support = SupportPrimitives.CreateBox(Vector3.Abs(halfExtents).ToJ());
        return Overlap(ref support, center, Quaternion.Normalize(orientation), Bounds.OfOrientedBox(center, orientation, Vector3.Abs(halfExtents)), layerMask, triggers);
    }

    /// <summary>Colliders overlapping a sphere, by id, in <see cref="Overlaps"/>.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        radius = MathF.Abs(radius);
        var support = SupportPrimitives.CreateSphere(radius);
        // Bounds takes the full size, so a radius of 0.5 gives a box with sides of 1.
        return Overlap(ref support, center, Quaternion.Identity, new Bounds(center, new Vector3(2f * radius)), layerMask, triggers);
    }

    /// <summary>The results of the last overlap test.</summary>
    public List<Collider> Overlaps => m_Overlaps;

    private int Overlap<T>(ref T support, Vector3 center, Quaternion orientation, Bounds aabb, int layerMask, QueryTriggerInteraction triggers)
        where T : struct, ISupportMappable
    {
        m_Overlaps.Clear();
        if (m_World is null) return 0;
        Sync();
        bool hitTriggers = HitsTriggers(triggers);
        var box = new JBoundingBox(aabb.Min.ToJ(), aabb.Max.ToJ());
        JVector pos = center.ToJ();
        JQuaternion ori = orientation.ToJ();
        m_Candidates.Clear();
        m_World.DynamicTree.Query(m_Candidates, box);
        for (int i = 0; i < m_Candidates.Count; i++)
        {
            if (m_Candidates[i] is not ColliderShape shape || !Passes(shape.Collider, layerMask, hitTriggers)) continue;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(support, shape, ori, body.Orientation, pos, body.Position)) m_Overlaps.Add(shape.Collider);
        }
        m_Overlaps.Sort(s_ById);
        return m_Overlaps.Count;
    }

    private bool HitsTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>
    /// Layer 3 gives bit 8, so mask 12 passes and mask 4 does not.
    /// </summary>
    private static bool Passes(Collider c, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << c.SceneObject.Layer)) != 0 && (hitTriggers || !c.IsTrigger);

    // Comparison delegates, made once: sorting through an IComparer would wrap it in a new delegate per call.
    private static readonly Comparison<RaycastHit> s_NearestFirst = static (x, y) =>
    {
        int byDistance = x.Distance.CompareTo(y.Distance);
        return byDistance != 0 ? byDistance : x.Collider!.Id.CompareTo(y.Collider!.Id);
    };

    private static readonly Comparison<Collider> s_ById = static (x, y) => x.Id.CompareTo(y.Id);
}
