/*
 * Checks how NumShow turns a new value of num into label text. A rise is counted up over frames,
 * with the first step inside the assignment, while a fall or an inactive object writes the target
 * at once. The onNumUpdate callback collects the reported values in m_Updates, so the tests can
 * check the steps as well as the final text.
 */
namespace Bankroll.Tests.UI.Numbers;

[Collection("Host")]
public sealed class NumShowTests : HostTestBase
{
    private readonly Text m_Label;
    private readonly NumShow m_Num;
    private readonly List<float> m_Updates = [];

    public NumShowTests()
    {
        m_Label = UiTree.Label("coins");
        m_Num = m_Label.SceneObject.AddComponent<NumShow>();
        m_Num.onNumUpdate = m_Updates.Add;
        Host.Step();
    }

    [Fact]
    public void SmallRise_CountsByOne_OneValuePerFrame()
    {
        m_Num.Init(100, "", "", 0);

        m_Num.num = 110;
        Assert.Equal("101", m_Label.Content); // the first step runs inside the call
        var shown = new List<string> { m_Label.Content };
        for (int i = 0; i < 9; i++)
        {
            Host.Step();
            shown.Add(m_Label.Content);
        }

        Assert.Equal(Enumerable.Range(101, 10).Select(n => n.ToString()), shown);
        Host.RunFrames(3);
        // The target is reported twice: once when reached and once in the following frame, after
        // which counting stops.
        Assert.Equal([101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 110], m_Updates);
    }

    [Fact]
    public void LargeRise_CountsInThirtyFrames()
    {
        m_Num.Init(100, "", "", 0);

        m_Num.num = 400;
        // One step inside the assignment and 29 frames make 30 steps. The rise of 300 is thus
        // split into steps of 10.
        Host.RunFrames(29);
        Assert.Equal("400", m_Label.Content);
        Assert.Equal(30, m_Updates.Count);
        Assert.All(m_Updates.Zip(m_Updates.Skip(1)), pair => Assert.Equal(10f, pair.Second - pair.First, 3));
    }

    [Fact]
    public void Fall_WritesTheTargetAtOnce()
    {
        m_Num.Init(400, "", "", 0);

        m_Num.num = 100;

        Assert.Equal("100", m_Label.Content);
        Assert.Equal([100f], m_Updates);
    }

    [Fact]
    public void SameValue_WritesNothing()
    {
        m_Num.Init(100, "", "", 0);
        // Foreign text placed in the label shows whether the assignment writes anything.
        m_Label.Content = "untouched";

        m_Num.num = 100;
        Host.RunFrames(3);

        Assert.Equal("untouched", m_Label.Content);
        Assert.Empty(m_Updates);
    }

    [Fact]
    public void Inactive_WritesTheTargetAtOnce_AndTheNextCountStartsThere()
    {
        m_Num.Init(0, "$", "k", 0);
        m_Num.SceneObject.SetActive(false);

        m_Num.num = 50;
        Assert.Equal("$50k", m_Label.Content);

        m_Num.SceneObject.SetActive(true);
        // Starting from the hidden target of 50, the first step gives 51; a stale start of 0 would
        // show 1.
        m_Num.num = 52;
        Assert.Equal("$51k", m_Label.Content);
    }

    [Fact]
    public void CountInterruptedByANewTarget_NextCountStartsFromTheOldTarget()
    {
        m_Num.Init(0, "", "", 0);
        m_Num.num = 10;
        Host.RunFrames(2); // shows 3 of 10

        m_Num.num = 15;

        // 11 is the old target of 10 plus one step; continuing from the visible 3 would have given
        // 4.
        Assert.Equal("11", m_Label.Content);
    }

    /// <summary>
    /// Digits are cut off, not rounded, and towards zero: 2.99 gives 2, and -2.7 gives -2 where a
    /// floor would give -3.
    /// </summary>
    [Theory]
    [InlineData(2, 3.14159f, "3.14")]
    [InlineData(0, -2.7f, "-2")]
    [InlineData(0, 2.99f, "2")]
    [InlineData(1, 7.99f, "7.9")]
    public void Text_TruncatesToTheDecimals(int round, float value, string expected)
    {
        m_Num.Init(value, "", "", round);
        Assert.Equal(expected, m_Label.Content);
    }

    [Fact]
    public void DecimalText_WithRoundGivenButNoDecimalsOfItsOwn_IsEmpty()
    {
        m_Num.Init(1, "a", "b", 0);

        // Init set 0 decimals while this call asks for 2, and with a fractional value that
        // combination yields an empty label, without even the prefix or suffix.
        m_Num.SetText(3.5f, "a", "b", 2);

        Assert.Equal("", m_Label.Content);
    }
}
