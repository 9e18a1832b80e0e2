using RlFont = Raylib_cs.Font;

namespace Bankroll.Desktop.Rendering;

/// <summary>
/// Where one character's glyph sits against the pen and which part of the atlas it shows, padding
/// included, in the atlas's own pixels; placed and advanced as raylib's text drawing does.
/// </summary>
internal readonly struct GlyphQuad
{
    /// <summary>The quad's corner against the pen, and its size.</summary>
    public readonly float X, Y, Width, Height;

    /// <summary>The atlas rectangle's corners in texture coordinates.</summary>
    public readonly float U0, V0, U1, V1;

    /// <summary>How far the pen moves on.</summary>
    public readonly float Advance;

    /// <summary>False for blanks, which only move the pen.</summary>
    public readonly bool Visible;

    public unsafe GlyphQuad(in RlFont font, int codepoint)
    {
        int index = Raylib_cs.Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        float tw = font.Texture.Width, th = font.Texture.Height;
        float pad = font.GlyphPadding;
        X = glyph.OffsetX - pad;
        Y = glyph.OffsetY - pad;
        Width = rec.Width + 2f * pad;
        Height = rec.Height + 2f * pad;
        U0 = (rec.X - pad) / tw;
        V0 = (rec.Y - pad) / th;
        U1 = (rec.X + rec.Width + pad) / tw;
        V1 = (rec.Y + rec.Height + pad) / th;
        Advance = glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX;
        Visible = codepoint is not (' ' or '\t' or '\n');
    }
}
