using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Bankroll.Platform.Physics;

/// <summary>
/// A capsule collider: <see cref="Height"/> end to end (caps included) along the local axis
/// <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z); the radius grows with the larger of the other two scale axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private float m_Radius = 0.5f;
    [SerializeField] private float m_Height = 2f;
    [SerializeField] private int m_Direction = 1;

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

    /// <summary>Length from cap to cap in local units; a change takes effect at once.</summary>
    public float Height
    {
        get => m_Height;
        set
        {
            m_Height = value;
            GeometryChanged();
        }
    }

    /// <summary>The local axis the capsule lies along: 0 = X, 1 = Y (default), 2 = Z.</summary>
    public int Direction
    {
        get => m_Direction;
        set
        {
            m_Direction = Math.Clamp(value, 0, 2);
            GeometryChanged();
        }
    }

    internal override Quaternion GeometryRotation => m_Direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateGeometry(Vector3 scale)
    {
        var (radius, halfSegment) = Dimensions(scale);
        return new CapsuleShape(radius, MathF.Max(2f * halfSegment, 1e-4f));
    }

    internal override Bounds ComputeBounds(Vector3 worldCenter, Quaternion rotation, Vector3 scale)
    {
        var (radius, halfSegment) = Dimensions(scale);
        var axis = Vector3.Abs(Vector3.Transform(Axis, rotation));
        return new Bounds(worldCenter, 2f * (axis * halfSegment + new Vector3(radius)));
    }

    private Vector3 Axis => m_Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };

    /// <summary>Scaled radius and half the straight part.</summary>
    private (float Radius, float HalfSegment) Dimensions(Vector3 scale)
    {
        float along = m_Direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        float across = m_Direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            2 => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        float radius = Positive(m_Radius * across);
        float half = MathF.Max(MathF.Abs(m_Height) * along * 0.5f - radius, 0f);
        return (radius, half);
    }
}
