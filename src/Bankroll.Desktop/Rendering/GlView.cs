using System.Numerics;

namespace Bankroll.Desktop.Rendering;

/// <summary>
/// The one conversion from the left-handed world to OpenGL's right-handed space. Left-handed view
/// space looks along +Z and OpenGL's along -Z; flipping Z in the view matrix is the only mirror
/// between the two (the same as negating X in the world).
/// </summary>
public static class GlView
{
    /// <summary>World to OpenGL eye space for a camera at <paramref name="eye"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 FromCamera(Vector3 eye, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(eye);
        Matrix4x4.Invert(world, out var worldToCamera);
        return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
    }
}
