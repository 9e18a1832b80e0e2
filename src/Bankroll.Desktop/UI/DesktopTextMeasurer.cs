using System.Text;
using Raylib_cs;

namespace Bankroll.Desktop.UI;

/// <summary>Measures text with the glyph advances of the fonts the UI draws with, so wrapping and best fit match the picture.</summary>
internal sealed unsafe class DesktopTextMeasurer(FontCache fonts) : ITextMeasurer
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineFactor = 1.2f;

    public float MeasureWidth(Bankroll.Platform.Rendering.Font? font, bool bold, int pixelSize, ReadOnlySpan<char> text)
    {
        var rl = fonts.Get(font, pixelSize, text, bold);
        if (rl.BaseSize <= 0 || rl.GlyphCount <= 0) return 0f;
        float scale = (float)pixelSize / rl.BaseSize;
        float w = 0f;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int used);
            text = text[used..];
            int i = Raylib.GetGlyphIndex(rl, rune.Value);
            float advance = rl.Glyphs[i].AdvanceX;
            w += (advance == 0f ? rl.Recs[i].Width : advance) * scale;
        }
        return w;
    }

    public float LineHeight(Bankroll.Platform.Rendering.Font? font, int pixelSize) => pixelSize * LineFactor;
}
