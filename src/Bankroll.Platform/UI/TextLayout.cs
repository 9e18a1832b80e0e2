namespace Bankroll.Platform.UI;

/// <summary>One laid-out line of a text: a range of its characters and the width they take.</summary>
public struct TextLine
{
    /// <summary>Index of the line's first character in the text.</summary>
    public int Start;

    /// <summary>Characters on the line.</summary>
    public int Length;

    /// <summary>Width of the line in pixels.</summary>
    public float Width;
}

/// <summary>
/// Breaks a text label's string into lines for its rectangle at a given pixel scale and picks the
/// best-fit size. Results are kept until an input changes, so an unchanged label costs nothing.
/// Renderers read the lines.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> m_Lines = [];

    /// <summary>The lines, top first.</summary>
    public IReadOnlyList<TextLine> Lines => m_Lines;

    /// <summary>The font size in canvas units after best fit.</summary>
    public int FontSize { get; private set; }

    /// <summary>The font size in pixels that the lines were measured at.</summary>
    public int PixelSize { get; private set; }

    /// <summary>Line advance in pixels, line spacing included.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Widest line in pixels.</summary>
    public float MaxWidth { get; private set; }

    /// <summary>Lines that fit the rectangle's height (all of them when vertical overflow is allowed).</summary>
    public int VisibleLines { get; private set; }

    private Text? m_Label;
    private int m_ContentVersion = -1;
    private Font? m_Font;
    private ITextMeasurer? m_Measurer;
    private int m_Size, m_Min, m_Max;
    private bool m_BestFit, m_Wrap, m_VerticalOverflow, m_Bold;
    private float m_Width, m_Height, m_Spacing, m_Scale;
    private bool m_CutWord;

    /// <summary>Lays out a text label for its rectangle.</summary>
    /// <param name="t">The label.</param>
    /// <param name="width">The rectangle's width in canvas units.</param>
    /// <param name="height">The rectangle's height in canvas units.</param>
    /// <param name="pixelsPerUnit">Screen pixels per canvas unit.</param>
    /// <param name="noWrap">Lay out on unbroken lines whatever the label's wrap mode (for its preferred width).</param>
    internal void Update(Text t, float width, float height, float pixelsPerUnit, bool noWrap = false)
    {
        var measurer = TextMetrics.Measurer;
        var text = t.ContentSpan;
        bool wrap = !noWrap && t.HorizontalOverflow == HorizontalWrapMode.Wrap;
        bool vOverflow = t.VerticalOverflow == VerticalWrapMode.Overflow;
        if (ReferenceEquals(measurer, m_Measurer) && ReferenceEquals(t, m_Label) && t.ContentVersion == m_ContentVersion && ReferenceEquals(t.Font, m_Font) && m_Bold == t.Bold
            && m_Size == t.FontSize && m_Min == t.ResizeTextMinSize && m_Max == t.ResizeTextMaxSize && m_BestFit == t.ResizeTextForBestFit
            && m_Wrap == wrap && m_VerticalOverflow == vOverflow && m_Width == width && m_Height == height
            && m_Spacing == t.LineSpacing && m_Scale == pixelsPerUnit)
            return;
        m_Measurer = measurer;
        m_Label = t;
        m_ContentVersion = t.ContentVersion;
        m_Font = t.Font;
        m_Bold = t.Bold;
        m_Size = t.FontSize;
        m_Min = t.ResizeTextMinSize;
        m_Max = t.ResizeTextMaxSize;
        m_BestFit = t.ResizeTextForBestFit;
        m_Wrap = wrap;
        m_VerticalOverflow = vOverflow;
        m_Width = width;
        m_Height = height;
        m_Spacing = t.LineSpacing;
        m_Scale = pixelsPerUnit;

        float wPx = width * pixelsPerUnit, hPx = height * pixelsPerUnit;
        if (!m_BestFit)
        {
            Lay(text, t.Font, m_Size, pixelsPerUnit, wrap ? wPx : float.PositiveInfinity, measurer);
        }
        else
        {
            // Largest size whose lines fit; sizes are searched in canvas units so the result reads the same at any scale.
            int lo = Math.Max(1, Math.Min(m_Min, m_Max)), hi = Math.Max(lo, m_Max), best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                Lay(text, t.Font, mid, pixelsPerUnit, wrap ? wPx : float.PositiveInfinity, measurer);
                if (Fits(wPx, hPx)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            Lay(text, t.Font, best, pixelsPerUnit, wrap ? wPx : float.PositiveInfinity, measurer);
        }

        int visible = m_Lines.Count;
        if (!vOverflow && LineHeight > 0f)
        {
            // Truncation keeps whole lines only, but never hides the first one.
            visible = Math.Clamp((int)MathF.Floor((hPx + 0.5f) / LineHeight), 1, m_Lines.Count);
        }
        VisibleLines = m_Lines.Count == 0 ? 0 : visible;
    }

    /// <summary>All lines within the rectangle, and no word cut in two (best fit prefers a smaller size to that).</summary>
    private bool Fits(float wPx, float hPx) => !m_CutWord && m_Lines.Count * LineHeight <= hPx + 0.5f && MaxWidth <= wPx + 0.5f;

    private void Lay(ReadOnlySpan<char> text, Font? font, int size, float scale, float maxWidth, ITextMeasurer m)
    {
        m_Lines.Clear();
        FontSize = size;
        int px = Math.Max(1, (int)MathF.Round(size * scale));
        PixelSize = px;
        LineHeight = m.LineHeight(font, px) * m_Spacing;
        MaxWidth = 0f;
        m_CutWord = false;
        int paragraph = 0;
        while (paragraph <= text.Length)
        {
            int end = paragraph < text.Length ? text[paragraph..].IndexOf('\n') : -1;
            end = end < 0 ? text.Length : paragraph + end;
            LayParagraph(text, paragraph, end, font, px, maxWidth, m);
            paragraph = end + 1;
        }
    }

    private void LayParagraph(ReadOnlySpan<char> text, int start, int end, Font? font, int px, float maxWidth, ITextMeasurer m)
    {
        int lineStart = start, pos = start, firstLine = m_Lines.Count;
        float lineWidth = 0f;
        while (pos < end)
        {
            int tokenEnd = NextToken(text, pos, end);
            bool spaces = text[pos] == ' ';
            float w = m.MeasureWidth(font, m_Bold, px, text.Slice(pos, tokenEnd - pos));
            if (lineWidth > 0f && lineWidth + w > maxWidth)
            {
                Emit(text, lineStart, pos, font, px, m);
                pos = SkipSpaces(text, pos, end);
                lineStart = pos;
                lineWidth = 0f;
                continue;
            }
            if (!spaces && w > maxWidth && lineWidth == 0f)
            {
                // A word wider than the line is cut where it stops fitting (at least one character).
                int cut = pos + 1;
                while (cut < tokenEnd && m.MeasureWidth(font, m_Bold, px, text.Slice(pos, Step(text, cut) - pos)) <= maxWidth) cut = Step(text, cut);
                if (cut < text.Length && char.IsLowSurrogate(text[cut])) cut++;
                Emit(text, pos, cut, font, px, m);
                m_CutWord = true;
                pos = SkipSpaces(text, cut, end);
                lineStart = pos;
                continue;
            }
            lineWidth += w;
            pos = tokenEnd;
        }
        // An empty paragraph is an empty line; a paragraph whose last word was cut has no empty tail.
        if (lineStart < end || m_Lines.Count == firstLine) Emit(text, lineStart, end, font, px, m);
    }

    private static int SkipSpaces(ReadOnlySpan<char> text, int pos, int end)
    {
        while (pos < end && text[pos] == ' ') pos++;
        return pos;
    }

    private static int Step(ReadOnlySpan<char> text, int i) => i + (i + 1 < text.Length && char.IsHighSurrogate(text[i]) ? 2 : 1);

    private void Emit(ReadOnlySpan<char> text, int start, int end, Font? font, int px, ITextMeasurer m)
    {
        while (end > start && text[end - 1] is ' ' or '\r') end--;
        float w = end > start ? m.MeasureWidth(font, m_Bold, px, text.Slice(start, end - start)) : 0f;
        m_Lines.Add(new TextLine { Start = start, Length = end - start, Width = w });
        if (w > MaxWidth) MaxWidth = w;
    }

    /// <summary>A run of spaces, a word, or one CJK character (lines may break between any two of those).</summary>
    private static int NextToken(ReadOnlySpan<char> text, int pos, int end)
    {
        char c = text[pos];
        if (c == ' ')
        {
            while (pos < end && text[pos] == ' ') pos++;
            return pos;
        }
        if (IsCjk(c)) return Step(text, pos);
        while (pos < end && text[pos] != ' ' && !IsCjk(text[pos])) pos++;
        return pos;
    }

    private static bool IsCjk(char c) => c >= '\u2E80' && !char.IsLowSurrogate(c);
}
