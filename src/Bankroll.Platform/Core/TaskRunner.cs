/*
 * Steps iterator-based tasks owned by behaviours, each step running to the next yield. Start runs
 * the first step at once; from then on Advance calls MoveNext and SetWait turns the yielded value
 * into a wait, which RunFrame, RunFixedStep or the Finish of an awaited task ends. Finish only
 * marks a task done and Compact removes it after a pass, so indices hold while running steps start
 * and stop tasks. A listed task counts in its object's TaskCount until Finish.
 */
using System.Collections;

namespace Bankroll.Platform.Core;

/// <summary>Runs frame tasks: resumes them after the per-frame hooks, or in the fixed step for <see cref="Wait.FixedStep"/>.</summary>
internal sealed class TaskRunner(Engine engine)
{
    private readonly List<FrameTask> m_Tasks = [];
    private bool m_HasDone;

    public FrameTask Start(Behaviour owner, IEnumerator routine, FrameTask? parent)
    {
        var task = new FrameTask(owner, routine, parent);
        // IsAttached is tested first because SceneObject is read only on an attached owner. A
        // refused task comes back already done and never enters m_Tasks.
        if (!owner.IsAttached || !owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Error($"Task of {owner.GetType().Name} not started: its object '{(owner.IsAttached ? owner.SceneObject.Name : "?")}' is inactive.");
            task.IsDone = true;
            return task;
        }
        // Listed and counted before the first step, because that step may end the task and Finish
        // takes the count down again.
        m_Tasks.Add(task);
        owner.SceneObject.TaskCount++;
        Advance(task);
        return task;
    }

    public void Stop(FrameTask task) => Finish(task, resumeParent: false);

    public void StopAllOf(Behaviour owner)
    {
        for (int i = 0; i < m_Tasks.Count; i++)
        {
            var t = m_Tasks[i];
            if (!t.IsDone && ReferenceEquals(t.Owner, owner)) Finish(t, resumeParent: false);
        }
    }

    /// <summary>Ends the tasks of every behaviour on <paramref name="obj"/> (it was deactivated or destroyed).</summary>
    public void StopAllOn(SceneObject obj)
    {
        if (obj.TaskCount == 0) return;
        for (int i = 0; i < m_Tasks.Count; i++)
        {
            var t = m_Tasks[i];
            if (!t.IsDone && ReferenceEquals(t.Owner.SceneObject, obj)) Finish(t, resumeParent: false);
        }
    }

    /// <summary>The per-frame pass: tasks whose wait is over run to their next yield.</summary>
    public void RunFrame()
    {
        // Tasks started during the pass lie beyond n; Start has already run their first step, so
        // this loop leaves them for the next pass.
        int n = m_Tasks.Count;
        for (int i = 0; i < n; i++)
        {
            var t = m_Tasks[i];
            if (!t.IsDone && Ready(t)) Advance(t);
        }
        Compact();
    }

    /// <summary>The fixed-step pass: tasks that yielded <see cref="Wait.FixedStep"/> in an earlier step resume.</summary>
    public void RunFixedStep()
    {
        int n = m_Tasks.Count;
        long step = engine.FixedStepCount;
        for (int i = 0; i < n; i++)
        {
            var t = m_Tasks[i];
            if (!t.IsDone && t.Waiting == WaitKind.FixedStep && step > (long)t.ResumeAt) Advance(t);
        }
        Compact();
    }

    public void Clear()
    {
        foreach (var t in m_Tasks) t.IsDone = true;
        m_Tasks.Clear();
    }

    private bool Ready(FrameTask t)
    {
        switch (t.Waiting)
        {
            // A task that yielded in frame 10 is ready from frame 11, however often it is checked
            // in frame 10.
            case WaitKind.NextFrame: return engine.FrameCount > (long)t.ResumeAt;
            // A nanosecond of slack absorbs the rounding of summed frame times.
            case WaitKind.GameTime: return engine.GameTime >= t.ResumeAt - 1e-9;
            case WaitKind.RealTime: return engine.RealTime >= t.ResumeAt - 1e-9;
            case WaitKind.Custom:
                try { return !((CustomYield)t.WaitTarget!).KeepWaiting; }
                catch (Exception e)
                {
                    t.Owner.Report(e);
                    Finish(t, resumeParent: true);
                    return false;
                }
            // FixedStep waits are ended by RunFixedStep and Task waits by Finish, not by the
            // per-frame check.
            default: return false;
        }
    }

    private void Advance(FrameTask t)
    {
        bool more;
        try { more = t.Routine.MoveNext(); }
        catch (Exception e)
        {
            t.Owner.Report(e);
            more = false;
        }
        if (t.IsDone) return; // stopped from inside its own step
        if (!more)
        {
            Finish(t, resumeParent: true);
            return;
        }
        SetWait(t, t.Routine.Current);
    }

    private void SetWait(FrameTask t, object? yielded)
    {
        // Cleared before a nested task starts, so that a child ending inside Start cannot match
        // this task in Finish and step it too early.
        t.WaitTarget = null;
        switch (yielded)
        {
            case Wait.SecondsWait s when s.Kind == WaitKind.GameTime:
                t.Waiting = WaitKind.GameTime;
                t.ResumeAt = engine.GameTime + s.Duration;
                break;
            case Wait.SecondsWait s:
                t.Waiting = WaitKind.RealTime;
                t.ResumeAt = engine.RealTime + s.Duration;
                break;
            case YieldInstruction { Kind: WaitKind.FixedStep }:
                t.Waiting = WaitKind.FixedStep;
                t.ResumeAt = engine.FixedStepCount;
                break;
            case CustomYield c:
                t.Waiting = WaitKind.Custom;
                t.WaitTarget = c;
                break;
            case FrameTask other when !other.IsDone:
                t.Waiting = WaitKind.Task;
                t.WaitTarget = other;
                break;
            case IEnumerator nested:
                var child = Start(t.Owner, nested, t);
                // The child may have ended, or been refused, within Start; no later Finish would
                // wake the parent, so it goes on next frame instead.
                if (child.IsDone) WaitNextFrame(t);
                else
                {
                    t.Waiting = WaitKind.Task;
                    t.WaitTarget = child;
                }
                break;
            default:
                WaitNextFrame(t);
                break;
        }
    }

    private void WaitNextFrame(FrameTask t)
    {
        t.Waiting = WaitKind.NextFrame;
        t.ResumeAt = engine.FrameCount;
    }

    private void Finish(FrameTask t, bool resumeParent)
    {
        if (t.IsDone) return;
        // Set before anything else runs, so that a repeated Finish returns early and Advance can
        // tell that the task was stopped during its own step.
        t.IsDone = true;
        m_HasDone = true;
        if (t.Owner.IsAttached) t.Owner.SceneObject.TaskCount--;
        // A parent waiting on this task goes on in the same frame.
        for (int i = 0; i < m_Tasks.Count; i++)
        {
            var p = m_Tasks[i];
            if (!p.IsDone && p.Waiting == WaitKind.Task && ReferenceEquals(p.WaitTarget, t))
            {
                // A child that ended, even by an exception, lets its waiter go on; a stopped child
                // takes the waiter down with it, and so on up the chain.
                if (resumeParent) Advance(p);
                else Finish(p, false);
            }
        }
    }

    private void Compact()
    {
        if (!m_HasDone) return;
        m_Tasks.RemoveAll(static t => t.IsDone);
        m_HasDone = false;
    }
}
