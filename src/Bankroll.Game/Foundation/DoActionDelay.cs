namespace Bankroll.Foundation;

/// <summary>
/// Runs parameterless actions once, after a delay in real time (a paused game does not hold them back).
/// The shared runner is <see cref="instance"/>; a component may also add a runner of its own, which
/// checks its list only while its object is active and loses its pending actions with the object.
/// </summary>
public class DoActionDelay : Behaviour
{
    [ResetOnHostStart]
    private static DoActionDelay? m_Instance;

    private readonly List<DelayActionStruct> m_DelayActions = [];

    /// <summary>One registered action: when it was registered (real time), how long it waits, and the guarded action.</summary>
    public readonly record struct DelayActionStruct(float beginTime, float duration, Action action);

    /// <summary>The shared runner, on a "DelayAction" object kept across loads; made anew when missing or destroyed.</summary>
    public static DoActionDelay instance
    {
        get
        {
            var runner = m_Instance;
            if (runner == null)
            {
                var go = new SceneObject("DelayAction");
                runner = go.AddComponent<DoActionDelay>();
                KeepAcrossLoads(go);
                m_Instance = runner;
            }
            return runner!;
        }
    }

    /// <summary>Runs <paramref name="_action"/> on the shared runner once <paramref name="time"/> seconds of real time have passed.</summary>
    public static void DelayAction(float time, Action? _action) => instance.DelayDoAction(time, _action);

    /// <summary>
    /// Registers <paramref name="_action"/> to run once, <paramref name="time"/> seconds of real time from now, in
    /// this runner's per-frame check (never inside this call). An exception it throws is logged, not passed on.
    /// </summary>
    public void DelayDoAction(float time, Action? _action)
    {
        Action guard = () =>
        {
            if (_action == null) return;
            try
            {
                _action();
            }
            catch (Exception e)
            {
                GameDebug.LogError(e);
            }
        };
        m_DelayActions.Add(new DelayActionStruct(Time.RealTimeSinceStartup, time, guard));
    }

    protected override void OnUpdate() => CheckDelayAction();

    // The count is re-read at every step: an action may register more, and the same pass reaches them.
    private void CheckDelayAction()
    {
        int index = 0;
        while (index < m_DelayActions.Count)
        {
            var entry = m_DelayActions[index];
            float now = Time.RealTimeSinceStartup;
            if (now - entry.beginTime >= entry.duration)
            {
                entry.action();
                m_DelayActions.RemoveAt(index);
            }
            else
            {
                index++;
            }
        }
    }
}
