using System.Numerics;

namespace Bankroll.Platform.Rendering;

/// <summary>The six planes of a camera's view volume in world space, for skipping what cannot be seen.</summary>
public readonly struct Frustum
{
    private readonly Vector4 m_Left, m_Right, m_Bottom, m_Top, m_Near, m_Far;

    private Frustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        m_Left = left;
        m_Right = right;
        m_Bottom = bottom;
        m_Top = top;
        m_Near = near;
        m_Far = far;
    }

    /// <summary>
    /// The planes of a world-to-clip matrix (row vectors, as System.Numerics composes them), with clip
    /// depth from 0 to 1 (<paramref name="zeroToOneDepth"/>) or from −1 to 1 (OpenGL).
    /// </summary>
    public static Frustum FromWorldToClip(in Matrix4x4 m, bool zeroToOneDepth)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(w + x, w - x, w + y, w - y, zeroToOneDepth ? z : w + z, w - z);
    }

    /// <summary>False only when <paramref name="bounds"/> lies wholly outside one of the planes.</summary>
    public bool Intersects(in Bounds bounds)
    {
        var c = bounds.Center;
        var e = bounds.Extents;
        return Inside(m_Left, c, e) && Inside(m_Right, c, e) && Inside(m_Bottom, c, e) && Inside(m_Top, c, e) && Inside(m_Near, c, e) && Inside(m_Far, c, e);
    }

    private static bool Inside(Vector4 p, Vector3 c, Vector3 e)
    {
        var n = new Vector3(p.X, p.Y, p.Z);
        return Vector3.Dot(n, c) + p.W + Vector3.Dot(Vector3.Abs(n), e) >= 0f;
    }
}
