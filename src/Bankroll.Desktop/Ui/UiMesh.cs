using System.Numerics;
using Raylib_cs;

namespace Bankroll.Desktop;

/// <summary>
/// Emits UI geometry given in a graphic's local space (canvas units, y up) through rlgl in screen
/// pixels (y down). One transform, colour and texture are current at a time.
/// </summary>
internal static class UiMesh
{
    private static Matrix4x4 s_ToScreen;
    private static float s_ScreenHeight;
    private static Vector2 s_Offset;
    private static Raylib_cs.Color s_Color;

    /// <summary>Sets the local-to-screen mapping (y up), with an extra screen offset in pixels (for shadows).</summary>
    public static void Begin(in Matrix4x4 toScreen, float screenHeight, Vector2 offsetPixels, Raylib_cs.Color color)
    {
        s_ToScreen = toScreen;
        s_ScreenHeight = screenHeight;
        s_Offset = offsetPixels;
        s_Color = color;
    }

    /// <summary>Local point to raylib screen coordinates (origin top-left).</summary>
    public static Vector2 ToScreen(Vector2 local)
    {
        var p = Vector2.Transform(local, s_ToScreen) + s_Offset;
        return new Vector2(p.X, s_ScreenHeight - p.Y);
    }

    /// <summary>Starts a run of quads (or triangles) on <paramref name="textureId"/>.</summary>
    public static void Start(uint textureId, bool triangles, int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(triangles ? (int)DrawMode.Triangles : (int)DrawMode.Quads);
        Rlgl.Color4ub(s_Color.R, s_Color.G, s_Color.B, s_Color.A);
    }

    public static void Stop()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A local rectangle with texture coordinates (u0, v0) at its lower-left and (u1, v1) at its upper-right (raylib v runs downwards).</summary>
    public static void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        Vertex(x0, y1, u0, v1);
        Vertex(x0, y0, u0, v0);
        Vertex(x1, y0, u1, v0);
        Vertex(x1, y1, u1, v1);
    }

    /// <summary>A local triangle with texture coordinates.</summary>
    public static void Triangle(Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc)
    {
        Vertex(a.X, a.Y, ua.X, ua.Y);
        Vertex(b.X, b.Y, ub.X, ub.Y);
        Vertex(c.X, c.Y, uc.X, uc.Y);
    }

    private static void Vertex(float x, float y, float u, float v)
    {
        var p = ToScreen(new Vector2(x, y));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
