/*
 * Covers two components: ListTogglesGroup, which keeps a list of toggles and reports the chosen
 * id, and SpriteFitScreen, which scales an object to the screen shape. The toggle tests share a
 * three-item list built in the constructor and collect reported ids in m_Chosen. The scale tests
 * start a host of their own for each case, because the screen size is a host option.
 */
using System.Numerics;

namespace Bankroll.Tests.UI.Widgets;

[Collection("Host")]
public sealed class ListTogglesGroupTests : HostTestBase
{
    private readonly ListTogglesGroup m_Group;
    private readonly List<int> m_Chosen = [];

    public ListTogglesGroupTests()
    {
        var root = UiTree.Node("languages");
        root.AddComponent<ToggleGroup>();
        m_Group = root.AddComponent<ListTogglesGroup>();
        for (int i = 0; i < 3; i++)
        {
            // Each item gets its Toggle and its title label before ListToggleItem, which works
            // with both; its id starts as its position.
            var item = UiTree.Node("item" + i, root.Transform);
            item.AddComponent<Toggle>();
            UiTree.Label("title", item.Transform, "lang" + i);
            var toggleItem = item.AddComponent<ListToggleItem>();
            toggleItem.id = i;
            m_Group.toggleItems.Add(toggleItem);
        }
    }

    [Fact]
    public void Init_SwitchesOnTheDefault_AndReportsItOnce()
    {
        m_Group.Init(m_Chosen.Add, 1);

        Assert.Equal([false, true, false], m_Group.toggleItems.Select(t => t.isOn));
        Assert.Equal([1], m_Chosen);
    }

    [Fact]
    public void Init_WithValues_GivesIdsByPosition_AndIndexesPastTheList()
    {
        m_Group.Init(m_Chosen.Add, [10, 20], 2);

        // Two values for three items: the first two take 10 and 20, and the third ends with 2, its
        // position in the list.
        Assert.Equal([10, 20, 2], m_Group.toggleItems.Select(t => t.id));
        Assert.True(m_Group.toggleItems[2].isOn);
        Assert.Equal([2], m_Chosen);
    }

    [Fact]
    public void PlayerChoice_IsReportedOnlyAfterTheFirstHalfSecond()
    {
        m_Group.Init(m_Chosen.Add, 0);
        var toggle = m_Group.toggleItems[2].GetComponent<Toggle>()!;

        Host.Step();
        toggle.IsOn = true; // as a tap does
        // Only the 0 from Init is there: the tap on item 2 came one frame after it, inside the
        // quiet period.
        Assert.Equal([0], m_Chosen);

        Host.RunSeconds(0.5);
        m_Group.toggleItems[1].GetComponent<Toggle>()!.IsOn = true;
        // The early tap is dropped, not delayed, as 2 never appears. Item 2 going off as item 1
        // comes on adds no report either.
        Assert.Equal([0, 1], m_Chosen);
    }

    [Fact]
    public void ItemTitle_ComesFromItsLabel_AndInitCanReplaceIt()
    {
        var item = m_Group.toggleItems[0];
        Assert.Equal("lang0", item.title);

        item.Init(null, 5, "English", null);
        // An empty title keeps the one set before, while the id is still replaced.
        item.Init(null, 6, "", null);

        Assert.Equal("English", item.title);
        Assert.Equal(6, item.id);
    }
}

[Collection("Host")]
public sealed class SpriteFitScreenTests
{
    /// <summary>
    /// 1080 by 1920 gives scale 1, so the other cases are relative to that shape. A height of 2340
    /// is 2340 / 1920 = 1.21875 times as tall, and the inverse is 0.8205128, which ClipOne raises
    /// to 1. In the last case x and y keep the ratio 1.21875 but add up to 2: x = 2 / 2.21875 =
    /// 0.9014085.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, FitType.EqualProportion, 1f, true, 1f, 1f)]
    [InlineData(1080, 2340, FitType.EqualProportion, 1f, true, 1.21875f, 1.21875f)]
    [InlineData(1080, 2340, FitType.EqualProportion, 0f, true, 1f, 1f)]
    [InlineData(1080, 2340, FitType.EqualProportion, 0f, false, 0.8205128f, 0.8205128f)]
    [InlineData(1440, 1920, FitType.EqualProportion, 1f, true, 1f, 1f)]
    [InlineData(1080, 2340, FitType.NorEqualProportion, 0.5f, true, 0.9014085f, 1.0985916f)]
    public void Scale_MakesUpForTheScreenShape(int width, int height, FitType fit, float baseOnWidth, bool clipOne, float x, float y)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir.Path, ScreenWidth = width, ScreenHeight = height });
        var go = new SceneObject("bg");
        // The fields must be filled before activation, since the component computes its scale from
        // them when the object becomes active.
        go.SetActive(false);
        var fitter = go.AddComponent<SpriteFitScreen>();
        fitter.m_FitType = fit;
        fitter.baseOnWidth = baseOnWidth;
        fitter.ClipOne = clipOne;
        fitter.originalScale = new Vector2(1f, 1f);

        go.SetActive(true);

        Assert.Equal(x, go.Transform.LocalScale.X, 4);
        Assert.Equal(y, go.Transform.LocalScale.Y, 4);
        Assert.Equal(1f, go.Transform.LocalScale.Z);
    }
}
