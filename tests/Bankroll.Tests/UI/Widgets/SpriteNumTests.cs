/*
 * Checks how SpriteNum turns a number into a tens and a units sprite, or into text when it has a
 * label. Each digit sprite is named after its digit, so a test can read the displayed number back
 * from the sprite names through Shown.
 */
namespace Bankroll.Tests.UI.Widgets;

[Collection("Host")]
public sealed class SpriteNumTests : HostTestBase
{
    private readonly Sprite[] m_Digits = Enumerable.Range(0, 10).Select(d => new Sprite { Name = d.ToString() }).ToArray();
    private readonly SpriteNum m_Num;

    public SpriteNumTests()
    {
        var root = UiTree.Node("time");
        m_Num = root.AddComponent<SpriteNum>();
        m_Num.numsSprite = m_Digits;
        m_Num.decadeImg = UiTree.Node("tens", root.Transform).AddComponent<Image>();
        m_Num.unitImg = UiTree.Node("units", root.Transform).AddComponent<Image>();
    }

    /// <summary>
    /// Needs both images to have a sprite already, so read it only after a number has been
    /// displayed.
    /// </summary>
    private (string Tens, string Units) Shown => (m_Num.decadeImg!.Sprite!.Name, m_Num.unitImg!.Sprite!.Name);

    [Theory]
    [InlineData(7, "0", "7")]
    [InlineData(42, "4", "2")]
    [InlineData(99, "9", "9")]
    [InlineData(-3, "0", "0")]
    public void Value_ShowsTwoDigits_NegativeAs0(int value, string tens, string units)
    {
        m_Num.num = value;

        Assert.Equal((tens, units), Shown);
        Assert.Equal(value, m_Num.num);
    }

    [Theory]
    [InlineData(5, 37, "decade:3  unit:7")]   // too few digit sprites
    [InlineData(10, 123, "decade:12  unit:3")] // more than two digits
    public void ADigitWithoutASprite_IsLogged_AndThePreviousSpritesStay(int sprites, int value, string digits)
    {
        // Displays 12 while all ten sprites are present; the later assertion needs these as the
        // previous sprites.
        m_Num.num = 12;
        m_Num.numsSprite = m_Digits[..sprites];
        using var log = new CapturedLog();

        m_Num.num = value;

        // For 37 with five sprites the 3 has a sprite and the 7 has not, yet neither image may
        // change.
        Assert.Equal(("1", "2"), Shown);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "decade>= numsSprite.Length   " + digits);
    }

    [Fact]
    public void WithALabel_WritesTheNumberAsText()
    {
        // The label must be in place before the first number, or the images would get sprites and
        // the null check below would fail.
        m_Num.numText = UiTree.Label("label");
        m_Num.num = 7;
        m_Num.num = 123;

        Assert.Equal("123", m_Num.numText.Content);
        Assert.Null(m_Num.unitImg!.Sprite);
    }
}
