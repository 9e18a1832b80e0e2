using System.Numerics;

namespace Bankroll.Platform;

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

    /// <summary>The string shown; null reads as empty.</summary>
    public string Content { get => text; set => text = value ?? ""; }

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
