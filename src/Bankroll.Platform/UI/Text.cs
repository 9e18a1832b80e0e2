using System.Numerics;

namespace Bankroll.Platform.UI;

/// <summary>
/// A text label: a string in a font and size, aligned in the rectangle, wrapped or overflowing,
/// optionally shrunk or grown to the best size that fits.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] private string text = "";
    [SerializeField] private Font? font;
    [SerializeField] private bool bold;
    [SerializeField] private int fontSize = 14;
    [SerializeField] private TextAnchor alignment = TextAnchor.UpperLeft;
    [SerializeField] private float lineSpacing = 1f;
    [SerializeField] private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] private bool resizeTextForBestFit;
    [SerializeField] private int resizeTextMinSize = 10;
    [SerializeField] private int resizeTextMaxSize = 40;

    private readonly TextLayout m_DrawLayout = new();
    private readonly TextLayout m_MeasureLayout = new();
    private readonly TextLayout m_WidthLayout = new();

    // Characters set through SetContent, shown instead of the string until the string is asked for.
    private char[] m_Chars = [];
    private int m_CharCount = -1;

    /// <summary>The string shown; null reads as empty.</summary>
    public string Content
    {
        get
        {
            if (m_CharCount >= 0)
            {
                text = new string(m_Chars, 0, m_CharCount);
                m_CharCount = -1;
            }
            return text;
        }
        set
        {
            value ??= "";
            if (m_CharCount < 0 && ReferenceEquals(value, text)) return;
            text = value;
            m_CharCount = -1;
            ContentVersion++;
        }
    }

    /// <summary>The characters shown, without making a string of them.</summary>
    public ReadOnlySpan<char> ContentSpan => m_CharCount >= 0 ? m_Chars.AsSpan(0, m_CharCount) : text.AsSpan();

    /// <summary>Rises each time the content changes; layouts and renderers compare it instead of the characters.</summary>
    public int ContentVersion { get; private set; }

    /// <summary>
    /// Shows <paramref name="chars"/> without making a string (for numbers that change every frame):
    /// the characters are copied into a buffer the label keeps. Nothing changes when they are the same.
    /// </summary>
    public void SetContent(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(ContentSpan)) return;
        if (m_Chars.Length < chars.Length) m_Chars = new char[Math.Max(chars.Length, Math.Max(16, m_Chars.Length * 2))];
        chars.CopyTo(m_Chars);
        m_CharCount = chars.Length;
        ContentVersion++;
    }

    // A copy takes the saved string field, so it must hold what is shown.
    internal override void OnBeforeCopy() => _ = Content;

    /// <summary>The font; null uses the default sans-serif.</summary>
    public Font? Font { get => font; set => font = value; }

    /// <summary>Draw with the bold face of the font.</summary>
    public bool Bold { get => bold; set => bold = value; }

    /// <summary>Size in canvas units.</summary>
    public int FontSize { get => fontSize; set => fontSize = Math.Max(1, value); }

    public TextAnchor Alignment { get => alignment; set => alignment = value; }

    /// <summary>Multiplier of the font's line advance.</summary>
    public float LineSpacing { get => lineSpacing; set => lineSpacing = value; }

    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set => horizontalOverflow = value; }

    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set => verticalOverflow = value; }

    /// <summary>Pick the largest size from <see cref="ResizeTextMinSize"/> to <see cref="ResizeTextMaxSize"/> that fits the rectangle.</summary>
    public bool ResizeTextForBestFit { get => resizeTextForBestFit; set => resizeTextForBestFit = value; }

    public int ResizeTextMinSize { get => resizeTextMinSize; set => resizeTextMinSize = Math.Max(1, value); }

    public int ResizeTextMaxSize { get => resizeTextMaxSize; set => resizeTextMaxSize = Math.Max(1, value); }

    /// <summary>The size drawn, after best fit, in canvas units.</summary>
    public int ResolvedFontSize => Measure().FontSize;

    /// <summary>Width of the widest line without wrapping, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            var size = RectTransform.Size;
            m_WidthLayout.Update(this, size.X, size.Y, 1f, noWrap: true);
            return m_WidthLayout.MaxWidth;
        }
    }

    /// <summary>Height of all lines at the rectangle's width, in canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            var l = Measure();
            return l.Lines.Count * l.LineHeight;
        }
    }

    public override Vector2 PreferredSize => new(PreferredWidth, PreferredHeight);

    /// <summary>The lines for drawing at <paramref name="pixelsPerUnit"/> screen pixels per canvas unit.</summary>
    public TextLayout LayoutAt(float pixelsPerUnit)
    {
        var size = RectTransform.Size;
        m_DrawLayout.Update(this, size.X, size.Y, pixelsPerUnit);
        return m_DrawLayout;
    }

    private TextLayout Measure()
    {
        var size = RectTransform.Size;
        m_MeasureLayout.Update(this, size.X, size.Y, 1f);
        return m_MeasureLayout;
    }
}
