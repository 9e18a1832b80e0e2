/*
 * Checks the order and timing in which ViewControllerNav loads, hides, deletes and brings back
 * displays on its stack. The recording displays and RecordingChangeAnim write their calls to the
 * static NavJournal, which the tests compare with an expected list after advancing the Host. Most
 * of a load runs in later frames, so an assertion made directly after LoadDisplay sees only what
 * happened inside the call. Setting NavJournal.FailAt makes one named call throw, which shows that
 * the sequence survives it.
 */
namespace Bankroll.Tests.UI.Navigation;

[Collection("Host")]
public sealed class ViewControllerNavTests : HostTestBase
{
    private readonly ViewControllerNav m_Nav;
    private readonly RecordingChangeAnim m_Anim;

    public ViewControllerNavTests()
    {
        // The journal is static and outlives a test, so entries or a FailAt left by an earlier one
        // would leak into this one.
        NavJournal.Reset();
        Host.FrameSeconds = 1.0 / 64.0;
        m_Nav = new SceneObject("nav").AddComponent<ViewControllerNav>();
        // Created here but not given to the nav; a test without UseAnimation runs the path that
        // has no animation.
        m_Anim = new SceneObject("change").AddComponent<RecordingChangeAnim>();
    }

    /// <summary>
    /// This is the live list, not a copy, so clearing it clears the shared journal but leaves Times
    /// and FailAt as they are.
    /// </summary>
    private List<string> Journal => NavJournal.Entries;

    private void UseAnimation(float loadingDelay = 0f)
    {
        m_Anim.LoadingDelay = loadingDelay;
        m_Nav.UIChangeAnimation = m_Anim;
    }

    /// <summary>
    /// Loads A, waits until its load has finished, and empties the journal so that expected lists
    /// begin with the next action. FailAt must be set after this call, or the failure could hit A's
    /// own load.
    /// </summary>
    private DisplayA LoadSettledA(bool showAnim = true)
    {
        var a = m_Nav.LoadDisplay<DisplayA>(showAnim);
        Host.RunSeconds(0.5);
        Journal.Clear();
        return a;
    }

    [Fact]
    public void LoadOver_WithAnimation_RunsTheHooksInOrder_AndDeletesThePredecessorLater()
    {
        UseAnimation(loadingDelay: 0.1f); // in-loading ends after B's WillLoadView
        var a = LoadSettledA();

        m_Nav.LoadDisplay<DisplayB>();
        Assert.Equal(["anim.show"], Journal); // nothing else runs inside the call
        Host.RunSeconds(0.5);

        Assert.Equal([
            "anim.show", "A.WillHideView", "B.WillLoadView", "anim.loadingEnd",
            "A.DidHideView", "B.DidLoadView", "anim.hide", "B.OnLoadedViewEnd",
        ], Journal);
        // Only about 0.5 s have passed since the load, short of the 0.8 s deletion delay, so A is
        // marked but not yet deleted.
        Assert.True(a.toDelete);

        Host.RunSeconds(0.5);
        Assert.Equal("A.OnViewDelete", Journal[^1]);
        Assert.False(a.toDelete);
        // Times survives Journal.Clear, so both moments can still be read. The delay counts from
        // A.WillHideView, where the mark is set, and may end up to two frames late: 0.8 s to about
        // 0.831 s.
        float afterMark = NavJournal.Times["A.OnViewDelete"] - NavJournal.Times["A.WillHideView"];
        Assert.InRange(afterMark, 0.8f, 0.8f + 2f / 64f);
    }

    [Fact]
    public void LoadOver_InLoadingEndingFirst_JoinsOnWillLoadView()
    {
        // With no delay the in-loading phase is over before B.WillLoadView, the reverse of the
        // test above. The load needs both halves before going on, so A.DidHideView now waits for
        // WillLoadView instead of the animation.
        UseAnimation(loadingDelay: 0f);
        LoadSettledA();

        m_Nav.LoadDisplay<DisplayB>();
        Host.RunSeconds(0.5);

        Assert.Equal([
            "anim.show", "anim.loadingEnd", "A.WillHideView", "B.WillLoadView",
            "A.DidHideView", "B.DidLoadView", "anim.hide", "B.OnLoadedViewEnd",
        ], Journal);
    }

    [Fact]
    public void LoadOver_WithoutAnimation_DefersBy10ms_ThenRunsTheRestInOneChain()
    {
        LoadSettledA();

        m_Nav.LoadDisplay<DisplayB>();
        Assert.Empty(Journal);
        // 5 ms is short of the delay and the next step reaches 11 ms, so the whole chain must run
        // within that single frame.
        Host.Step(0.005);
        Assert.Empty(Journal);
        Host.Step(0.006);

        Assert.Equal([
            "A.WillHideView", "B.WillLoadView", "A.DidHideView", "B.DidLoadView", "B.OnLoadedViewEnd",
        ], Journal);
    }

