namespace Bankroll.UI.Widgets;

/// <summary>A two-digit number drawn with digit sprites, or as text when it has a label.</summary>
public class SpriteNum : Behaviour
{
    /// <summary>The digit sprites, index = digit.</summary>
    public Sprite[] numsSprite = [];

    [SerializeField] private int m_Num;

    /// <summary>When set, the number is written here instead of drawn with sprites.</summary>
    public Text? numText;

    /// <summary>Sprite renderers of the units and tens digit, where the number lives in the world.</summary>
    public SpriteRenderer? unitSR;

    /// <inheritdoc cref="unitSR"/>
    public SpriteRenderer? decadeSR;

    /// <summary>Images of the units and tens digit, where the number lives on a canvas.</summary>
    public Image? unitImg;

    /// <inheritdoc cref="unitImg"/>
    public Image? decadeImg;

    /// <summary>Value shown by <see cref="TestShowValue"/>.</summary>
    public int testShowNum;

    /// <summary>The value shown; setting it shows it.</summary>
    public int num
    {
        get => m_Num;
        set
        {
            m_Num = value;
            ShowValue(value);
        }
    }

    /// <summary>
    /// Shows <paramref name="num"/>: as text with a label, else with two digit sprites. Sprites cover 0 to 99:
    /// a negative value shows 0; a larger one is logged and the previous digits stay.
    /// </summary>
    public void ShowValue(int num)
    {
        if (numText != null)
        {
            numText.Content = num.ToString();
            return;
        }
        int shown = Math.Max(num, 0);
        int decade = shown / 10;
        int unit = shown % 10;
        if (decade >= numsSprite.Length || unit >= numsSprite.Length)
        {
            GameDebug.LogError(string.Format("decade>= numsSprite.Length   decade:{0}  unit:{1}", decade, unit));
            return;
        }
        if (decadeSR != null) decadeSR.Sprite = numsSprite[decade];
        if (decadeImg != null) decadeImg.Sprite = numsSprite[decade];
        if (unitSR != null) unitSR.Sprite = numsSprite[unit];
        if (unitImg != null) unitImg.Sprite = numsSprite[unit];
    }

    /// <summary>Test aid: shows <see cref="testShowNum"/>.</summary>
    public void TestShowValue() => ShowValue(testShowNum);
}
