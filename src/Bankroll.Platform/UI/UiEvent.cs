namespace Bankroll.Platform.UI;

/// <summary>
/// Listeners of a control's event: saved calls (<see cref="calls"/>, set by content files and copied
/// with the object) run first, then listeners added in code, which are neither saved nor copied.
/// A listener that throws is logged and the others still run.
/// </summary>
[Serializable]
public class UiEvent
{
    /// <summary>Saved listeners: methods of components, by name.</summary>
    public List<PersistentCall> calls = [];

    [NonSerialized] private ListenerList<Action>? m_Listeners;

    public void AddListener(Action listener) => (m_Listeners ??= new()).Add(listener);

    public void RemoveListener(Action listener) => m_Listeners?.Remove(listener);

    public void RemoveAllListeners() => m_Listeners?.Clear();

    /// <summary>Calls the saved listeners, then every listener in the order they were added.</summary>
    public void Invoke()
    {
        for (int i = 0; i < calls.Count; i++)
        {
            try { calls[i].Invoke(default(PersistentCall.NoValue)); }
            catch (Exception e) { ListenerList<Action>.Report(e); }
        }
        if (m_Listeners is null) return;
        var all = m_Listeners.Snapshot();
        for (int i = 0; i < all.Length; i++)
        {
            try { all[i](); }
            catch (Exception e) { ListenerList<Action>.Report(e); }
        }
    }
}

/// <summary>Listeners of a control's event that carries a value; saved calls may take the value or nothing.</summary>
[Serializable]
public class UiEvent<T>
{
    /// <summary>Saved listeners: methods of components, by name.</summary>
    public List<PersistentCall> calls = [];

    [NonSerialized] private ListenerList<Action<T>>? m_Listeners;

    public void AddListener(Action<T> listener) => (m_Listeners ??= new()).Add(listener);

    public void RemoveListener(Action<T> listener) => m_Listeners?.Remove(listener);

    public void RemoveAllListeners() => m_Listeners?.Clear();

    /// <summary>Calls the saved listeners, then every listener with <paramref name="value"/>, in the order they were added.</summary>
    public void Invoke(T value)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            try { calls[i].Invoke(value); }
            catch (Exception e) { ListenerList<Action<T>>.Report(e); }
        }
        if (m_Listeners is null) return;
        var all = m_Listeners.Snapshot();
        for (int i = 0; i < all.Length; i++)
        {
            try { all[i](value); }
            catch (Exception e) { ListenerList<Action<T>>.Report(e); }
        }
    }
}

/// <summary>A listener list whose invocation snapshot is rebuilt only after a change, so invoking allocates nothing.</summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> m_List = [];
    private TDelegate[] m_Snapshot = [];
    private bool m_Changed;

    public void Add(TDelegate d)
    {
        m_List.Add(d);
        m_Changed = true;
    }

    public void Remove(TDelegate d) => m_Changed |= m_List.Remove(d);

    public void Clear()
    {
        m_List.Clear();
        m_Changed = true;
    }

    /// <summary>The listeners as they are now; changes made while invoking take effect next time.</summary>
    public TDelegate[] Snapshot()
    {
        if (m_Changed)
        {
            m_Snapshot = [.. m_List];
            m_Changed = false;
        }
        return m_Snapshot;
    }

    public static void Report(Exception e) => Log.Error($"UI event listener failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
