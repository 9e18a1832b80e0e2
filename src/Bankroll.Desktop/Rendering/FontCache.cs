using System.Text;
using Bankroll.Platform;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Bankroll.Desktop;

/// <summary>
/// Raylib fonts per face, weight and pixel size, built with the codepoints that text has asked for.
/// Latin glyphs come from the face (or the system sans-serif), CJK glyphs from the system's CJK
/// face, combined per glyph into one atlas. New characters are added through <see cref="Require(ReadOnlySpan{char})"/>
/// (or the text overloads of <see cref="Get(Bankroll.Platform.Font?, int, ReadOnlySpan{char}, bool)"/>);
/// an atlas is rebuilt lazily on its next use, never while nothing new appears. Needs the window's GL context.
/// </summary>
internal static unsafe class FontCache
{
    // Atlases are made at a few sizes and scaled when drawn, so odd sizes do not multiply atlases.
    private static readonly int[] s_Sizes = [16, 24, 32, 48, 64, 96, 128];
    private const int Padding = 4;

    private static readonly Dictionary<(string Face, bool Bold, int Size), Entry> s_Fonts = [];
    private static readonly Dictionary<string, byte[]?> s_Files = [];
    private static readonly HashSet<int> s_Codepoints = BaseCodepoints();
    private static int s_Version = 1;

    private sealed class Entry
    {
        public RlFont Font;
        public int Version;
        public bool Owned;
    }

    /// <summary>
    /// The raylib font for <paramref name="font"/> (null: the system sans-serif) near <paramref name="pixelSize"/>.
    /// Its BaseSize may differ from the size asked for: draw with the size you want and raylib scales.
    /// </summary>
    public static RlFont Get(Bankroll.Platform.Font? font, int pixelSize, bool bold = false)
    {
        string face = font is null || string.IsNullOrEmpty(font.FilePath) ? "" : font.FilePath;
        var key = (face, bold, Bucket(pixelSize));
        if (!s_Fonts.TryGetValue(key, out var entry))
        {
            entry = new Entry();
            s_Fonts[key] = entry;
        }
        if (entry.Version != s_Version)
        {
            if (entry.Owned) Raylib.UnloadFont(entry.Font);
            (entry.Font, entry.Owned) = Build(face, bold, key.Item3);
            entry.Version = s_Version;
        }
        return entry.Font;
    }

    /// <summary>As <see cref="Get(Bankroll.Platform.Font?, int, bool)"/>, making sure the characters of <paramref name="text"/> are in it.</summary>
    public static RlFont Get(Bankroll.Platform.Font? font, int pixelSize, ReadOnlySpan<char> text, bool bold = false)
    {
        Require(text);
        return Get(font, pixelSize, bold);
    }

    /// <summary>Adds the characters of <paramref name="text"/>; atlases rebuild on next use only when one was new.</summary>
    public static void Require(ReadOnlySpan<char> text)
    {
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int used);
            if (s_Codepoints.Add(rune.Value)) s_Version++;
            text = text[used..];
        }
    }

    /// <summary>Adds the characters of UTF-8 <paramref name="text"/> (the form the draw calls take).</summary>
    public static void Require(ReadOnlySpan<byte> text)
    {
        while (!text.IsEmpty && text[0] != 0)
        {
            Rune.DecodeFromUtf8(text, out var rune, out int used);
            if (s_Codepoints.Add(rune.Value)) s_Version++;
            text = text[used..];
        }
    }

    /// <summary>Unloads every atlas (the window is closing).</summary>
    public static void Clear()
    {
        foreach (var entry in s_Fonts.Values)
        {
            if (entry.Owned) Raylib.UnloadFont(entry.Font);
        }
        s_Fonts.Clear();
    }

    private static int Bucket(int pixelSize)
    {
        foreach (int s in s_Sizes)
        {
            if (s >= pixelSize) return s;
        }
        return s_Sizes[^1];
    }


    private static (RlFont Font, bool Owned) Build(string face, bool bold, int size)
    {
        string? latin = face.Length > 0 ? face : SystemFonts.Sans(bold);
        string? cjk = SystemFonts.Cjk;
        var latinCodes = new List<int>();
        var cjkCodes = new List<int>();
        foreach (int cp in s_Codepoints)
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
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, Padding, 0);
        var font = new RlFont
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, true);
    }

    private static GlyphInfo* LoadGlyphs(string file, int size, List<int> codes, out int count)
    {
        count = 0;
        if (codes.Count == 0) return null;
        if (!s_Files.TryGetValue(file, out var data))
        {
            try { data = File.ReadAllBytes(file); }
            catch (IOException e)
            {
                Log.WarningOnce("font-read:" + file, $"font '{file}' cannot be read: {e.Message}");
                data = null;
            }
            s_Files[file] = data;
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

    private static HashSet<int> BaseCodepoints()
    {
        var set = new HashSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 160; c < 256; c++) set.Add(c);
        foreach (char c in "€…•–—‘’“”←→↑↓✓★") set.Add(c);
        return set;
    }
}
