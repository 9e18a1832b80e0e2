using System.Globalization;
using System.Text;

namespace Bankroll.Tests.Robustness;

/// <summary>
/// Damages real files the ways disks, editors and hand edits do: bit flips, truncation, inserted
/// bytes and copied slices, deep nesting, huge numbers, invalid UTF-8 and lone surrogates.
/// Each case applies one to three of them; the same seed gives the same cases.
/// </summary>
internal sealed class Mutator(int seed)
{
    /// <summary>The kinds of damage, by the name the counts are printed under.</summary>
    public static readonly string[] Kinds =
        ["bit flip", "truncation", "insertion", "slice copy", "deep nesting", "huge number", "invalid UTF-8", "lone surrogate"];

    private static readonly string[] s_HugeNumbers =
    [
        "1e999", "-1e999", "99999999999999999999999999", "-2147483649", "2147483648", "1e-999", "340282356779733661637539395458142568448",
        "0.00000000000000000000000000000000000000000000001", "NaN", "-0", "4294967296", "1" + new string('0', 400),
        // The named literals JSON readers may take for floats: a save must never hold them.
        "\"NaN\"", "\"Infinity\"", "\"-Infinity\"",
    ];

    private static readonly byte[][] s_BadUtf8 =
    [
        [0xFF], [0xC3], [0xE2, 0x82], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0x80], [0xF4, 0x90, 0x80, 0x80],
    ];

    private readonly Random m_Random = new(seed);

    /// <summary>How many times each kind was applied, in the order of <see cref="Kinds"/>.</summary>
    public int[] Applied { get; } = new int[Kinds.Length];

    /// <summary>A damaged copy of <paramref name="input"/>.</summary>
    public byte[] Mutate(byte[] input)
    {
        var bytes = new List<byte>(input);
        int steps = 1 + m_Random.Next(3);
        for (int i = 0; i < steps; i++)
        {
            int kind = m_Random.Next(Kinds.Length);
            Applied[kind]++;
            Apply(kind, bytes);
        }
        return [.. bytes];
    }

    private void Apply(int kind, List<byte> b)
    {
        switch (kind)
        {
            case 0:
                if (b.Count == 0) break;
                for (int n = 1 + m_Random.Next(8); n > 0; n--)
                {
                    int at = m_Random.Next(b.Count);
                    b[at] ^= (byte)(1 << m_Random.Next(8));
                }
                break;
            case 1:
                // Usually the tail is lost (a write cut short), sometimes a slice in the middle.
                if (b.Count == 0) break;
                int cut = m_Random.Next(b.Count);
                b.RemoveRange(cut, m_Random.Next(3) > 0 ? b.Count - cut : Math.Min(b.Count - cut, 1 + m_Random.Next(32)));
                break;
            case 2:
                b.InsertRange(Position(b), Junk());
                break;
            case 3:
                if (b.Count == 0) break;
                int from = m_Random.Next(b.Count);
                int length = Math.Min(b.Count - from, 1 + m_Random.Next(64));
                b.InsertRange(Position(b), b.GetRange(from, length));
                break;
            case 4:
                Nest(b);
                break;
            case 5:
                HugeNumber(b);
                break;
            case 6:
                b.InsertRange(Position(b), s_BadUtf8[m_Random.Next(s_BadUtf8.Length)]);
                break;
            default:
                LoneSurrogate(b);
                break;
        }
    }

    private int Position(List<byte> b) => m_Random.Next(b.Count + 1);

    private byte[] Junk()
    {
        // Mostly characters that mean something to the parsers, sometimes any byte at all.
        const string meaningful = "{}[]\":,@\n\r\\0123456789.-eE \t'/*";
        var junk = new byte[1 + m_Random.Next(12)];
        for (int i = 0; i < junk.Length; i++)
            junk[i] = m_Random.Next(4) == 0 ? (byte)m_Random.Next(256) : (byte)meaningful[m_Random.Next(meaningful.Length)];
        return junk;
    }

    /// <summary>Wraps a slice (or the whole) in hundreds to thousands of brackets or objects.</summary>
    private void Nest(List<byte> b)
    {
        int depth = m_Random.Next(4) == 0 ? 5000 : 40 + m_Random.Next(200);
        bool objects = m_Random.Next(2) == 0;
        var open = Encoding.UTF8.GetBytes(objects ? "{\"a\":" : "[");
        var close = Encoding.UTF8.GetBytes(objects ? "}" : "]");
        int at = Position(b);
        int end = at + m_Random.Next(b.Count - at + 1);
        var inner = b.GetRange(at, end - at);
        var wrapped = new List<byte>(inner.Count + depth * (open.Length + close.Length));
        for (int i = 0; i < depth; i++) wrapped.AddRange(open);
        wrapped.AddRange(inner.Count > 0 ? inner : [(byte)'1']);
        for (int i = 0; i < depth; i++) wrapped.AddRange(close);
        b.RemoveRange(at, end - at);
        b.InsertRange(at, wrapped);
    }

    /// <summary>Replaces a run of digits (or any position) with a number no field can hold.</summary>
    private void HugeNumber(List<byte> b)
    {
        var number = Encoding.ASCII.GetBytes(s_HugeNumbers[m_Random.Next(s_HugeNumbers.Length)]);
        var digits = new List<int>();
        for (int i = 0; i < b.Count; i++)
            if (b[i] is >= (byte)'0' and <= (byte)'9' && (i == 0 || b[i - 1] is < (byte)'0' or > (byte)'9')) digits.Add(i);
        if (digits.Count == 0)
        {
            b.InsertRange(Position(b), number);
            return;
        }
        int start = digits[m_Random.Next(digits.Count)];
        int stop = start;
        while (stop < b.Count && (b[stop] is >= (byte)'0' and <= (byte)'9' || b[stop] == (byte)'.')) stop++;
        b.RemoveRange(start, stop - start);
        b.InsertRange(start, number);
    }

    /// <summary>A lone surrogate: as a JSON escape inside a string, or as its raw (invalid) UTF-8 bytes.</summary>
    private void LoneSurrogate(List<byte> b)
    {
        int unit = 0xD800 + m_Random.Next(0x800);
        if (m_Random.Next(2) == 0)
        {
            b.InsertRange(Position(b), Encoding.ASCII.GetBytes("\\u" + unit.ToString("x4", CultureInfo.InvariantCulture)));
            return;
        }
        b.InsertRange(Position(b), [(byte)(0xE0 | (unit >> 12)), (byte)(0x80 | ((unit >> 6) & 0x3F)), (byte)(0x80 | (unit & 0x3F))]);
    }
}
