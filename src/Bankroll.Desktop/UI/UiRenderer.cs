using System.Numerics;
using Raylib_cs;
using Image = Bankroll.Platform.UI.Image;

namespace Bankroll.Desktop.UI;

/// <summary>
/// Draws every canvas after the 3D pass: camera canvases by camera depth, then overlays, each by
/// sorting order, graphics in hierarchy order, clipped by masks through the scissor. Each canvas
/// keeps its triangles (<see cref="UiGeometry"/>, shadows and outlines included) and rebuilds them
/// only when one of its items changed (<see cref="UiItemState"/>), so a still canvas costs a few
/// draw calls and no layout. Made once the window exists (it needs the GL context); call
/// <see cref="DrawAll"/> inside each frame's drawing.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly FontCache m_Fonts;
    private readonly DesktopTextMeasurer m_Measurer;
    private readonly UiMesh m_Mesh = new();
    private readonly UiTextDrawer m_Text;
    private readonly UiImageDrawer m_Images;
    private readonly List<UiGeometry> m_Canvases = [];
    private UiShader? m_Shader;
    private float m_ScreenWidth, m_ScreenHeight;

    /// <summary>Draws with <paramref name="fonts"/> and <paramref name="textures"/>, and makes text layout measure with those fonts.</summary>
    public UiRenderer(FontCache fonts, TextureCache textures)
    {
        m_Fonts = fonts;
        m_Measurer = new DesktopTextMeasurer(fonts);
        m_Text = new UiTextDrawer(m_Mesh, fonts);
        m_Images = new UiImageDrawer(m_Mesh, textures);
        m_Shader = new UiShader();
        TextMetrics.Measurer = m_Measurer;
    }

    /// <summary>Frees the canvases' buffers and the shader (the window is closing); layout measures approximately again.</summary>
    public void Dispose()
    {
        if (TextMetrics.Measurer == m_Measurer) TextMetrics.Measurer = ApproximateTextMeasurer.Instance;
        foreach (var c in m_Canvases) c.Dispose();
        m_Canvases.Clear();
        m_Shader?.Dispose();
        m_Shader = null;
    }

    /// <summary>Draws the UI over what has been drawn so far this frame.</summary>
    public void DrawAll()
    {
        var list = UiDrawList.Prepare();
        if (list.Items.Count == 0 || m_Shader is null) return;
        float screenWidth = Device.ScreenWidth, screenHeight = Device.ScreenHeight;
        bool resized = screenWidth != m_ScreenWidth || screenHeight != m_ScreenHeight;
        m_ScreenWidth = screenWidth;
        m_ScreenHeight = screenHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        m_Shader.Begin(screenWidth, screenHeight);
        for (int o = 0; o < list.CanvasCount; o++)
        {
            if (m_Canvases.Count == o) m_Canvases.Add(new UiGeometry());
            var geometry = m_Canvases[o];
            var (start, count) = list.CanvasRange(o);
            if (resized || !Unchanged(geometry, list, start, count)) Rebuild(geometry, list, start, count, screenHeight);
            geometry.Draw();
        }
        m_Shader.End();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Whether the canvas's items are what they were when its triangles were made; refreshes the record when not.</summary>
    private bool Unchanged(UiGeometry geometry, UiDrawList list, int start, int count)
    {
        bool same = geometry.StateCount == count;
        if (geometry.States.Length < count) Array.Resize(ref geometry.States, Math.Max(count, geometry.States.Length * 2));
        for (int k = 0; k < count; k++)
        {
            var state = UiItemState.Of(list.Items[start + k], m_Fonts.Version);
            if (same && geometry.States[k].Equals(state)) continue;
            same = false;
            geometry.States[k] = state;
        }
        geometry.StateCount = count;
        return same;
    }

    private void Rebuild(UiGeometry geometry, UiDrawList list, int start, int count, float screenHeight)
    {
        geometry.Clear();
        m_Mesh.Record(geometry);
        for (int k = start; k < start + count; k++)
        {
            var item = list.Items[k];
            if (!item.Visible) continue;
            if (item.Clipped)
            {
                if (item.Clip.width <= 0f || item.Clip.height <= 0f) continue;
                var clip = ScissorOf(item.Clip, screenHeight);
                geometry.SetClip(true, clip.X, clip.Y, clip.W, clip.H);
            }
            else
            {
                geometry.SetClip(false, 0, 0, 0, 0);
            }
            Draw(in item, screenHeight);
        }
        geometry.Upload();
    }

    /// <summary>A clip rectangle (screen pixels from the bottom-left) as whole GL scissor pixels, rounded outwards.</summary>
    private static (int X, int Y, int W, int H) ScissorOf(Bankroll.Platform.UI.Rect clip, float screenHeight)
    {
        int x0 = (int)MathF.Floor(clip.x), x1 = (int)MathF.Ceiling(clip.XMax);
        int y0 = (int)MathF.Floor(screenHeight - clip.YMax), y1 = (int)MathF.Ceiling(screenHeight - clip.y);
        return (x0, (int)screenHeight - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void Draw(in UiDrawItem item, float screenHeight)
    {
        var g = item.Graphic;
        var c = g.Color * g.RendererTint;
        var material = g.MaterialForDrawing;
        if (material is not null) c *= material.Color;
        c.a *= item.GroupAlpha;
        if (c.a <= 0.002f) return;
        float ppu = new Vector2(item.ToScreen.M21, item.ToScreen.M22).Length();

        if (item.Effect is { } effect)
        {
            var ec = effect.EffectColor;
            ec.a *= c.a;
            var d = effect.EffectDistance * ppu;
            if (effect is Outline)
            {
                DrawGraphic(g, in item.ToScreen, screenHeight, new Vector2(d.X, d.Y), ec, ppu);
                DrawGraphic(g, in item.ToScreen, screenHeight, new Vector2(-d.X, d.Y), ec, ppu);
                DrawGraphic(g, in item.ToScreen, screenHeight, new Vector2(d.X, -d.Y), ec, ppu);
                DrawGraphic(g, in item.ToScreen, screenHeight, new Vector2(-d.X, -d.Y), ec, ppu);
            }
            else
            {
                DrawGraphic(g, in item.ToScreen, screenHeight, d, ec, ppu);
            }
        }
        DrawGraphic(g, in item.ToScreen, screenHeight, Vector2.Zero, c, ppu);
    }

    private void DrawGraphic(Graphic g, in Matrix4x4 toScreen, float screenHeight, Vector2 offset, Bankroll.Platform.Rendering.Color color, float ppu)
    {
        var rl = UiImageDrawer.ToRl(color);
        switch (g)
        {
            case Text text:
                m_Text.Draw(text, in toScreen, screenHeight, offset, rl);
                break;
            case Image image:
                m_Mesh.Begin(in toScreen, screenHeight, offset, rl);
                m_Images.Draw(image, image.RectTransform.Rect, ppu);
                break;
            case RawImage raw:
                m_Mesh.Begin(in toScreen, screenHeight, offset, rl);
                m_Images.Draw(raw, raw.RectTransform.Rect);
                break;
        }
    }
}
