using System.Text;

namespace Bankroll.Desktop.Rendering;

/// <summary>
/// A reusable, zero-terminated UTF-8 copy of a string for raylib's <c>sbyte*</c> draw calls. It
/// re-encodes only when given a different string, so drawing the same label each frame allocates nothing.
/// </summary>
internal sealed class Utf8Text
{
    private byte[] m_Bytes = new byte[64];
    private string? m_Source;

    /// <summary>The encoded length in bytes, without the terminator.</summary>
    public int Length { get; private set; }

    /// <summary>The bytes including the terminator, valid until the next <see cref="Set"/>; pin them with <c>fixed (byte* p = text.Bytes)</c>.</summary>
    public ReadOnlySpan<byte> Bytes => m_Bytes.AsSpan(0, Length + 1);

    /// <summary>Holds <paramref name="text"/>; true when it differs from what was held.</summary>
    public bool Set(string? text)
    {
        text ??= "";
        if (ReferenceEquals(text, m_Source) || (m_Source is not null && text.Length == m_Source.Length && string.Equals(text, m_Source, StringComparison.Ordinal))) return false;
        m_Source = text;
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (m_Bytes.Length < needed) m_Bytes = new byte[Math.Max(needed, m_Bytes.Length * 2)];
        Length = Encoding.UTF8.GetBytes(text, m_Bytes);
        m_Bytes[Length] = 0;
        return true;
    }
}
