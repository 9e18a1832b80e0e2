/*
 * Turns a label's visible lines into raylib text calls, placed and rotated by the canvas's
 * transform. Draw takes the layout and font for the current pixel scale, then encodes and draws
 * line by line. The lines share one static byte buffer, so each must be drawn before the next is
 * encoded.
 */
using System.Numerics;
using System.Text;
using Bankroll.Platform;
using Raylib_cs;

namespace Bankroll.Desktop;

/// <summary>Draws a text label's laid-out lines at the pixel size its canvas scale asks for, so text stays crisp.</summary>
internal static unsafe class UiTextDrawer
{
    private static byte[] s_Utf8 = new byte[256];

    public static void Draw(Text text, in Matrix4x4 toScreen, float screenHeight, Vector2 offsetPixels, Raylib_cs.Color color)
    {
        string content = text.Content;
        if (content.Length == 0) return;
        // Pixels per canvas unit, the length of the transformed y axis; dividing by it turns
        // layout pixels into units.
        float ppu = new Vector2(toScreen.M21, toScreen.M22).Length();
        if (ppu <= 0f) return;
        var layout = text.LayoutAt(ppu);
        if (layout.VisibleLines == 0) return;
        var rl = FontCache.Get(text.Font, layout.PixelSize);

        var r = text.RectTransform.Rect;
        // Column is a % 3, row a / 3: 5 gives hAlign 1 (right) and vAlign 0.5 (middle).
        int a = (int)text.Alignment;
        float hAlign = a % 3 * 0.5f, vAlign = a / 3 * 0.5f;
        float lineH = layout.LineHeight / ppu;
        float block = layout.VisibleLines * lineH;
        float top = r.YMax - (r.height - block) * vAlign;
        // The glyphs sit in the middle of their line box.
        float inset = (layout.LineHeight - layout.PixelSize) * 0.5f;
        float rotation = -MathF.Atan2(toScreen.M12, toScreen.M11) * 180f / MathF.PI;
        // Points down the text on screen, where y grows downwards: (0, 1) when unrotated.
        var up = Vector2.Normalize(new Vector2(-toScreen.M21, toScreen.M22));

        for (int i = 0; i < layout.VisibleLines; i++)
        {
            var line = layout.Lines[i];
            if (line.Length == 0) continue;
            float x = r.x + (r.width - line.Width / ppu) * hAlign;
            float y = top - i * lineH;
            var p = Vector2.Transform(new Vector2(x, y), toScreen) + offsetPixels;
            var screen = new Vector2(p.X, screenHeight - p.Y) + up * inset;
            Encode(content.AsSpan(line.Start, line.Length));
            // Pinned after Encode, which may replace the array.
            fixed (byte* bytes = s_Utf8)
            {
                Raylib.DrawTextPro(rl, (sbyte*)bytes, screen, Vector2.Zero, rotation, layout.PixelSize, 0f, color);
            }
        }
    }

    private static void Encode(ReadOnlySpan<char> chars)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(chars.Length) + 1;
        if (s_Utf8.Length < needed) s_Utf8 = new byte[Math.Max(needed, s_Utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(chars, s_Utf8);
        // raylib reads up to this zero; without it, a longer earlier line's tail would show.
        s_Utf8[n] = 0;
    }
}
