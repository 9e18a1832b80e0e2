/*
 * Tests the coroutine-like tasks that a behaviour runs: when they resume after each kind of wait,
 * and what ends them. Start builds a host with one Runner and steps it once, so the tests begin at
 * frame 1. Most bodies come from Steps, which writes the loop index and frame number to the
 * Runner's journal; the tests then step the host and read either that journal or the task's
 * IsDone.
 */
using System.Collections;

namespace Bankroll.Tests.Platform.Runtime;

[Collection("Host")]
public sealed class FrameTaskTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Journal = [];
        public float Frame => Time.FrameCount;
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, Runner Runner) Start()
    {
        var host = new HeadlessHost();
        var r = new SceneObject("runner").AddComponent<Runner>();
        host.Step();
        return (host, r);
    }

    /// <summary>
    /// Writes one entry before each wait and a last one after the final wait, so a finished run
    /// leaves count + 1 entries.
    /// </summary>
    private static IEnumerator Steps(Runner r, object? wait, int count = 2)
    {
        for (int i = 0; i < count; i++)
        {
            r.Journal.Add($"{i}@{Time.FrameCount}");
            yield return wait;
        }
        r.Journal.Add($"end@{Time.FrameCount}");
    }

    [Fact]
    public void YieldNull_ResumesEachFrame_FirstStepRunsInsideStart()
    {
        var (host, r) = Start();
        // A deconstructed variable can't be declared with using, so the host is bound again here
        // to be disposed when the test ends.
        using var _ = host;
        var task = r.StartTask(Steps(r, null));
        // The body ran up to its first yield inside StartTask, while the frame count was still 1.
        Assert.Equal(["0@1"], r.Journal);
        host.Step();
        host.Step();
        Assert.Equal(["0@1", "1@2", "end@3"], r.Journal);
        Assert.True(task.IsDone);
    }

    [Theory]
    [InlineData(false, 1f, 0.5f, 60)] // game time: held while the time scale is 0.5
    [InlineData(true, 1f, 0.5f, 30)]  // real time: not held
    public void SecondsWaits_FollowTheirClock(bool realtime, float seconds, float timeScale, int expectedFrames)
    {
        var (host, r) = Start();
        using var _ = host;
        Time.TimeScale = timeScale;
        // Both waits last 0.5 s on their own clock. Game time runs at half speed, so 0.5 s of it
        // takes 60 frames of 1/60 s; real time takes 30.
        r.StartTask(Steps(r, realtime ? Wait.Realtime(seconds * timeScale) : Wait.Seconds(seconds * timeScale), 1));
        int frames = 0;
        // The journal reaches two entries when the wait is over. The limit of 1000 makes a wait
        // that never ends fail the test instead of hanging it.
        while (r.Journal.Count < 2 && frames < 1000)
        {
            host.Step();
            frames++;
        }
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void FixedStepWait_ResumesInsideFixedSteps()
    {
        var (host, r) = Start();
        using var _ = host;
        var seen = new List<bool>();
        IEnumerator Body()
        {
            for (int i = 0; i < 3; i++)
            {
                yield return Wait.FixedStep;
                seen.Add(Time.InFixedStep);
            }
        }
        r.StartTask(Body());
        host.Step(3.0 / 60.0); // three fixed steps in one frame
        Assert.Equal([true, true, true], seen);
    }

    [Fact]
    public void NestedTask_ParentWaitsForChild()
    {
        var (host, r) = Start();
        using var _ = host;
        IEnumerator Child()
        {
            r.Journal.Add("child");
            yield return null;
            r.Journal.Add("child-end");
        }
        IEnumerator Parent()
        {
            // Yielding an enumerator runs it as a child. It starts within the same StartTask call,
            // and the parent goes on in the very frame in which the child ends, so one step is
            // enough.
            yield return Child();
            r.Journal.Add("parent-end");
        }
        r.StartTask(Parent());
        host.Step();
        Assert.Equal(["child", "child-end", "parent-end"], r.Journal);
    }

    [Fact]
    public void WaitUntil_ResumesWhenConditionHolds()
    {
        var (host, r) = Start();
        using var _ = host;
        bool flag = false;
        r.StartTask(Steps(r, Wait.Until(() => flag), 1));
        host.RunFrames(3);
        // Three frames with a false condition leave just the entry written before the wait.
        Assert.Single(r.Journal);
        flag = true;
        host.Step();
        Assert.Equal(2, r.Journal.Count);
    }

    [Fact]
    public void DisablingBehaviour_KeepsTasks_DeactivatingOrDestroyingEndsThem()
    {
        var (host, r) = Start();
        using var _ = host;
        var t1 = r.StartTask(Steps(r, null, 100));
        r.Enabled = false;
        host.Step();
        Assert.False(t1.IsDone);
        // One entry came from StartTask and one from the step, although the behaviour was disabled
        // by then.
        Assert.Equal(2, r.Journal.Count);

        r.SceneObject.SetActive(false);
        // Deactivation ends the task at once, without a step.
        Assert.True(t1.IsDone);
        r.SceneObject.SetActive(true);
        host.Step();
        // Activating the object again doesn't revive the ended task.
        Assert.Equal(2, r.Journal.Count);

        r.Enabled = true;
        var t2 = r.StartTask(Steps(r, null, 100));
        RuntimeObject.Destroy(r.SceneObject);
        // Destroy takes effect at the end of the frame, so the task needs this step to end.
        host.Step();
        Assert.True(t2.IsDone);
    }

    [Fact]
    public void TaskOnInactiveObject_IsRefused()
    {
        var (host, r) = Start();
        using var _ = host;
        r.SceneObject.SetActive(false);
        var t = r.StartTask(Steps(r, null));
        Assert.True(t.IsDone);
        // A refused task doesn't even run its body up to the first yield.
        Assert.Empty(r.Journal);
    }

    [Fact]
    public void StopTask_EndsOnlyThatTask()
    {
        var (host, r) = Start();
        using var _ = host;
        var a = r.StartTask(Steps(r, null, 100));
        var b = r.StartTask(Steps(r, null, 100));
        r.StopTask(a);
        host.Step();
        Assert.True(a.IsDone);
        Assert.False(b.IsDone);
    }
}
