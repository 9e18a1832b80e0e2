using System.Text;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Bankroll.Desktop.Rendering;

/// <summary>
/// Raylib fonts per face, weight, pixel size and kind (plain, or outlined for 3D labels), each built
/// on first use with the characters text has asked of it. Latin glyphs come from the face (or the
/// game's sans-serif), CJK glyphs from the CJK face, combined per glyph into one atlas. An atlas
/// rebuilds on its next use only when text asked it for a character it lacks, so a new character
/// in one label leaves the other atlases alone. Needs the window's GL context.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    // Atlases are made at a few sizes and scaled when drawn, so odd sizes do not multiply atlases.
    private static readonly int[] s_Sizes = [16, 24, 32, 48, 64, 96, 128];
    private const int Padding = 4;

    private readonly Dictionary<(string Face, bool Bold, int Size, bool Outlined), Entry> m_Fonts = [];
    private readonly Dictionary<string, byte[]?> m_Files = [];
    private int m_Version = 1;

    /// <summary>Rises whenever an atlas is rebuilt, which moves glyphs and textures.</summary>
    public int Version => m_Version;

    private sealed class Entry((string Face, bool Bold, int Size, bool Outlined) key)
    {
        public readonly (string Face, bool Bold, int Size, bool Outlined) Key = key;
        public RlFont Font;
        public readonly HashSet<int> Codepoints = BaseCodepoints();
        public bool Stale = true;
        public bool Owned;

        /// <summary>Asks for the characters of <paramref name="text"/>; true when one was new.</summary>
        public void Require(ReadOnlySpan<char> text)
        {
            while (!text.IsEmpty)
            {
                Rune.DecodeFromUtf16(text, out var rune, out int used);
                Stale |= Codepoints.Add(rune.Value);
                text = text[used..];
            }
        }

        public void Require(ReadOnlySpan<byte> text)
        {
            while (!text.IsEmpty && text[0] != 0)
            {
                Rune.DecodeFromUtf8(text, out var rune, out int used);
                Stale |= Codepoints.Add(rune.Value);
                text = text[used..];
            }
        }
    }

    /// <summary>
    /// The raylib font for <paramref name="font"/> (null: the game's sans-serif) near <paramref name="pixelSize"/>,
    /// holding the characters of <paramref name="text"/>. Its BaseSize may differ from the size asked for:
    /// draw with the size you want and raylib scales.
    /// </summary>
    public RlFont Get(Bankroll.Platform.Rendering.Font? font, int pixelSize, ReadOnlySpan<char> text, bool bold = false)
    {
        var entry = Find(font, pixelSize, bold, false);
        entry.Require(text);
        return Ready(entry);
    }

    /// <summary>
    /// The atlas for outlined labels holding the characters of UTF-8 <paramref name="text"/>: red holds the
    /// glyphs' coverage, green their outline's (see <see cref="OutlineAtlas"/>), and the padding leaves room for the outline.
    /// </summary>
    public RlFont GetOutlined(Bankroll.Platform.Rendering.Font? font, int pixelSize, ReadOnlySpan<byte> text, bool bold = false)
    {
        var entry = Find(font, pixelSize, bold, true);
        entry.Require(text);
        return Ready(entry);
    }

    private Entry Find(Bankroll.Platform.Rendering.Font? font, int pixelSize, bool bold, bool outlined)
    {
        string face = font is null || string.IsNullOrEmpty(font.FilePath) ? "" : font.FilePath;
        var key = (face, bold, Bucket(pixelSize), outlined);
        if (!m_Fonts.TryGetValue(key, out var entry))
        {
            entry = new Entry(key);
            m_Fonts[key] = entry;
        }
        return entry;
    }

    private RlFont Ready(Entry entry)
    {
        if (!entry.Stale) return entry.Font;
        var key = entry.Key;
        if (entry.Owned) Raylib.UnloadFont(entry.Font);
        (entry.Font, entry.Owned) = Build(key.Face, key.Bold, key.Size, key.Outlined, entry.Codepoints);
        entry.Stale = false;
        m_Version++;
        return entry.Font;
    }

    /// <summary>Unloads every atlas (the window is closing).</summary>
    public void Dispose()
    {
        foreach (var entry in m_Fonts.Values)
        {
            if (entry.Owned) Raylib.UnloadFont(entry.Font);
        }
        m_Fonts.Clear();
    }

    private static int Bucket(int pixelSize)
    {
        foreach (int s in s_Sizes)
        {
            if (s >= pixelSize) return s;
        }
        return s_Sizes[^1];
    }


    private (RlFont Font, bool Owned) Build(string face, bool bold, int size, bool outlined, HashSet<int> codepoints)
    {
        string? latin = face.Length > 0 ? face : SystemFonts.Sans(bold);
        string? cjk = SystemFonts.Cjk;
        var latinCodes = new List<int>();
        var cjkCodes = new List<int>();
        foreach (int cp in codepoints)
        {
            if (cjk is not null && FontFaces.IsCjk(cp)) cjkCodes.Add(cp);
            else latinCodes.Add(cp);
        }
        latinCodes.Sort();
        cjkCodes.Sort();

        int latinCount = 0, cjkCount = 0;
        GlyphInfo* latinGlyphs = latin is null ? null : LoadGlyphs(latin, size, latinCodes, out latinCount);
        GlyphInfo* cjkGlyphs = cjk is null || cjkCodes.Count == 0 ? null : LoadGlyphs(cjk, size, cjkCodes, out cjkCount);
        if (latinGlyphs is null && latin is not null && face.Length > 0)
        {
            Log.WarningOnce("font-face:" + face, $"font '{face}' cannot be read; using the system sans-serif");
            latin = SystemFonts.Sans(bold);
            if (latin is not null) latinGlyphs = LoadGlyphs(latin, size, latinCodes, out latinCount);
        }
        int count = latinCount + cjkCount;
        if (count == 0)
        {
            Log.WarningOnce("font-default", "no font file could be read; text uses raylib's built-in font");
            return (Raylib.GetFontDefault(), false);
        }

        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * count));
        if (latinCount > 0) Buffer.MemoryCopy(latinGlyphs, glyphs, sizeof(GlyphInfo) * count, sizeof(GlyphInfo) * latinCount);
        if (cjkCount > 0) Buffer.MemoryCopy(cjkGlyphs, glyphs + latinCount, sizeof(GlyphInfo) * cjkCount, sizeof(GlyphInfo) * cjkCount);
        // The glyph images now belong to the combined array; free only the old arrays.
        if (latinGlyphs is not null) Raylib.MemFree(latinGlyphs);
        if (cjkGlyphs is not null) Raylib.MemFree(cjkGlyphs);

        Rectangle* recs = null;
        int padding = outlined ? Math.Max(Padding, OutlineAtlas.PaddingFor(size)) : Padding;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, padding, 0);
        if (outlined) OutlineAtlas.Bake(ref atlas, recs, count, padding, OutlineAtlas.Radius(size));
        var font = new RlFont
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, true);
    }

    private GlyphInfo* LoadGlyphs(string file, int size, List<int> codes, out int count)
    {
        count = 0;
        if (codes.Count == 0) return null;
        if (!m_Files.TryGetValue(file, out var data))
        {
            try
            {
                data = RegularFile.ReadAllBytes(file, FontFile.MaxBytes);
                // The native reader trusts the file's own offsets: a broken one would crash it.
                if (FontFile.FindProblem(data) is { } problem) throw new InvalidDataException(problem);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.WarningOnce("font-read:" + file, $"font '{file}' cannot be used: {e.Message}");
                data = null;
            }
            m_Files[file] = data;
        }
        if (data is null) return null;
        var array = codes.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = array)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, cps, array.Length, FontType.Default);
        }
        if (glyphs is not null) count = array.Length;
        return glyphs;
    }

    // Printable ASCII and the signs the gates show (× − ÷) to start with, so the first labels do
    // not rebuild a large atlas once per sign; anything else joins an atlas when its text asks for it.
    private static HashSet<int> BaseCodepoints()
    {
        var set = new HashSet<int> { 0xD7, 0x2212, 0xF7 };
        for (int c = 32; c < 127; c++) set.Add(c);
        return set;
    }
}