    [Fact]
    public void ShowAnimFalse_PlaysNoAnimation_AlsoNotOnTheWayBack()
    {
        UseAnimation();
        LoadSettledA(showAnim: false);
        Assert.DoesNotContain(Journal, e => e.StartsWith("anim.", StringComparison.Ordinal));

        // C is loaded with the default flag while A was loaded with false, so the way back shows
        // whose flag decides which hide phase plays.
        m_Nav.LoadDisplay<DisplayC>();
        Host.RunSeconds(0.5);
        Journal.Clear();
        m_Nav.GoBackToPreDC();
        Host.RunSeconds(0.1);

        // C's own flag plays its hide phase; A comes back without any.
        Assert.Equal([
            "C.WillHideView", "C.DidHideView", "anim.hide", "C.OnViewDelete",
            "A.WillLoadView", "A.DidLoadView", "A.OnLoadedViewEnd",
        ], Journal);
    }

    [Fact]
    public void DeletePreUIFalse_LeavesThePredecessorShownAndUnmarked_ButItStillHearsDidHideView()
    {
        var a = LoadSettledA();

        // The second argument keeps the predecessor. Waiting 2 s goes well past the 0.8 s deletion
        // delay, so a mark set by mistake would show up as A.OnViewDelete.
        m_Nav.LoadDisplay<DisplayB>(null, false);
        Host.RunSeconds(2);

        Assert.Equal(["B.WillLoadView", "A.DidHideView", "B.DidLoadView", "B.OnLoadedViewEnd"], Journal);
        Assert.False(a.toDelete);
    }

    [Fact]
    public void ReloadWithinDeleteDelay_DeletesAtOnce_ThenRebuilds_AndIsNotDeletedAgain()
    {
        var a = LoadSettledA();
        m_Nav.LoadDisplay<DisplayB>();
        // A's deletion is due about 0.8 s after its hide, so at 0.3 s it is still pending and the
        // reload meets a marked display.
        Host.RunSeconds(0.3);
        Assert.True(a.toDelete);
        Journal.Clear();

        m_Nav.LoadDisplay<DisplayA>();
        Assert.Equal(["A.OnViewDelete"], Journal);
        Assert.False(a.toDelete);
        // Runs past the moment A's first deletion was due. The single A.OnViewDelete in the list
        // proves that the old timer no longer acts, while B's own deletion still does.
        Host.RunSeconds(2);

        Assert.Equal([
            "A.OnViewDelete", "B.WillHideView", "A.WillLoadView", "B.DidHideView", "A.DidLoadView",
            "A.OnLoadedViewEnd", "B.OnViewDelete",
        ], Journal);
    }

    [Fact]
    public void FindDisplay_MatchesTheExactClass_AndEmptyIdsUseTheClassName()
    {
        // The subclass is loaded first on purpose: a lookup that accepted derived types would
        // return this child for DisplayB.
        var child = m_Nav.LoadDisplay<DisplayBChild>();
        Assert.Equal(nameof(DisplayBChild), child.viewId);
        Assert.Equal(nameof(DisplayBChild), child.SceneObject.Name);
        Assert.Equal(m_Nav.Transform, child.Transform.Parent);

        var plain = m_Nav.LoadDisplay<DisplayB>();
        var second = m_Nav.LoadDisplay<DisplayB>("other", true, null, true);
        // An empty id falls back to the class name, so this finds the display loaded without an id
        // and not the one named "other".
        var again = m_Nav.LoadDisplay<DisplayB>("", true, null, true);

        Assert.NotSame(child, plain);
        Assert.NotSame(plain, second);
        Assert.Same(plain, again);
        Assert.Same(plain, m_Nav.FindDisplay<DisplayB>());
        Assert.Same(second, m_Nav.FindDisplay<DisplayB>("other"));
        Assert.Same(child, m_Nav.FindDisplay<DisplayBChild>());
        Assert.Null(m_Nav.FindDisplay<DisplayC>());
        Assert.Same(m_Nav, plain.parentNav);
    }

