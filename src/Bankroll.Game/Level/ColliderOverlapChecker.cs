namespace Bankroll.Level;

/// <summary>
/// Keeps the colliders of the chosen layers that are inside its trigger volume, in the order they
/// came in. An entry whose object is destroyed inside the volume drops out on the next frame.
/// </summary>
public class ColliderOverlapChecker : Behaviour
{
    private List<Collider> m_OverlapColliders = [];

    /// <summary>Layers whose colliders are listed (set in the content).</summary>
    public int checkLayerMask;

    /// <summary>The colliders inside, oldest first.</summary>
    public List<Collider> overlapColliders => m_OverlapColliders;

    public int overlapCollidersCount => m_OverlapColliders.Count;

    protected override void OnCreate()
    {
        // A kinematic body makes the volume report every collider, static ones included, without being moved by physics.
        if (GetComponent<Rigidbody>() == null) AddComponent<Rigidbody>().IsKinematic = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if ((checkLayerMask & (1 << other.SceneObject.Layer)) == 0) return;
        if (!m_OverlapColliders.Contains(other)) m_OverlapColliders.Add(other);
    }

    protected override void OnTriggerExit(Collider other) => m_OverlapColliders.Remove(other);

    protected override void OnUpdate() => m_OverlapColliders.RemoveAll(static c => c == null);
}
