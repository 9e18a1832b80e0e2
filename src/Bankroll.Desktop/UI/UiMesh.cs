using System.Numerics;

namespace Bankroll.Desktop.UI;

/// <summary>
/// Records UI geometry given in a graphic's local space (canvas units, y up) into a canvas's
/// <see cref="UiGeometry"/> in screen pixels (y down). One target, transform, colour and texture
/// are current at a time.
/// </summary>
internal sealed class UiMesh
{
    private UiGeometry m_Target = null!;
    private Matrix4x4 m_ToScreen;
    private float m_ScreenHeight;
    private Vector2 m_Offset;
    private Raylib_cs.Color m_Color;
    private uint m_Texture;

    /// <summary>Where the triangles that follow go.</summary>
    public void Record(UiGeometry target) => m_Target = target;

    /// <summary>Sets the local-to-screen mapping (y up), with an extra screen offset in pixels (for shadows).</summary>
    public void Begin(in Matrix4x4 toScreen, float screenHeight, Vector2 offsetPixels, Raylib_cs.Color color)
    {
        m_ToScreen = toScreen;
        m_ScreenHeight = screenHeight;
        m_Offset = offsetPixels;
        m_Color = color;
    }

    /// <summary>Local point to screen coordinates (origin top-left).</summary>
    public Vector2 ToScreen(Vector2 local)
    {
        var p = Vector2.Transform(local, m_ToScreen) + m_Offset;
        return new Vector2(p.X, m_ScreenHeight - p.Y);
    }

    /// <summary>The texture of the quads and triangles that follow.</summary>
    public void Start(uint textureId) => m_Texture = textureId;

    /// <summary>A local rectangle with texture coordinates (u0, v0) at its lower-left and (u1, v1) at its upper-right (texture v runs downwards).</summary>
    public void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        var a = ToScreen(new Vector2(x0, y1));
        var b = ToScreen(new Vector2(x0, y0));
        var c = ToScreen(new Vector2(x1, y0));
        var d = ToScreen(new Vector2(x1, y1));
        ScreenQuad(a, new Vector2(u0, v1), b, new Vector2(u0, v0), c, new Vector2(u1, v0), d, new Vector2(u1, v1));
    }

    /// <summary>A quad already in screen coordinates, split as rlgl splits its quads (a b c, a c d).</summary>
    public void ScreenQuad(Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, Vector2 d, Vector2 ud)
    {
        m_Target.Triangle(m_Texture, m_Color, a, ua, b, ub, c, uc);
        m_Target.Triangle(m_Texture, m_Color, a, ua, c, uc, d, ud);
    }

    /// <summary>A local triangle with texture coordinates.</summary>
    public void Triangle(Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc) =>
        m_Target.Triangle(m_Texture, m_Color, ToScreen(a), ua, ToScreen(b), ub, ToScreen(c), uc);
}