    [Fact]
    public void GetIndex_IsTheStackPosition_RemoveKeepsRegistration_LoadMovesToTop()
    {
        var a = m_Nav.LoadDisplay<DisplayA>(null, false);
        var b = m_Nav.LoadDisplay<DisplayB>(null, false);
        var c = m_Nav.LoadDisplay<DisplayC>(null, false);
        Host.RunSeconds(0.2);
        // Index 0 is the bottom of the stack. The loads keep their predecessors, so no deletion
        // interferes with the positions.
        Assert.Equal([0, 1, 2], new[] { m_Nav.GetIndex(a), m_Nav.GetIndex(b), m_Nav.GetIndex(c) });

        m_Nav.LoadDisplay<DisplayA>(null, false); // below the top: moves up, the others keep their order
        Assert.Equal([2, 0, 1], new[] { m_Nav.GetIndex(a), m_Nav.GetIndex(b), m_Nav.GetIndex(c) });

        // Taking B out of C, B, A order leaves C at 0 and A on top; B stays registered, so
        // FindDisplay still returns it and a later load can reuse it.
        b.RemoveFromNav();
        Assert.Equal(0, m_Nav.GetIndex(b)); // not on the stack reads like the bottom
        Assert.Equal(0, m_Nav.GetIndex(c));
        Assert.Same(b, m_Nav.FindDisplay<DisplayB>());
        Assert.Same(a, m_Nav.GetPeek());

        m_Nav.LoadDisplay<DisplayB>(null, false);
        // B was put back on top of C and A, so Pop returns it and A becomes the top again.
        Assert.Equal(2, m_Nav.GetIndex(b));
        Assert.Same(b, m_Nav.Pop());
        Assert.Same(a, m_Nav.GetPeek());
    }

