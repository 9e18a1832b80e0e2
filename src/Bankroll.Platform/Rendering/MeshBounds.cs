using System.Numerics;

namespace Bankroll.Platform.Rendering;

/// <summary>World boxes of local boxes.</summary>
internal static class MeshBounds
{
    /// <summary>The axis-aligned box around <paramref name="local"/> carried by <paramref name="m"/>.</summary>
    public static Bounds ToWorld(Bounds local, Matrix4x4 m)
    {
        var center = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center, ext * 2f);
    }
}
