using System.Buffers.Binary;

namespace Bankroll.Platform.Rendering;

/// <summary>
/// A sanity check of a TrueType or OpenType file before a native font reader sees it: the native
/// readers trust the table directory and the glyph index, so a cut or garbled file would make them
/// read far outside it and take the game down. Checks the directory, that every table lies inside
/// the file, the tables text needs, and that every glyph of the index lies inside the glyph table.
/// </summary>
public static class FontFile
{
    /// <summary>Above this a file is not one of the game's fonts (the largest system CJK faces are near 20 MB).</summary>
    public const long MaxBytes = 64L << 20;

    /// <summary>Why <paramref name="data"/> cannot be handed to a font reader, or null when it can.</summary>
    public static string? FindProblem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "too short for a font";
        uint version = U32(data, 0);
        bool trueType = version is 0x00010000 or 0x74727565; // 1.0, "true"
        if (!trueType && version != 0x4F54544F) return "not a TrueType or OpenType font"; // "OTTO"
        int tables = U16(data, 4);
        if (tables is 0 or > 256 || 12 + 16 * tables > data.Length) return "its table directory is broken";
        Range head = default, maxp = default, hhea = default, hmtx = default, cmap = default, loca = default, glyf = default;
        bool cff = false;
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + 16 * i;
            uint offset = U32(data, at + 8), length = U32(data, at + 12);
            if (offset > data.Length || length > data.Length - offset) return "a table lies outside the file";
            var range = new Range((int)offset, (int)(offset + length));
            switch (U32(data, at))
            {
                case 0x68656164: head = range; break; // head
                case 0x6D617870: maxp = range; break; // maxp
                case 0x68686561: hhea = range; break; // hhea
                case 0x686D7478: hmtx = range; break; // hmtx
                case 0x636D6170: cmap = range; break; // cmap
                case 0x6C6F6361: loca = range; break; // loca
                case 0x676C7966: glyf = range; break; // glyf
                case 0x43464620: cff = true; break;   // "CFF "
            }
        }
        if (Length(head) < 54 || Length(maxp) < 6 || Length(hhea) < 36 || Length(cmap) < 4) return "a table text needs is missing or short";
        int glyphs = U16(data, maxp.Start.Value + 4);
        int metrics = U16(data, hhea.Start.Value + 34);
        if (glyphs == 0 || metrics == 0 || metrics > glyphs || Length(hmtx) < 4 * metrics) return "its glyph metrics are broken";
        int cmaps = U16(data, cmap.Start.Value + 2);
        if (4 + 8 * cmaps > Length(cmap)) return "its character map is broken";
        for (int i = 0; i < cmaps; i++)
        {
            if (U32(data, cmap.Start.Value + 4 + 8 * i + 4) >= Length(cmap)) return "its character map is broken";
        }
        if (cff && !trueType) return null;
        return GlyphIndexProblem(data, head, loca, glyf, glyphs);
    }

    private static string? GlyphIndexProblem(ReadOnlySpan<byte> data, Range head, Range loca, Range glyf, int glyphs)
    {
        int format = U16(data, head.Start.Value + 50);
        if (format > 1) return "its glyph index is broken";
        int entry = format == 0 ? 2 : 4;
        if (Length(loca) < (glyphs + 1) * entry || glyf.Equals(default(Range))) return "its glyph index is missing or short";
        long previous = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            int at = loca.Start.Value + i * entry;
            long offset = format == 0 ? U16(data, at) * 2L : U32(data, at);
            if (offset < previous || offset > Length(glyf)) return "its glyph index points outside the glyphs";
            previous = offset;
        }
        return null;
    }

    private static int Length(Range r) => r.End.Value - r.Start.Value;

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
