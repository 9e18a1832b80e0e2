/*
 * Opens the level list over a started game, mostly with hand-made data, and checks the items the
 * panel builds from it. Levels makes the data and Open hands it to the display, then waits until
 * the panel exists. One test goes through the HUD's own button instead, to check the data the game
 * supplies. Leaving is tested both ways, by GoBack and by choosing a level.
 */
namespace Bankroll.Tests.Screens;

/// <summary>The level list over a level: its items, their rebuilding, a choice and the way back.</summary>
[Collection("Host")]
public sealed class LevelListTests : ScreenTestBase
{
    private MMapListViewController Open(MapListPanelData data)
    {
        var screen = Nav.LoadDisplay<MMapListViewController>();
        // The data is handed over before the wait, while the panel may still be loading. The panel
        // gets up to 120 frames to appear, and one more step follows before the items are read.
        screen.Init(data);
        Assert.True(Host.RunUntil(() => screen.panel != null, 120));
        Host.Step();
        return screen;
    }

    private static MapListPanelData Levels(params (int level, bool active, int star)[] items)
    {
        var data = new MapListPanelData();
        foreach (var (level, active, star) in items) data.itemDatas.Add(new MapListItemData { level = level, active = active, star = star });
        return data;
    }

    /// <summary>
    /// One flag per star object in order, so two stars earned out of three reads true, true, false.
    /// </summary>
    private static bool[] LitStars(MapListItem item) => [.. item.stars!.Select(s => s.ActiveSelf)];

    [Fact]
    public void Items_ShowTheirNumberOrAQuestionMark_TheirLook_AndTheirStars()
    {
        StartGame();
        var screen = Open(Levels((1, true, 3), (2, false, 2), (3, true, 0)));
        var items = screen.panel!.itemList;

        Assert.Equal([1, 2, 3], items.Select(i => i.level));
        // An inactive level hides its number but keeps its stars: level 2 shows "?" and still
        // lights two.
        Assert.Equal(["1", "?", "3"], items.Select(i => i.lvText!.Content));
        Assert.Equal([true, false, true], items.Select(i => i.activeGo!.ActiveSelf));
        Assert.Equal([false, true, false], items.Select(i => i.disactiveGo!.ActiveSelf));
        Assert.Equal([true, true, true], LitStars(items[0]));
        Assert.Equal([true, true, false], LitStars(items[1]));
        Assert.Equal([false, false, false], LitStars(items[2]));
        // The object the items are made from sits in the panel too and must stay hidden, or it
        // would show as an extra entry.
        Assert.False(screen.panel.MapListItemPref!.SceneObject.ActiveSelf);
        // The grid lays them out side by side.
        var x = items.Select(i => ((RectTransform)i.Transform).AnchoredPosition.X).ToArray();
        Assert.True(x[0] < x[1] && x[1] < x[2]);
    }

    [Fact]
    public void Opening_AgainRebuildsTheItems_NoDataShowsNone_AndAMissingEntryIsSkipped()
    {
        StartGame();
        var screen = Open(Levels((1, true, 1), (2, true, 1), (3, true, 1), (4, true, 1)));
        // A separate copy, so the old items can still be checked after the panel has refilled its
        // list.
        var first = screen.panel!.itemList.ToList();

        screen.panel.GoBack();
        Host.RunSeconds(1.2);
        var data = Levels((5, true, 0), (6, true, 0));
        // The entries are now 5, null, 6. The gap must be logged as an error and skipped without
        // ending the build, so 6 still appears.
        data.itemDatas.Insert(1, null);
        screen = Open(data);
        Assert.Equal([5, 6], screen.panel!.itemList.Select(i => i.level));
        Assert.All(first, old => Assert.True(old == null));
        Assert.Contains("data.itemDatas[i] == null", m_Log.About(LogLevel.Error, "data.itemDatas"));

        screen.panel.Init(null, screen);
        Host.Step();
        Assert.Empty(screen.panel.itemList);
        // An empty itemList is not enough; no visible item may remain under the parent either.
        Assert.DoesNotContain(screen.panel.itemParent!.GetComponentsInChildren<MapListItem>(), i => i.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ChoosingALevel_MakesItCurrentBeforeTheSceneChanges_AndOpensIt()
    {
        StartGame();
        var screen = Open(Levels((1, true, 0), (2, true, 0), (3, true, 0), (4, true, 0)));
        var third = screen.panel!.itemList[2];
        third.GetComponent<Button>()!.OnClick.Invoke();
        // No frame has run since the click, so the handler itself must set the level and start the
        // scene change.
        Assert.Equal(3, Game.s_CurLevel);
        Assert.True(LoadingSceneController.changing);
        FinishSceneChange();
        Assert.Equal(3, Root.curLoadLevel);
        Assert.NotNull(SceneManager.GetSceneByName("Level3"));
    }

    [Fact]
    public void TheHudsList_OffersEveryConfiguredMap_Open_WithoutStars_AndBackReturnsToTheHud()
    {
        StartGame();
        var hud = Nav.LoadDisplay<MBattleUIViewController>();
        Host.RunSeconds(0.5);
        hud.OnClickLevelList();
        var screen = Nav.FindDisplay<MMapListViewController>()!;
        Assert.True(Host.RunUntil(() => screen.panel != null, 120));
        var items = screen.panel!.itemList;
        // The second argument of Range is a count, so the expected levels run from 1 up to and
        // including loopMaxLevel.
        Assert.Equal(Enumerable.Range(1, Root.battleDataConfig!.loopMaxLevel), items.Select(i => i.level));
        Assert.All(items, i => Assert.Equal((true, 0), (i.data!.active, i.data.star)));

        screen.panel.GoBack();
        Host.RunSeconds(0.1);
        Assert.Same(hud, Nav.GetPeek());
    }
}