    /// <summary>
    /// The cases cover the init callback, the three animation phases and the display hooks up to
    /// the final one. An animation phase that throws never reaches its onEnd, so the nav has to
    /// treat the failure as the end of that phase or the load would hang.
    /// </summary>
    [Theory]
    [InlineData("onInit")]
    [InlineData("anim.show")]
    [InlineData("anim.loading")]
    [InlineData("A.WillHideView")]
    [InlineData("B.WillLoadView")]
    [InlineData("A.DidHideView")]
    [InlineData("B.DidLoadView")]
    [InlineData("anim.hide")]
    public void AFailingCallOnLoad_IsLogged_AndTheSequenceGoesOn(string failAt)
    {
        UseAnimation();
        var a = LoadSettledA();
        // Set only after A has settled, so that the failure falls into B's load.
        NavJournal.FailAt = failAt;
        using var log = new CapturedLog();

        m_Nav.LoadDisplay<DisplayB>(_ =>
        {
            if (failAt == "onInit") throw new InvalidOperationException("injected failure at onInit");
        }, true);
        Host.RunSeconds(0.5);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("injected failure at " + failAt));
        Assert.Equal("B.OnLoadedViewEnd", Journal[^1]);
        // A phase that failed must not be ended twice, which would finish the load a second time.
        Assert.Equal(1, Journal.Count(e => e == "B.OnLoadedViewEnd"));
        Assert.True(a.toDelete); // the mark follows a failing WillHideView too
    }

    [Fact]
    public void AFailingDeleteOnReload_StillClearsTheMark()
    {
        var a = LoadSettledA();
        m_Nav.LoadDisplay<DisplayB>();
        Host.RunSeconds(0.2);
        // B's load has marked A, so reloading A deletes it at once and the injected failure is
        // thrown during that deletion. A mark left behind would expose the reloaded display to
        // deletion.
        NavJournal.FailAt = "A.OnViewDelete";
        using var log = new CapturedLog();

        m_Nav.LoadDisplay<DisplayA>();

        Assert.False(a.toDelete);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
        Host.RunSeconds(0.5);
        Assert.Equal("A.OnLoadedViewEnd", Journal[^1]);
    }

    /// <summary>
    /// One failure on the side being hidden, one in the animation and one on the side coming back;
    /// in all three B must still be deleted and A must finish loading.
    /// </summary>
    [Theory]
    [InlineData("B.DidHideView")]
    [InlineData("anim.hide")]
    [InlineData("A.WillLoadView")]
    public void AFailingCallOnGoingBack_IsLogged_AndTheDisplayBelowComesBack(string failAt)
    {
        UseAnimation();
        LoadSettledA();
        m_Nav.LoadDisplay<DisplayB>();
        Host.RunSeconds(0.5);
        Journal.Clear();
        NavJournal.FailAt = failAt;
        using var log = new CapturedLog();

        m_Nav.GoBackToPreDC();
        Host.RunSeconds(0.1);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("injected failure at " + failAt));
        Assert.Contains("B.OnViewDelete", Journal);
        Assert.Equal("A.OnLoadedViewEnd", Journal[^1]);
    }

    [Fact]
    public void GoBackToPreDC_HidesTheTop_ReactivatesTheOneBelow_AndCancelsItsPendingDeletion()
    {
        UseAnimation();
        var a = LoadSettledA();
        var b = m_Nav.LoadDisplay<DisplayB>();
        Host.RunSeconds(0.3); // A is still waiting for its deletion
        Assert.True(a.toDelete);
        Journal.Clear();

        m_Nav.GoBackToPreDC();
        Host.RunSeconds(0.1);

        // The first anim.hide belongs to B leaving and the second to A coming back, as both were
        // loaded with their animation flag on.
        Assert.Equal([
            "B.WillHideView", "B.DidHideView", "anim.hide", "B.OnViewDelete",
            "A.WillLoadView", "A.DidLoadView", "anim.hide", "A.OnLoadedViewEnd",
        ], Journal);
        Assert.False(a.toDelete);
        Assert.Same(a, m_Nav.GetPeek());

        Host.RunSeconds(2);
        Assert.DoesNotContain("A.OnViewDelete", Journal);
        // Going back deleted B at once, but its hide had also set a mark, which calls OnViewDelete
        // again about 0.8 s later. A's mark was cancelled, so A has no such entry.
        Assert.Equal(2, Journal.Count(e => e == "B.OnViewDelete")); // its own mark runs out later
        Assert.False(b.toDelete);
    }

    [Fact]
    public void GoBackToPreDC_OnAnEmptyStack_LogsAndDoesNothing()
    {
        using var log = new CapturedLog();

        m_Nav.GoBackToPreDC();
        Host.RunSeconds(0.1);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("GoBackToPreDC"));
        Assert.Empty(Journal);
    }

    /// <summary>
    /// A display reloaded while on top would be its own predecessor. Hiding and marking it would
    /// delete the display being shown, so the list holds load hooks only.
    /// </summary>
    [Fact]
    public void LoadingTheDisplayOnTop_HasNoPredecessor_SoItIsNotHiddenOrMarked()
    {
        var a = LoadSettledA();

        m_Nav.LoadDisplay<DisplayA>();
        Host.RunSeconds(2);

        Assert.Equal(["A.WillLoadView", "A.DidLoadView", "A.OnLoadedViewEnd"], Journal);
        Assert.False(a.toDelete);
    }

    [Fact]
    public void OverlappingLoads_EachJoinOnTheirOwnInLoadingEnd()
    {
        UseAnimation(loadingDelay: 0f);
        LoadSettledA();

        // B's in-loading ends at once; C starts before B's WillLoadView and its in-loading takes 0.2 s.
        // With one pair of flags C's start would reset B's finished half, and B would never load.
        m_Nav.LoadDisplay<DisplayB>(null, false);
        // Changed after B's load has begun, so B must already have its delay of 0 and only C gets
        // the longer one. At 0.1 s B is done while C still waits; at 0.3 s C is done too.
        m_Anim.LoadingDelay = 0.2f;
        m_Nav.LoadDisplay<DisplayC>(null, false);
        Host.RunSeconds(0.1);
        Assert.Contains("B.OnLoadedViewEnd", Journal);
        Assert.DoesNotContain("C.DidLoadView", Journal);
        Host.RunSeconds(0.2);

        Assert.Equal("C.OnLoadedViewEnd", Journal[^1]);
        Assert.Equal(1, Journal.Count(e => e == "B.OnLoadedViewEnd"));
    }

    [Fact]
    public void ReleaseAll_HidesAndDeletesEveryDisplay_EmptiesTheStack_AndDestroysTheAnimation()
    {
        UseAnimation();
        var a = LoadSettledA();
        m_Nav.LoadDisplay<DisplayB>(null, false);
        Host.RunSeconds(0.5);
        Journal.Clear();
        // A is at the bottom and released first, so its failure comes before B's turn and shows
        // that the loop carries on.
        NavJournal.FailAt = "A.WillHideView"; // a failing display does not stop the release

        m_Nav.ReleaseAll();
        Host.Step();

        Assert.Equal([
            "A.WillHideView", "A.DidHideView", "A.OnViewDelete",
            "B.WillHideView", "B.DidHideView", "B.OnViewDelete",
        ], Journal);
        Assert.Null(m_Nav.GetPeek());
        // The stack is empty, but the registration remains.
        Assert.Same(a, m_Nav.FindDisplay<DisplayA>());
        // The step above lets the destruction take effect; == then reports the destroyed animation
        // as null although the field still refers to it.
        Assert.True(m_Anim == null);
    }
}
