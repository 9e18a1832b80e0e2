/*
 * Draws one sprite as a textured quad in world space during the blended pass. DrawSprite
 * transforms the corners of the local rectangle, turns the sprite's pixel rectangle into texture
 * coordinates and hands both to Quad, which DrawParticles also uses. Quad only emits vertices, so
 * its caller must already have set the texture, begun Quads and set the colour.
 */
using System.Numerics;
using Raylib_cs;

namespace Bankroll.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private void DrawSprite(SpriteRenderer s)
    {
        var sprite = s.Sprite;
        if (sprite?.Texture is null) return;
        var texture = m_Textures.Get(sprite.Texture);
        var (min, size) = s.LocalRect;
        var m = s.Transform.LocalToWorld;
        var bl = Vector3.Transform(new Vector3(min, 0f), m);
        var br = Vector3.Transform(new Vector3(min.X + size.X, min.Y, 0f), m);
        var tr = Vector3.Transform(new Vector3(min + size, 0f), m);
        var tl = Vector3.Transform(new Vector3(min.X, min.Y + size.Y, 0f), m);

        // Sprite rectangles count from the bottom-left; GL texture rows from the top.
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        var rect = sprite.Rect;
        float u0 = rect.X / tw, u1 = (rect.X + rect.Z) / tw;
        // For a texture 64 high, Y 16 and height W 16 give v0 = 0.75 and v1 = 0.5.
        float v0 = 1f - rect.Y / th, v1 = 1f - (rect.Y + rect.W) / th;
        // Swapping coordinates, not corners, mirrors the picture without moving the quad.
        if (s.FlipX) (u0, u1) = (u1, u0);
        if (s.FlipY) (v0, v1) = (v1, v0);
        var tint = s.SharedMaterial is null ? s.Color : s.Color * s.SharedMaterial.Color;
        var c = ToRl(tint);

        // This may flush a full batch, so it comes before Begin, not between vertices.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Quad(bl, br, tr, tl, u0, v0, u1, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Four corners counter-clockwise from bottom-left with their texture coordinates.</summary>
    private static void Quad(Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, float u0, float v0, float u1, float v1)
    {
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
    }
}
