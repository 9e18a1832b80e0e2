/*
 * Walks the prepared draw list and turns its visible items into text or image drawing. DrawAll
 * carries one scissor state from item to item, across canvases too, and Draw settles an item's
 * final colour and pixel scale before DrawGraphic picks the drawer. Item positions and clips have
 * y running up, so the screen height is passed down to flip them to raylib's y-down pixels.
 */
using System.Numerics;
using Bankroll.Platform;
using Raylib_cs;
using Image = Bankroll.Platform.Image;

namespace Bankroll.Desktop;

/// <summary>
/// Draws every canvas after the 3D pass: camera canvases by camera depth, then overlays, each by
/// sorting order, graphics in hierarchy order, clipped by masks through the scissor. Call
/// <see cref="Install"/> once the window exists and <see cref="DrawAll"/> inside each frame's drawing.
/// </summary>
internal static class UiRenderer
{
    private static readonly DesktopTextMeasurer s_Measurer = new();

    /// <summary>Makes text layout measure with the desktop's fonts (needs the window's GL context).</summary>
    public static void Install() => TextMetrics.Measurer = s_Measurer;

    /// <summary>Draws the UI over what has been drawn so far this frame.</summary>
    public static void DrawAll()
    {
        var list = UiDrawList.Prepare();
        if (list.Items.Count == 0) return;
        float screenHeight = Device.ScreenHeight;
        // Flushes geometry still queued in raylib's batch, which would otherwise be drawn under
        // the state set next.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        bool clipping = false;
        Bankroll.Platform.Rect clip = default;
        for (int o = 0; o < list.CanvasCount; o++)
        {
            var (start, count) = list.CanvasRange(o);
            for (int k = start; k < start + count; k++)
            {
                var item = list.Items[k];
                if (!item.Visible) continue;
                // The scissor changes only when clipping starts, stops or moves to another
                // rectangle; neighbours under one mask share it.
                if (item.Clipped != clipping || (item.Clipped && item.Clip != clip))
                {
                    if (clipping) Raylib.EndScissorMode();
                    clipping = item.Clipped;
                    clip = item.Clip;
                    if (clipping) BeginClip(clip, screenHeight);
                }
                // An empty clip must be skipped here: outward rounding could still open a pixel,
                // as x 10.5 with width 0 gives 10 to 11.
                if (clipping && (clip.width <= 0f || clip.height <= 0f)) continue;
                Draw(in item, screenHeight);
            }
        }
        if (clipping) Raylib.EndScissorMode();
        // Anything still batched has to be drawn while culling is off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void BeginClip(Bankroll.Platform.Rect clip, float screenHeight)
    {
        // Rounds outward so partly covered edge pixels stay. With height 1080, a clip from y 100
        // to 150.5 becomes rows 929 to 980.
        int x0 = (int)MathF.Floor(clip.x), x1 = (int)MathF.Ceiling(clip.XMax);
        int y0 = (int)MathF.Floor(screenHeight - clip.YMax), y1 = (int)MathF.Ceiling(screenHeight - clip.y);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static void Draw(in UiDrawItem item, float screenHeight)
    {
        var g = item.Graphic;
        var c = g.Color * g.RendererTint;
        var material = g.MaterialForDrawing;
        if (material is not null) c *= material.Color;
        c.a *= item.GroupAlpha;
        // 0.002 is about half an 8-bit alpha step; returning here drops the effect as well.
        if (c.a <= 0.002f) return;
        // Length of the transformed y axis, so rotation does not alter it: scale 2 turned by 90
        // degrees still gives 2.
        float ppu = new Vector2(item.ToScreen.M21, item.ToScreen.M22).Length();

        if (item.Effect is { } effect)
        {
            var ec = effect.EffectColor;
            // The effect fades with its graphic: 0.5 on a graphic at 0.5 gives 0.25.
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
        // Drawn last so that it covers its effect copies.
        DrawGraphic(g, in item.ToScreen, screenHeight, Vector2.Zero, c, ppu);
    }

    private static void DrawGraphic(Graphic g, in Matrix4x4 toScreen, float screenHeight, Vector2 offset, Bankroll.Platform.Color color, float ppu)
    {
        var rl = UiImageDrawer.ToRl(color);
        switch (g)
        {
            // Text starts its own mesh, unlike the image cases; any other graphic type draws
            // nothing.
            case Text text:
                UiTextDrawer.Draw(text, in toScreen, screenHeight, offset, rl);
                break;
            case Image image:
                UiMesh.Begin(in toScreen, screenHeight, offset, rl);
                UiImageDrawer.Draw(image, image.RectTransform.Rect, ppu);
                break;
            case RawImage raw:
                UiMesh.Begin(in toScreen, screenHeight, offset, rl);
                UiImageDrawer.Draw(raw, raw.RectTransform.Rect);
                break;
        }
    }
}
