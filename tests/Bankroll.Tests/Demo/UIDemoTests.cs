/*
 * Lets the UI demo scene play by itself and inspects it at chosen moments. No input is given: the
 * scene's own timing brings the count, the question, the toast and the scene change, so the waits
 * here must keep pace with it. The second test measures what the frames allocate while the balance
 * and the progress bar are moving.
 */
namespace Bankroll.Tests.Demo;

/// <summary>The UI demo scene played headless from start to the scene it changes to.</summary>
[Collection("Host")]
public sealed class UIDemoTests : HostTestBase
{
    [Fact]
    public void Demo_StacksTwoDisplays_CountsUp_AsksThenToasts_AndChangesSceneThroughTheLoadingScreen()
    {
        using var log = new CapturedLog();
        SceneManager.LoadScene("UIDemo");
        Host.RunSeconds(2.0);

        var nav = RuntimeObject.FindFirst<ViewControllerNav>()!;
        var home = nav.FindDisplay<UIDemoHomeDisplay>()!;
        var portfolio = nav.FindDisplay<UIDemoPortfolioDisplay>()!;
        Assert.True(nav.GetPeek() == portfolio);
        Assert.Equal((0, 1), (nav.GetIndex(home), nav.GetIndex(portfolio)));
        Assert.True(home.panel != null && home.panel.SceneObject.ActiveInHierarchy); // loaded over it, kept shown
        Assert.Equal("$ 12500", home.panel.GetComponentInChildren<NumShow>()!.GetComponent<Text>()!.Content);

        // The waits add up: the question is checked 3 seconds after loading, and the answer and
        // toast at 4.2 seconds.
        Host.RunSeconds(1.0);
        var notice = RuntimeObject.FindFirst<NoticePanel>()!;
        Assert.True(notice.isShowingNotice);
        Assert.Equal("Cash out?", notice.titleText!.Content);
        Assert.True(notice.leftBtnGo!.ActiveSelf && notice.rightBtnGo!.ActiveSelf);

        Host.RunSeconds(1.2); // nobody pressed: the demo answers for the player
        Assert.False(notice.isShowingNotice);
        Assert.Equal(1f, home.panel.GetComponentInChildren<Slider>()!.Value, 4);
        var toast = RuntimeObject.FindFirst<ToastTips>()!;
        Assert.True(toast.isShowing);
        Assert.Equal("Invested $12,500 in gold", toast.contentText!.Content);

        // Both conditions are needed: the next scene's panel must exist and the loading screen
        // must be gone. The limit is 600 frames.
        Assert.True(Host.RunUntil(() => SceneObject.Find("EndPanel") != null && LoadingSceneController.instance == null, 60 * 10));
        Assert.True(toast == null);
        // Two kinds of error message are expected in this run and are left out; another error
        // fails the test.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error && !e.Message.StartsWith("load scene:") && e.Message != "_PlayShowAnim");
    }

    [Fact]
    public void WhileTheBalanceCountsAndTheBarRuns_AFrameAllocatesNothing()
    {
        SceneManager.LoadScene("UIDemo");
        Host.RunSeconds(0.7); // the count and the progress bar have started
        var home = RuntimeObject.FindFirst<ViewControllerNav>()!.FindDisplay<UIDemoHomeDisplay>()!;
        var balance = home.panel!.GetComponentInChildren<NumShow>()!.GetComponent<Text>()!;
        var progress = home.panel.GetComponentInChildren<Slider>()!;
        int version = balance.ContentVersion;
        float start = progress.Value;

        // This counter covers the current thread only, so allocations made on other threads do not
        // show up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            Host.Step();
            // Preparing the draw list is part of the measurement, because changed text and bar
            // values have to pass through it.
            UiDrawList.Prepare();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An idle screen could also allocate nothing, so this proves that both animations advanced
        // during the 20 frames.
        Assert.True(balance.ContentVersion > version && progress.Value > start, "the frames measured were animating");
    }
}
