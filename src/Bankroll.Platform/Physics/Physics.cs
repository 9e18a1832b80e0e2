using System.Numerics;

namespace Bankroll.Platform.Physics;

/// <summary>
/// The physics of the running host: gravity and queries. Queries see the transforms as they are
/// now (pending changes are pushed first). Results come in a fixed order: hits by distance,
/// overlaps by the order in which the colliders joined the physics.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast": what ray casts and overlaps test unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    private static PhysicsWorld W => Engine.Current.Physics;

    /// <summary>Acceleration of bodies that use gravity; (0, −9.81, 0) when a host starts.</summary>
    public static Vector3 Gravity
    {
        get => W.Gravity;
        set => W.Gravity = value;
    }

    /// <summary>Whether queries report trigger volumes when asked with <see cref="QueryTriggerInteraction.UseGlobal"/> (true when a host starts).</summary>
    public static bool QueriesHitTriggers
    {
        get => W.QueriesHitTriggers;
        set => W.QueriesHitTriggers = value;
    }

    /// <summary>Pushes transform changes into the bodies now (queries and steps do it themselves).</summary>
    public static void SyncTransforms() => W.Sync();

    /// <summary>True when the ray meets a collider within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/>; a ray that starts inside a collider does not hit that one.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = W;
        bool any = w.CastRay(origin, direction, maxDistance, layerMask, queryTriggerInteraction) > 0;
        hit = any ? w.RayHits[0] : default;
        return any;
    }

    /// <summary>Every collider the ray meets within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = W;
        w.CastRay(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        return [.. w.RayHits];
    }

    /// <summary>Like <see cref="RaycastAll"/> into <paramref name="results"/>, nearest first; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = W;
        int n = Math.Min(w.CastRay(origin, direction, maxDistance, layerMask, queryTriggerInteraction), results.Length);
        w.RayHits.CopyTo(0, results, 0, n);
        return n;
    }

    /// <summary>Colliders overlapping a box with centre, half extents and rotation (default: none).</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation = default,
        int layerMask = Layers.All, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = W;
        w.OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);
        return [.. w.Overlaps];
    }

    /// <summary>Like <see cref="OverlapBox"/> into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation = default,
        int layerMask = Layers.All, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = W;
        int n = Math.Min(w.OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction), results.Length);
        w.Overlaps.CopyTo(0, results, 0, n);
        return n;
    }

    /// <summary>Colliders overlapping a sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Layers.All,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = W;
        w.OverlapSphere(position, radius, layerMask, queryTriggerInteraction);
        return [.. w.Overlaps];
    }

    /// <summary>Like <see cref="OverlapSphere"/> into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = Layers.All,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = W;
        int n = Math.Min(w.OverlapSphere(position, radius, layerMask, queryTriggerInteraction), results.Length);
        w.Overlaps.CopyTo(0, results, 0, n);
        return n;
    }
}
