using Bankroll.Tests.Support;

namespace Bankroll.Tests.Screens;

/// <summary>
/// The real game root in a level scene, with helpers to end the level into the result screen and to watch the
/// house ads through to their close.
/// </summary>
public abstract class ScreenTestBase : HostTestBase
{
    private protected readonly CapturedLog m_Log = new();

    protected MGame Root { get; private set; } = null!;

    protected GameUser User => Root.user!;

    protected HouseAdController? House { get; private set; }

    public override void Dispose()
    {
        m_Log.Dispose();
        base.Dispose();
    }

    /// <summary>Starts the root and waits for the level it opens.</summary>
    protected void StartGame(bool houseAds = false)
    {
        Root = new SceneObject("Game").AddComponent<MGame>();
        if (houseAds) House = HouseAdController.Install(Root.adManager!);
        Host.Step();
        FinishSceneChange();
    }

    protected void FinishSceneChange() => Assert.True(Host.RunUntil(() => !LoadingSceneController.changing, 900));

    protected static BattleSceneController Level => RuntimeObject.FindFirst<BattleSceneController>()!;

    protected static ViewControllerNav Nav => Level.battleSceneNav;

    /// <summary>Ends the running level as the HUD does and lets the result screen finish loading.</summary>
    protected ResultUIViewController EndLevel(bool win, float score, int star, int? level = null)
    {
        var controller = Level.battleController!;
        Level.GotoResultScene(new BattleResult { level = level ?? controller.level, mapId = controller.mapId, score = score, win = win, star = star });
        var screen = Nav.FindDisplay<ResultUIViewController>()!;
        Assert.True(Host.RunUntil(() => screen.panel != null, 120));
        return screen;
    }

    /// <summary>Waits out the house ad on screen and closes it (or skips it when <paramref name="skip"/>).</summary>
    protected void WatchAd(bool skip = false)
    {
        var panel = House!.showing!;
        Assert.NotNull(panel);
        if (skip)
        {
            Host.RunSeconds(1);
            panel.OnClickSkip();
        }
        else
        {
            Assert.True(Host.RunUntil(() => panel.finished, 60 * 10));
            panel.OnClickClose();
        }
        Host.RunFrames(3);
    }

    protected string? NoticeText()
    {
        var notice = Root.noticePanel;
        return notice != null && notice.isShowingNotice ? notice.contentText!.Content : null;
    }
}
