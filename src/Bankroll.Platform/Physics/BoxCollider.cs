using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Bankroll.Platform.Physics;

/// <summary>A box collider: <see cref="Collider.Center"/> and full <see cref="Size"/> in local space.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 m_Size = Vector3.One;

    /// <summary>Full edge lengths in local space; a change takes effect at once.</summary>
    public Vector3 Size
    {
        get => m_Size;
        set
        {
            m_Size = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreateGeometry(Vector3 scale) =>
        new BoxShape(Positive(m_Size.X * scale.X), Positive(m_Size.Y * scale.Y), Positive(m_Size.Z * scale.Z));

    internal override Bounds ComputeBounds(Vector3 worldCenter, Quaternion rotation, Vector3 scale) =>
        Bounds.OfOrientedBox(worldCenter, rotation, Vector3.Abs(m_Size) * scale * 0.5f);
}
