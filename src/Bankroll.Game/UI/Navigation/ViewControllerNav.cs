namespace Bankroll.UI.Navigation;

/// <summary>
/// The navigation stack of displays. It creates displays on request by class, keeps every display it
/// created for reuse, keeps an ordered stack whose last entry is the current display, and takes a
/// requested display through a fixed sequence of hooks, optionally wrapped in <see cref="UIChangeAnimation"/>.
/// Every hook and animation call of the sequences is guarded: a failure is logged and the sequence goes on.
/// </summary>
public partial class ViewControllerNav : Behaviour
{
    private readonly List<ViewController> m_Displays = [];
    private readonly List<ViewController> m_Stack = [];
    private readonly Dictionary<string, bool> m_PlayAnim = [];
    private DoActionDelay? _mDoActionDelay;

    /// <summary>The transition animation played around animated loads; set by whoever creates the nav.</summary>
    public ViewControllerLoadAnimation? UIChangeAnimation;

    /// <summary>Told of every display that is about to hide.</summary>
    public Action<ViewController>? OnDisplayClose;

    /// <summary>The runner of the nav's deferred steps, on the nav's own object; added on first use.</summary>
    public DoActionDelay DoActionDelay
    {
        get => Companion.Get(SceneObject, ref _mDoActionDelay);
    }

    /// <summary>Loads a display of class <typeparamref name="T"/> under its class name, animated, hiding the current one.</summary>
    public T LoadDisplay<T>() where T : ViewController, new() => LoadDisplay<T>(typeof(T).Name, true, null, true);

    /// <summary>Loads a display of class <typeparamref name="T"/> under its class name, hiding the current one.</summary>
    public T LoadDisplay<T>(bool showAnim) where T : ViewController, new() => LoadDisplay<T>(typeof(T).Name, showAnim, null, true);

    /// <summary>Loads a display of class <typeparamref name="T"/> under its class name, animated.</summary>
    public T LoadDisplay<T>(Action<T>? onInit, bool deletePreUI) where T : ViewController, new() => LoadDisplay(typeof(T).Name, true, onInit, deletePreUI);

    /// <summary>
    /// Brings the display <paramref name="displayId"/> of exactly class <typeparamref name="T"/> to the top
    /// (creating it on first request) and starts its show sequence. Returns it at once: its hooks run in
    /// later frames, so the caller may still hand it data. With <paramref name="DeletePreUI"/> the display
    /// that was on top is hidden and marked for deletion.
    /// </summary>
    public T LoadDisplay<T>(string? displayId, bool showAnim, Action<T>? onInit, bool DeletePreUI) where T : ViewController, new()
    {
        string id = string.IsNullOrEmpty(displayId) ? typeof(T).Name : displayId;
        Log.Info("toload  displayId:" + id);
        m_PlayAnim[id] = showAnim;
        var prePeek = GetPeek();
        var dc = FindDisplay<T>(id);
        if (dc == null) dc = CreateDisplay(id, onInit);
        else if (m_Stack.Contains(dc)) MoveToTop(dc);
        else m_Stack.Add(dc);
        // Loading the display that is already on top has no predecessor to hide.
        if (prePeek == dc) prePeek = null;
        dc.deletePreView = DeletePreUI;
        if (onInit != null)
        {
            try
            {
                onInit(dc);
            }
            catch (Exception e)
            {
                GameDebug.LogError(e);
            }
        }
        OnDCToActive(dc, prePeek);
        return dc;
    }

    /// <summary>The first registered display of exactly class <typeparamref name="T"/> (a subclass does not match) with id <paramref name="displayId"/>.</summary>
    public T? FindDisplay<T>(string displayId) where T : ViewController
    {
        foreach (var d in m_Displays)
        {
            if (d != null && d.GetType() == typeof(T) && d.viewId == displayId) return (T)d;
        }
        return null;
    }

    /// <summary>The first registered display of exactly class <typeparamref name="T"/>.</summary>
    public T? FindDisplay<T>() where T : ViewController
    {
        foreach (var d in m_Displays)
        {
            if (d != null && d.GetType() == typeof(T)) return (T)d;
        }
        return null;
    }

    /// <summary>A new display object named after <typeparamref name="T"/>, child of the nav, registered and pushed; <paramref name="onInit"/> is left to the load.</summary>
    public T CreateDisplay<T>(string displayId, Action<T>? onInit) where T : ViewController, new()
    {
        var go = new SceneObject(typeof(T).Name);
        go.Transform.SetParent(Transform, false);
        var dc = go.AddComponent<T>();
        dc.viewId = displayId;
        m_Displays.Add(dc);
        m_Stack.Add(dc);
        return dc;
    }

    /// <summary>The current display (last on the stack), or null when the stack is empty.</summary>
    public ViewController? GetPeek() => m_Stack.Count > 0 ? m_Stack[^1] : null;

    /// <summary>Takes the current display off the stack and returns it, or null.</summary>
    public ViewController? Pop()
    {
        var top = GetPeek();
        if (m_Stack.Count > 0) m_Stack.RemoveAt(m_Stack.Count - 1);
        return top;
    }

    /// <summary>Moves <paramref name="dc"/> to the top when it is on the stack; the others keep their order.</summary>
    public void MoveToTop(ViewController dc)
    {
        if (m_Stack.Remove(dc)) m_Stack.Add(dc);
    }

    /// <summary>Takes <paramref name="dc"/> off the stack; it stays registered, so the next load appends it again.</summary>
    public void Remove(ViewController dc) => m_Stack.Remove(dc);

    /// <summary>The position of <paramref name="dc"/> on the stack (0 = bottom), or 0 when it is not there; panels sort their canvas by it.</summary>
    public int GetIndex(ViewController dc) => Math.Max(0, m_Stack.IndexOf(dc));

    /// <summary>Destroys the change animation's object along with the nav.</summary>
    protected override void OnDestroy()
    {
        if (UIChangeAnimation != null) Destroy(UIChangeAnimation.SceneObject);
    }

    private bool PlaysAnim(ViewController dc) => m_PlayAnim.TryGetValue(dc.viewId, out bool play) && play && UIChangeAnimation != null;

    // A guarded call may fail after it already handed on; the continuation must still run only once.
    private static Action Once(Action next)
    {
        bool done = false;
        return () =>
        {
            if (done) return;
            done = true;
            next();
        };
    }

    private static void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            GameDebug.LogError(e);
        }
    }

    private static void Guard(Action call, Action onFailure)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            GameDebug.LogError(e);
            onFailure();
        }
    }
}
