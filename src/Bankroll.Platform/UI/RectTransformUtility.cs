using System.Numerics;

namespace Bankroll.Platform.UI;

/// <summary>
/// Conversions between screen pixels, UI rectangles and the world. A null camera means an overlay
/// canvas, whose world units are screen pixels.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>Where the ray through screen point <paramref name="screen"/> meets the plane of <paramref name="rect"/>, in world space.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector3 world)
    {
        var ray = camera is not null && camera ? camera.ScreenPointToRay(screen) : new Ray(new Vector3(screen, -1000f), Vector3.UnitZ);
        var normal = rect.Forward;
        var origin = rect.Position;
        float denom = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(denom) < 1e-8f)
        {
            world = default;
            return false;
        }
        float d = Vector3.Dot(origin - ray.Origin, normal) / denom;
        world = ray.GetPoint(d);
        return true;
    }

    /// <summary>Screen point to the local space of <paramref name="rect"/> (the pivot is the origin).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector2 local)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screen, camera, out var world))
        {
            local = default;
            return false;
        }
        var p = rect.InverseTransformPoint(world);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether screen point <paramref name="screen"/> falls inside <paramref name="rect"/>.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? camera) =>
        ScreenPointToLocalPointInRectangle(rect, screen, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>World point to screen pixels through <paramref name="camera"/>, or as-is for an overlay (null camera).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        if (camera is null || !camera) return new Vector2(world.X, world.Y);
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Moves <paramref name="element"/> so it appears over <paramref name="world"/> as seen by
    /// <paramref name="worldCamera"/>, keeping its local z. False (and no move) when the point is behind the camera.
    /// </summary>
    public static bool PlaceOverWorldPoint(RectTransform element, Vector3 world, Camera worldCamera)
    {
        var screen = worldCamera.WorldToScreenPoint(world);
        if (screen.Z < 0f) return false;
        var canvas = element.SceneObject.GetComponentInParent<Canvas>(true);
        var plane = element.Parent as RectTransform ?? element;
        if (!ScreenPointToWorldPointInRectangle(plane, new Vector2(screen.X, screen.Y), canvas?.EventCamera, out var onPlane)) return false;
        float z = element.AnchoredPosition3D.Z;
        element.Position = onPlane;
        var a = element.AnchoredPosition3D;
        element.AnchoredPosition3D = new Vector3(a.X, a.Y, z);
        return true;
    }
}
