using System.Numerics;

namespace Bankroll.Level;

/// <summary>
/// Places a perspective camera of fixed rotation and field of view so that a set of world points
/// falls inside a rectangle of the viewport, staying as close to a preferred position as that allows.
/// </summary>
public static class ViewFit
{
    /// <summary>
    /// Where the room keeps the person and what they walk to, as viewport fractions (x min, y min,
    /// x max, y max): clear of the HUD's top row and the hint at the bottom.
    /// </summary>
    public static readonly Vector4 RoomSafeArea = new(0.06f, 0.12f, 0.94f, 0.86f);

    /// <summary>
    /// The camera position nearest <paramref name="preferred"/> (moving back along the view axis only as
    /// far as needed) that shows every point of <paramref name="points"/> inside <paramref name="area"/>
    /// (viewport fractions: x min, y min, x max, y max).
    /// </summary>
    public static Vector3 Place(Vector3 preferred, Quaternion rotation, float verticalFovDegrees, float aspect,
        ReadOnlySpan<Vector3> points, Vector4 area, float near = 1f)
    {
        if (points.Length == 0) return preferred;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float tan = MathF.Tan(verticalFovDegrees * MathX.Deg2Rad * 0.5f);
        // Viewport fractions to the view's tangent slopes: x = slope * depth.
        float ax = tan * aspect;
        float lx = (area.X * 2f - 1f) * ax, hx = (area.Z * 2f - 1f) * ax;
        float ly = (area.Y * 2f - 1f) * tan, hy = (area.W * 2f - 1f) * tan;

        // Depth is measured back from the plane through the origin: a point's depth is pz + back.
        float back = -Vector3.Dot(preferred, forward);
        for (int i = 0; i < points.Length; i++)
        {
            float px = Vector3.Dot(points[i], right), py = Vector3.Dot(points[i], up), pz = Vector3.Dot(points[i], forward);
            back = MathF.Max(back, near - pz);
            for (int j = 0; j < points.Length; j++)
            {
                if (i == j) continue;
                float qx = Vector3.Dot(points[j], right), qy = Vector3.Dot(points[j], up), qz = Vector3.Dot(points[j], forward);
                // Point i at the right edge and j at the left must fit at the same camera x (and so for y).
                back = MathF.Max(back, (px - qx - hx * pz + lx * qz) / (hx - lx));
                back = MathF.Max(back, (py - qy - hy * pz + ly * qz) / (hy - ly));
            }
        }

        float cx = Vector3.Dot(preferred, right), cy = Vector3.Dot(preferred, up);
        float minX = float.NegativeInfinity, maxX = float.PositiveInfinity, minY = float.NegativeInfinity, maxY = float.PositiveInfinity;
        for (int i = 0; i < points.Length; i++)
        {
            float px = Vector3.Dot(points[i], right), py = Vector3.Dot(points[i], up);
            float depth = Vector3.Dot(points[i], forward) + back;
            minX = MathF.Max(minX, px - hx * depth);
            maxX = MathF.Min(maxX, px - lx * depth);
            minY = MathF.Max(minY, py - hy * depth);
            maxY = MathF.Min(maxY, py - ly * depth);
        }
        cx = minX <= maxX ? Math.Clamp(cx, minX, maxX) : (minX + maxX) * 0.5f;
        cy = minY <= maxY ? Math.Clamp(cy, minY, maxY) : (minY + maxY) * 0.5f;
        return right * cx + up * cy - forward * back;
    }

    /// <summary>Whether <paramref name="viewport"/> (a viewport point, z the depth) lies inside <paramref name="area"/> in front of the camera.</summary>
    public static bool Inside(Vector3 viewport, Vector4 area) =>
        viewport.Z > 0f && viewport.X >= area.X && viewport.X <= area.Z && viewport.Y >= area.Y && viewport.Y <= area.W;
}
