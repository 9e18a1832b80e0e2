using System.Numerics;

namespace Bankroll.Tests.Platform.UI;

/// <summary>Text layout with the headless measurer: Latin letters 0.55 em, spaces 0.28 em, CJK 1 em, lines 1.2 em.</summary>
[Collection("Host")]
public sealed class TextLayoutTests
{
    private static Text Label(string content, float width, float height, int size)
    {
        var t = new SceneObject("label", withRectTransform: true).AddComponent<Text>();
        t.RectTransform.SizeDelta = new Vector2(width, height);
        t.FontSize = size;
        t.Content = content;
        return t;
    }

    private static string[] Lines(Text t)
    {
        var layout = t.LayoutAt(1f);
        return [.. layout.Lines.Select(l => t.Content.Substring(l.Start, l.Length))];
    }

    [Theory]
    [InlineData("aaaa bbbb cccc", 40f, new[] { "aaaa", "bbbb", "cccc" })]        // each word 22 wide, two with a space 46.8
    [InlineData("aaaa bbbb cccc", 60f, new[] { "aaaa bbbb", "cccc" })]
    [InlineData("aaaaaaaaaa", 30f, new[] { "aaaaa", "aaaaa" })]                 // a word wider than the line is cut
    [InlineData("a b c", 5f, new[] { "a", "b", "c" })]                          // no line starts with the spaces of a break
    [InlineData("一二三四五", 25f, new[] { "一二", "三四", "五" })]              // CJK breaks anywhere
    [InlineData("ab\n\ncd", 100f, new[] { "ab", "", "cd" })]
    public void Wrap_BreaksBetweenWords(string content, float width, string[] expected)
    {
        using var host = new HeadlessHost();
        var t = Label(content, width, 500, 10);
        Assert.Equal(expected, Lines(t));
    }

    [Fact]
    public void Overflow_KeepsOneLine_AndPreferredWidthIgnoresWrap()
    {
        using var host = new HeadlessHost();
        var t = Label("aaaa bbbb", 30, 100, 10);
        Assert.Equal(2, Lines(t).Length);
        Assert.Equal(4 * 5.5f * 2 + 2.8f, t.PreferredWidth, 3);
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(["aaaa bbbb"], Lines(t));
    }

    [Theory]
    [InlineData("Play", 200f, 60f, 40)]     // capped by the maximum
    [InlineData("Play", 44f, 60f, 20)]      // 4 × 0.55 × s ≤ 44
    [InlineData("Play now", 44f, 60f, 20)]  // two lines, 2 × 1.2 × 20 ≤ 60; at 21 "Play" would have to be cut
    [InlineData("Play now", 44f, 20f, 10)]  // two lines do not fit at any size: the minimum
    [InlineData("Play", 1f, 1f, 10)]        // nothing fits: the minimum
    public void BestFit_PicksTheLargestSizeThatFits(string content, float width, float height, int expected)
    {
        using var host = new HeadlessHost();
        var t = Label(content, width, height, 14);
        t.ResizeTextForBestFit = true;
        t.ResizeTextMinSize = 10;
        t.ResizeTextMaxSize = 40;
        Assert.Equal(expected, t.ResolvedFontSize);
    }

    [Fact]
    public void Truncate_ShowsOnlyLinesThatFit()
    {
        using var host = new HeadlessHost();
        var t = Label("a b c d", 6, 25, 10); // one letter per line, two lines of 12 fit in 25
        var layout = t.LayoutAt(1f);
        Assert.Equal(4, layout.Lines.Count);
        Assert.Equal(2, layout.VisibleLines);
        t.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(4, t.LayoutAt(1f).VisibleLines);
    }

    [Fact]
    public void CharactersSetWithoutAString_LayOut_Copy_AndReadBackAsTheString()
    {
        using var host = new HeadlessHost();
        var t = Label("aaaa", 40f, 500, 10);
        int version = t.ContentVersion;

        t.SetContent("aaaa".AsSpan());
        Assert.Equal(version, t.ContentVersion); // the same characters change nothing
        t.SetContent("bbbb cccc".AsSpan());
        Assert.Equal(version + 1, t.ContentVersion);
        Assert.Equal(2, t.LayoutAt(1f).Lines.Count);

        var copy = SceneObject.Instantiate(t.SceneObject).GetComponent<Text>()!;
        Assert.Equal("bbbb cccc", copy.ContentSpan.ToString());
        Assert.Equal("bbbb cccc", t.Content);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) t.SetContent(i % 2 == 0 ? "dddd".AsSpan() : "eeee".AsSpan());
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
