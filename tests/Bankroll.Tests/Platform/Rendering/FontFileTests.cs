/*
 * Passes font bytes to FontFile.FindProblem, which returns null for a usable font or a text naming
 * the problem. The game's fonts must give null, and the damaged inputs must give a text containing
 * the expected phrase. A damage name from the theory data selects how the bytes are spoiled;
 * damage inside one table goes through Patch, which finds that table in the font's directory and
 * changes a copy.
 */
namespace Bankroll.Tests.Platform.Rendering;

/// <summary>Fonts are checked before the native reader sees them: a cut or garbled file is refused, the game's own fonts pass.</summary>
public sealed class FontFileTests
{
    private static string Font(string name) => Path.Combine(Bankroll.Tests.Robustness.ContentCopy.RepoContent(), "Font", name);

    public static TheoryData<string> GameFonts => ["EN.ttf", "EN-Bold.ttf", "CN.ttf", "TC.ttf"];

    [Theory]
    [MemberData(nameof(GameFonts))]
    public void TheGameFonts_Pass(string name)
    {
        Assert.Null(FontFile.FindProblem(File.ReadAllBytes(Font(name))));
    }

    public static TheoryData<string, string> Damage => new()
    {
        { "cut to 2,000 bytes", "lies outside the file" },
        { "random bytes", "not a TrueType or OpenType font" },
        { "empty", "too short" },
        { "no tables", "table directory is broken" },
        { "glyph index past the glyphs", "glyph index points outside" },
        { "character map past its table", "character map is broken" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFont_IsRefusedWithTheReason(string damage, string said)
    {
        byte[] font = File.ReadAllBytes(Font("EN.ttf"));
        // The last arm catches any name not listed above it, so a new case without its own arm
        // would get the cmap damage. "no tables" keeps the four signature bytes and zeroes only
        // the table count in bytes 4 and 5. The cmap arm sets the offset in the first encoding
        // record to 10 past the table's length.
        byte[] damaged = damage switch
        {
            "cut to 2,000 bytes" => font[..2000],
            "random bytes" => Random(font.Length),
            "empty" => [],
            "no tables" => [.. font[..4], 0, 0, .. font[6..]],
            "glyph index past the glyphs" => Patch(font, "loca", (bytes, at, _) => Fill(bytes, at + 4, 4, 0xFF)),
            _ => Patch(font, "cmap", (bytes, at, length) => BigEndian(bytes, at + 4 + 4, (uint)length + 10)),
        };

        Assert.Contains(said, FontFile.FindProblem(damaged));
    }

    private static byte[] Random(int length)
    {
        var bytes = new byte[length];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    // Changes the table named tag in a copy of the font.
    private static byte[] Patch(byte[] font, string tag, Action<byte[], int, int> change)
    {
        var copy = (byte[])font.Clone();
        int tables = (copy[4] << 8) | copy[5];
        for (int i = 0; i < tables; i++)
        {
            // Table records follow a 12-byte header and take 16 bytes each, with the offset at 8
            // and the length at 12: record 2 starts at byte 44.
            int at = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(copy, at, 4) != tag) continue;
            change(copy, (int)Read(copy, at + 8), (int)Read(copy, at + 12));
            return copy;
        }
        // Without this, a missing table would hand the test an undamaged font.
        throw new InvalidOperationException("no " + tag + " table");
    }

    private static uint Read(byte[] b, int at) => (uint)(b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3]);

    private static void Fill(byte[] b, int at, int count, byte value) => Array.Fill(b, value, at, count);

    private static void BigEndian(byte[] b, int at, uint value)
    {
        b[at] = (byte)(value >> 24);
        b[at + 1] = (byte)(value >> 16);
        b[at + 2] = (byte)(value >> 8);
        b[at + 3] = (byte)value;
    }
}
