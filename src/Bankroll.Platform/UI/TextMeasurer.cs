namespace Bankroll.Platform.UI;

/// <summary>Measures text in a font at a pixel size; the desktop host installs one backed by real glyphs.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of <paramref name="text"/> on one line (no line breaks inside), in the bold face when <paramref name="bold"/>.</summary>
    float MeasureWidth(Font? font, bool bold, int pixelSize, ReadOnlySpan<char> text);

    /// <summary>Distance in pixels from one line's top to the next's, before line spacing.</summary>
    float LineHeight(Font? font, int pixelSize);
}

/// <summary>Where text layout gets its measurements.</summary>
public static class TextMetrics
{
    /// <summary>The measurer in use: the headless approximation until a host installs its own.</summary>
    public static ITextMeasurer Measurer { get; set; } = ApproximateTextMeasurer.Instance;
}

/// <summary>
/// A font-free estimate (Latin letters a little over half the size wide, CJK glyphs square), so that
/// wrapping and best fit behave plausibly without a window.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(Font? font, bool bold, int pixelSize, ReadOnlySpan<char> text)
    {
        float w = 0f;
        foreach (char c in text)
        {
            if (char.IsLowSurrogate(c)) continue;
            w += c == ' ' ? 0.28f : c >= '\u2E80' ? 1f : 0.55f;
        }
        return w * pixelSize * (bold ? 1.08f : 1f);
    }

    public float LineHeight(Font? font, int pixelSize) => pixelSize * 1.2f;
}
