using System.Globalization;

namespace Bankroll.UI.Numbers;

/// <summary>
/// Writes a number between a prefix and a suffix straight into a label's characters, formatted as
/// <c>ToString</c> would, so counters that change every frame make no strings.
/// </summary>
public static class NumberLabel
{
    private const int MaxChars = 128;

    /// <summary>Shows <paramref name="prefix"/>, <paramref name="value"/> and <paramref name="suffix"/> on <paramref name="text"/>.</summary>
    public static void Write<T>(Text text, ReadOnlySpan<char> prefix, T value, ReadOnlySpan<char> suffix, ReadOnlySpan<char> format = default) where T : ISpanFormattable
    {
        Span<char> chars = stackalloc char[MaxChars];
        if (prefix.TryCopyTo(chars) && value.TryFormat(chars[prefix.Length..], out int written, format, CultureInfo.CurrentCulture)
            && suffix.TryCopyTo(chars[(prefix.Length + written)..]))
        {
            text.SetContent(chars[..(prefix.Length + written + suffix.Length)]);
            return;
        }
        // Longer than any counter needs: a string does.
        text.Content = string.Concat(prefix, value.ToString(format.ToString(), CultureInfo.CurrentCulture), suffix);
    }
}
