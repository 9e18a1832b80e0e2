/*
 * Pins when DoActionDelay runs the callbacks given to it. The static DelayAction uses a shared
 * runner, an object named "DelayAction", while DelayDoAction registers on a component the test
 * adds itself. The tests register actions, move the host forward by frames or seconds and look at
 * what has run. They cover order, exceptions, a stopped time scale, a destroyed runner, a scene
 * load, an inactive object and memory use.
 */
namespace Bankroll.Tests.Foundation;

[Collection("Host")]
public sealed class DoActionDelayTests : HostTestBase
{
    [Fact]
    public void DelayAction_Zero_RunsInNextCheck_NeverInsideTheCall()
    {
        int runs = 0;

        DoActionDelay.DelayAction(0f, () => runs++);
        Assert.Equal(0, runs);

        Host.Step();
        Assert.Equal(1, runs);
        // Further frames show that an action is dropped once it has run.
        Host.RunFrames(3);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void ActionRegisteringAnotherWithNoDelay_BothRunInTheSamePass()
    {
        var ran = new List<string>();
        // The inner action is registered while the check is under way. Only one Step follows, so
        // that same check has to pick up entries added during it.
        DoActionDelay.DelayAction(0f, () =>
        {
            ran.Add("outer");
            DoActionDelay.DelayAction(0f, () => ran.Add("inner"));
        });

        Host.Step();

        Assert.Equal(["outer", "inner"], ran);
    }

    [Fact]
    public void TimeScaleZero_StillRunsAfterAboutOneSecondOfRealTime()
    {
        // Game time stands still at scale 0, so the action can only run if the delay follows real
        // time. The checks fall at 0.9 and 1.05 seconds, leaving room on both sides of the 1
        // second delay for whole frames.
        Time.TimeScale = 0f;
        bool ran = false;
        DoActionDelay.DelayAction(1f, () => ran = true);

        Host.RunSeconds(0.9);
        Assert.False(ran);
        Host.RunSeconds(0.15);
        Assert.True(ran);
        Assert.Equal(0f, Time.GameTime);
    }

    [Theory]
    [InlineData(1.0 / 60.0, "b,c,a")] // b and c come due together, a later
    [InlineData(2.0, "a,b,c")]        // all due in one frame: registration order
    public void DueActions_RunByDueTimeThenRegistrationOrder(double frameSeconds, string expected)
    {
        var ran = new List<string>();
        DoActionDelay.DelayAction(1.0f, () => ran.Add("a"));
        DoActionDelay.DelayAction(0.5f, () => ran.Add("b"));
        DoActionDelay.DelayAction(0.5f, () => ran.Add("c"));
        // At 1/60 second per frame, b and c come due about 30 frames before a. One frame of 2
        // seconds passes 0.5 and 1.0 together, and then a goes first because it was registered
        // first.
        Host.FrameSeconds = frameSeconds;

        // 200 frames of 1/60 second are about 3.3 seconds, well past the longest delay, and the
        // limit stops the loop if an action never runs.
        Host.RunUntil(() => ran.Count == 3, maxFrames: 200);

        Assert.Equal(expected, string.Join(",", ran));
    }

    [Fact]
    public void ThrowingAction_IsLoggedOnce_NullIsHarmless_AndTheNextDueOneStillRuns()
    {
        using var log = new CapturedLog();
        bool ran = false;
        DoActionDelay.DelayAction(0f, null);
        DoActionDelay.DelayAction(0f, () => throw new InvalidOperationException("动作失败"));
        DoActionDelay.DelayAction(0f, () => ran = true);

        Host.Step();
        // A second frame would log the exception again if the failed action were still registered.
        Host.Step();

        Assert.True(ran);
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith("System.InvalidOperationException: 动作失败", entry.Message);
        // The logged text includes the stack trace, where the lambda's frame carries the name of
        // the method that contains it.
        Assert.Contains(nameof(ThrowingAction_IsLoggedOnce_NullIsHarmless_AndTheNextDueOneStillRuns), entry.Message);
    }

    [Fact]
    public void DestroyedRunner_LosesItsActions_AndTheNextRegistrationMakesAFreshRunner()
    {
        var first = DoActionDelay.instance;
        Assert.Equal("DelayAction", first.Name);
        bool lost = false;
        bool ran = false;
        DoActionDelay.DelayAction(0.5f, () => lost = true);

        RuntimeObject.Destroy(SceneObject.Find("DelayAction"));
        Host.Step();
        // The variable still holds the object; the == of the type reports a destroyed one as null.
        // Assert.Null would look at the reference and fail.
        Assert.True(first == null);

        DoActionDelay.DelayAction(0f, () => ran = true);
        // One second goes past the lost action's 0.5, so it had its chance to run and is gone, not
        // merely waiting.
        Host.RunSeconds(1);

        Assert.True(ran);
        Assert.False(lost);
        Assert.True(DoActionDelay.instance != first);
        Assert.Equal("DelayAction", DoActionDelay.instance.Name);
    }

    [Fact]
    public void SharedRunner_SurvivesASceneLoad_AndRunsActionsRegisteredBeforeIt()
    {
        SceneManager.Register("Next", () => new SceneObject("next content"));
        // Fetched before the load, to be compared with the runner found after it.
        var runner = DoActionDelay.instance;
        bool ran = false;
        DoActionDelay.DelayAction(0.5f, () => ran = true);

        SceneManager.LoadScene("Next");
        Host.Step();
        Assert.NotNull(SceneObject.Find("next content"));
        Host.RunSeconds(0.5);

        Assert.True(ran);
        Assert.True(runner == DoActionDelay.instance);
    }

    [Fact]
    public void OwnRunner_ChecksOnlyWhileItsObjectIsActive()
    {
        var panel = new SceneObject("panel");
        var runner = panel.AddComponent<DoActionDelay>();
        bool ran = false;
        runner.DelayDoAction(0f, () => ran = true);

        // Switched off before any frame has passed, so the action is still waiting. It is kept
        // through the three idle frames and runs in the first one after the object is active
        // again.
        panel.SetActive(false);
        Host.RunFrames(3);
        Assert.False(ran);

        panel.SetActive(true);
        Host.Step();
        Assert.True(ran);
    }

    [Fact]
    public void PendingActions_CheckedEachFrame_AllocateNothing()
    {
        // The long delay keeps all ten waiting during the measurement, so it covers the check
        // alone and not the running of actions.
        for (int i = 0; i < 10; i++) DoActionDelay.DelayAction(100f, null);
        Host.RunFrames(5); // first frame starts the runner

        // This counter covers the current thread only, so allocations on other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
