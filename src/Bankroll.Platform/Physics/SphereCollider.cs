using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Bankroll.Platform.Physics;

/// <summary>A sphere collider; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private float m_Radius = 0.5f;

    /// <summary>Radius in local units; a change takes effect at once.</summary>
    public float Radius
    {
        get => m_Radius;
        set
        {
            m_Radius = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreateGeometry(Vector3 scale) => new SphereShape(Positive(m_Radius * MaxOf(scale)));

    internal override Bounds ComputeBounds(Vector3 worldCenter, Quaternion rotation, Vector3 scale) =>
        new(worldCenter, new Vector3(2f * MathF.Abs(m_Radius) * MaxOf(scale)));

    private static float MaxOf(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
