/*
 * Reads the bundled TrueType files byte by byte and checks that the characters of the JSON texts
 * under content have glyphs in them. The content folder is found once, by walking up from the test
 * binaries. Covered turns a font's cmap table into a set of code points, and ContentTexts pairs
 * each JSON string value with its file. The test sends each character either to the CJK set or to
 * both Latin sets, as FontFaces.IsCjk decides, and reports all gaps in one message.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;

namespace Bankroll.Tests.Desktop;

/// <summary>The fonts that ship in content/Font draw every character of every language table and of every text in content.</summary>
public sealed class BundledFontTests
{
    private static readonly string s_Content = FindContent();

    /// <summary>
    /// Climbs from the binaries' folder until a parent holds Bankroll.slnx. Parent is null above
    /// the root, which ends the loop and leads to the throw; as this runs in a static initializer,
    /// that shows up as a TypeInitializationException.
    /// </summary>
    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bankroll.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("repository content folder");
    }

    /// <summary>The code points a TrueType file maps to glyphs (cmap formats 4 and 12).</summary>
    private static HashSet<int> Covered(string file)
    {
        var data = File.ReadAllBytes(file);
        // TrueType numbers are big-endian, whatever the machine's own byte order.
        ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
        uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
        int cmap = -1;
        for (int i = 0, n = U16(4); i < n; i++)
        {
            // Table records are 16 bytes each and start at byte 12, with the table's file offset 8
            // bytes in. Record 2 thus starts at 44 and its offset is read at 52.
            int rec = 12 + 16 * i;
            if (Encoding.ASCII.GetString(data, rec, 4) == "cmap") cmap = (int)U32(rec + 8);
        }
        Assert.True(cmap >= 0, file + " has no cmap");
        var codes = new HashSet<int>();
        for (int i = 0, n = U16(cmap + 2); i < n; i++)
        {
            // Subtable offsets count from the start of the cmap table, not of the file. The
            // subtables all add to one set, so a code point mapped twice does no harm.
            int sub = cmap + (int)U32(cmap + 4 + 8 * i + 4);
            switch (U16(sub))
            {
                case 4:
                    int segs = U16(sub + 6) / 2;
                    // Four parallel arrays of 2-byte entries follow the 14-byte header, with 2
                    // padding bytes after the end codes. With 3 segments they start at 14, 22, 28
                    // and 34 from the subtable.
                    int ends = sub + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, offsets = deltas + 2 * segs;
                    for (int s = 0; s < segs; s++)
                    {
                        int end = U16(ends + 2 * s), start = U16(starts + 2 * s), delta = (short)U16(deltas + 2 * s), ro = U16(offsets + 2 * s);
                        // 0xFFFF closes the segment list and is no character. The int counter can
                        // pass 0xFFFF without wrapping round.
                        for (int c = start; c <= end && c != 0xFFFF; c++)
                        {
                            // With a zero range offset the glyph is code plus delta, modulo 65536:
                            // code 0x41 with delta -29 gives glyph 36. Otherwise the offset counts
                            // bytes from its own slot in the array. Glyph 0 means the character is
                            // missing.
                            int glyph = ro == 0 ? (c + delta) & 0xFFFF : U16(offsets + 2 * s + ro + 2 * (c - start));
                            if (glyph != 0) codes.Add(c);
                        }
                    }
                    break;
                case 12:
                    for (uint g = 0, groups = U32(sub + 12); g < groups; g++)
                    {
                        int at = sub + 16 + (int)(12 * g);
                        for (uint c = U32(at); c <= U32(at + 4); c++) codes.Add((int)c);
                    }
                    break;
            }
        }
        return codes;
    }

    /// <summary>
    /// Walks the tree lazily and yields string values only, not property names. The document must
    /// stay open until the sequence has been read.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => [e.GetString()!],
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p => Strings(p.Value)),
        JsonValueKind.Array => e.EnumerateArray().SelectMany(Strings),
        _ => [],
    };

    private static IEnumerable<(string File, string Text)> ContentTexts()
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (var file in Directory.EnumerateFiles(s_Content, "*.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), options);
            foreach (var s in Strings(doc.RootElement)) yield return (Path.GetRelativePath(s_Content, file), s);
        }
    }

    [Fact]
    public void TheBundledFonts_CoverEveryCharacterOfEveryTableAndText()
    {
        var latin = Covered(Path.Combine(s_Content, "Font", "EN.ttf"));
        var bold = Covered(Path.Combine(s_Content, "Font", "EN-Bold.ttf"));
        var cjk = Covered(Path.Combine(s_Content, "Font", "CN.ttf"));
        // Both CJK fonts must map the same set, so checking the texts against one of them answers
        // for both.
        Assert.Equal(cjk, Covered(Path.Combine(s_Content, "Font", "TC.ttf")));

        var texts = ContentTexts().ToList();
        // Without this, a search that found no texts would leave nothing missing and the test
        // would pass.
        Assert.Contains(texts, t => t.File.EndsWith("TC.json", StringComparison.Ordinal) && t.Text.Contains('關'));
        var missing = new SortedSet<string>();
        foreach (var (file, text) in texts)
        {
            // Runes join surrogate pairs, so a character above U+FFFF is looked up as one code
            // point.
            foreach (var rune in text.EnumerateRunes())
            {
                int cp = rune.Value;
                if (cp == '\n') continue;
                bool drawn = FontFaces.IsCjk(cp) ? cjk.Contains(cp) : latin.Contains(cp) && bold.Contains(cp);
                if (!drawn) missing.Add($"U+{cp:X4} '{rune}' in {file}");
            }
        }
        Assert.True(missing.Count == 0, "run tools/cut_cjk_font.py; not covered:\n" + string.Join("\n", missing));
    }
}
