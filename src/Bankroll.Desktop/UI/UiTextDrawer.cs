using System.Numerics;
using System.Text;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Bankroll.Desktop.UI;

/// <summary>Records a text label's laid-out lines as glyph quads at the pixel size its canvas scale asks for, so text stays crisp.</summary>
internal sealed unsafe class UiTextDrawer(UiMesh mesh, FontCache fonts)
{
    public void Draw(Text text, in Matrix4x4 toScreen, float screenHeight, Vector2 offsetPixels, Raylib_cs.Color color)
    {
        var content = text.ContentSpan;
        if (content.Length == 0) return;
        float ppu = new Vector2(toScreen.M21, toScreen.M22).Length();
        if (ppu <= 0f) return;
        var layout = text.LayoutAt(ppu);
        if (layout.VisibleLines == 0) return;
        var rl = fonts.Get(text.Font, layout.PixelSize, content, text.Bold);

        var r = text.RectTransform.Rect;
        int a = (int)text.Alignment;
        float hAlign = a % 3 * 0.5f, vAlign = a / 3 * 0.5f;
        float lineH = layout.LineHeight / ppu;
        float block = layout.VisibleLines * lineH;
        float top = r.YMax - (r.height - block) * vAlign;
        // The glyphs sit in the middle of their line box.
        float inset = (layout.LineHeight - layout.PixelSize) * 0.5f;
        // Screen y runs down, so the canvas's turn is mirrored.
        var (sin, cos) = MathF.SinCos(-MathF.Atan2(toScreen.M12, toScreen.M11));
        var up = Vector2.Normalize(new Vector2(-toScreen.M21, toScreen.M22));

        float scale = (float)layout.PixelSize / rl.BaseSize;
        mesh.Begin(in toScreen, screenHeight, offsetPixels, color);
        mesh.Start(rl.Texture.Id);
        for (int i = 0; i < layout.VisibleLines; i++)
        {
            var line = layout.Lines[i];
            if (line.Length == 0) continue;
            float x = r.x + (r.width - line.Width / ppu) * hAlign;
            float y = top - i * lineH;
            var p = Vector2.Transform(new Vector2(x, y), toScreen) + offsetPixels;
            var screen = new Vector2(p.X, screenHeight - p.Y) + up * inset;
            Glyphs(rl, content.Slice(line.Start, line.Length), screen, cos, sin, scale);
        }
    }

    /// <summary>One line's glyph quads turned by the canvas's rotation about <paramref name="origin"/>, placed and advanced as raylib's text drawing places them.</summary>
    private void Glyphs(RlFont font, ReadOnlySpan<char> text, Vector2 origin, float cos, float sin, float scale)
    {
        float advance = 0f;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int used);
            text = text[used..];
            var q = new GlyphQuad(in font, rune.Value);
            if (q.Visible)
            {
                float x0 = advance + q.X * scale, y0 = q.Y * scale;
                float x1 = x0 + q.Width * scale, y1 = y0 + q.Height * scale;
                mesh.ScreenQuad(Turn(origin, x0, y0, cos, sin), new Vector2(q.U0, q.V0), Turn(origin, x0, y1, cos, sin), new Vector2(q.U0, q.V1),
                    Turn(origin, x1, y1, cos, sin), new Vector2(q.U1, q.V1), Turn(origin, x1, y0, cos, sin), new Vector2(q.U1, q.V0));
            }
            advance += q.Advance * scale;
        }
    }

    private static Vector2 Turn(Vector2 origin, float x, float y, float cos, float sin) => origin + new Vector2(x * cos - y * sin, x * sin + y * cos);
}
