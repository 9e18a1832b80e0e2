using System.Collections;

namespace Bankroll.Motion;

/// <summary>
/// Animates one value of any type from its current value to a target over a duration in game time:
/// the value is read once at the start, the elapsed fraction is eased through <see cref="m_Curve"/>,
/// start and target are mixed and the result is written back every frame. Completion callbacks run on
/// real time through the shared delayed-action runner, independently of the frame task.
/// </summary>
public class AnimBase : Behaviour
{
    /// <summary>Easing of every animation of this component; read at each step, so a change applies at once.</summary>
    protected AnimationCurve m_Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    // Handles whose completion callback has not yet run; StopAnim cancels by removing the handle.
    private readonly List<FrameTask> m_PendingCallbacks = [];

    /// <summary>
    /// Starts animating towards <paramref name="targetValue"/> over <paramref name="time"/> seconds of game
    /// time; the first value is written inside this call. Returns the handle, or null when this component's
    /// object is gone or inactive (then <paramref name="callback"/> never runs).
    /// </summary>
    public FrameTask? PlayAnim<T>(T targetValue, float time, Func<T, T, float, T>? lerpFunc, Action<T>? setter, Func<T>? getter, Action? callback = null)
    {
        if (this == null || !SceneObject.ActiveInHierarchy) return null;
        var handle = StartTask(Animate(targetValue, time, lerpFunc, setter, getter));
        if (callback != null) m_PendingCallbacks.Add(handle);
        DoActionDelay.DelayAction(time, () =>
        {
            if (callback != null && m_PendingCallbacks.Contains(handle))
            {
                callback();
                m_PendingCallbacks.Remove(handle);
            }
        });
        return handle;
    }

    /// <summary>Stops one animation where it is and cancels its completion callback.</summary>
    public void StopAnim(FrameTask? handle)
    {
        if (handle == null) return;
        m_PendingCallbacks.Remove(handle);
        StopTask(handle);
    }

    /// <summary>Stops every animation of this component where it is; callbacks already scheduled still run.</summary>
    public void StopAllAnim() => StopAllTasks();

    /// <summary>Replaces the easing curve of this component's animations.</summary>
    public void SetCurve(AnimationCurve curve) => m_Curve = curve;

    private IEnumerator Animate<T>(T target, float time, Func<T, T, float, T>? lerpFunc, Action<T>? setter, Func<T>? getter)
    {
        // A half-built animation is a no-op; its callback still runs on time.
        if (setter == null || getter == null || lerpFunc == null) yield break;
        float timer = 0f;
        T start = getter();
        while (!(timer > time))
        {
            timer += Time.InterfaceDeltaTime;
            setter(lerpFunc(start, target, m_Curve.Evaluate(timer / time)));
            yield return null;
        }
    }
}
