using System.Numerics;

namespace Bankroll.Desktop.UI;

/// <summary>
/// Records UI geometry given in a graphic's local space (canvas units, y up) into a canvas's
/// <see cref="UiGeometry"/> in screen pixels (y down). One target, transform, colour and texture
/// are current at a time.
/// </summary>
internal static class UiMesh
{
    private static UiGeometry s_Target = null!;
    private static Matrix4x4 s_ToScreen;
    private static float s_ScreenHeight;
    private static Vector2 s_Offset;
    private static Raylib_cs.Color s_Color;
    private static uint s_Texture;

    /// <summary>Where the triangles that follow go.</summary>
    public static void Record(UiGeometry target) => s_Target = target;

    /// <summary>Sets the local-to-screen mapping (y up), with an extra screen offset in pixels (for shadows).</summary>
    public static void Begin(in Matrix4x4 toScreen, float screenHeight, Vector2 offsetPixels, Raylib_cs.Color color)
    {
        s_ToScreen = toScreen;
        s_ScreenHeight = screenHeight;
        s_Offset = offsetPixels;
        s_Color = color;
    }

    /// <summary>Local point to screen coordinates (origin top-left).</summary>
    public static Vector2 ToScreen(Vector2 local)
    {
        var p = Vector2.Transform(local, s_ToScreen) + s_Offset;
        return new Vector2(p.X, s_ScreenHeight - p.Y);
    }

    /// <summary>The texture of the quads and triangles that follow.</summary>
    public static void Start(uint textureId) => s_Texture = textureId;

    /// <summary>A local rectangle with texture coordinates (u0, v0) at its lower-left and (u1, v1) at its upper-right (texture v runs downwards).</summary>
    public static void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        var a = ToScreen(new Vector2(x0, y1));
        var b = ToScreen(new Vector2(x0, y0));
        var c = ToScreen(new Vector2(x1, y0));
        var d = ToScreen(new Vector2(x1, y1));
        ScreenQuad(a, new Vector2(u0, v1), b, new Vector2(u0, v0), c, new Vector2(u1, v0), d, new Vector2(u1, v1));
    }

    /// <summary>A quad already in screen coordinates, split as rlgl splits its quads (a b c, a c d).</summary>
    public static void ScreenQuad(Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, Vector2 d, Vector2 ud)
    {
        s_Target.Triangle(s_Texture, s_Color, a, ua, b, ub, c, uc);
        s_Target.Triangle(s_Texture, s_Color, a, ua, c, uc, d, ud);
    }

    /// <summary>A local triangle with texture coordinates.</summary>
    public static void Triangle(Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc) =>
        s_Target.Triangle(s_Texture, s_Color, ToScreen(a), ua, ToScreen(b), ub, ToScreen(c), uc);
}
