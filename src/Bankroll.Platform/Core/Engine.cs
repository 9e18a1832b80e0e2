namespace Bankroll.Platform.Core;

/// <summary>
/// The runtime's state for one host: scenes, hook lists, frame tasks, pending destroys and the
/// clocks. The static facades (<see cref="Time"/>, <see cref="SceneManager"/>, input) read the
/// current engine, which a host replaces when it starts, so no test sees another's objects.
/// </summary>
internal sealed partial class Engine
{
    private static Engine s_Current = CreateDefault();

    private readonly HookList m_Update = new(HookKind.Update);
    private readonly HookList m_Fixed = new(HookKind.Fixed);
    private readonly HookList m_Late = new(HookKind.Late);
    private readonly List<Behaviour> m_PendingStart = [];
    private readonly List<RuntimeObject> m_DestroyQueue = [];
    private readonly List<(RuntimeObject Target, double Due)> m_DelayedDestroys = [];

    private Engine()
    {
        Scenes = new SceneRegistry(this);
        Tasks = new TaskRunner(this);
        Physics = new PhysicsWorld();
    }

    public static Engine Current => s_Current;

    public SceneRegistry Scenes { get; }
    public TaskRunner Tasks { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input { get; } = new();

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public List<Camera> Cameras { get; } = [];

    /// <summary>Runs between the fixed steps and the per-frame hooks: the UI event system's dispatch.</summary>
    public Action? UiDispatch { get; set; }

    /// <summary>Replaces the current engine with a fresh one (a host is starting).</summary>
    internal static Engine Reset()
    {
        s_Current.Shutdown();
        s_Current = CreateDefault();
        StorageHealth.Reset();
        return s_Current;
    }

    private static Engine CreateDefault()
    {
        var e = new Engine();
        e.Scenes.Init();
        return e;
    }

    internal void Shutdown()
    {
        Scenes.DestroyAll();
        Tasks.Clear();
        Physics.Dispose();
    }

    // ---- lifecycle -------------------------------------------------------------------------

    /// <summary>A component was added to an active object.</summary>
    public void Activate(Component c)
    {
        c.OnHierarchyActiveChanged(true);
        if (c is Behaviour b) ActivateBehaviour(b);
    }

    private readonly Stack<List<SceneObject>> m_ActivationLists = new();

    public List<SceneObject> RentActivationList() => m_ActivationLists.Count > 0 ? m_ActivationLists.Pop() : [];

    public void ReturnActivationList(List<SceneObject> list)
    {
        list.Clear();
        m_ActivationLists.Push(list);
    }

    /// <summary>
    /// The second phase of activation: the behaviours' OnCreate and OnEnable, parent before children
    /// in hierarchy order, skipping objects that an earlier hook deactivated or destroyed.
    /// </summary>
    public void RunActivationHooks(List<SceneObject> raised)
    {
        for (int i = 0; i < raised.Count; i++)
        {
            var o = raised[i];
            if (o.ActiveInHierarchy && !o.IsDestroyed) ActivateObject(o);
        }
    }

    public void ActivateObject(SceneObject o)
    {
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && !b.IsDestroyed) ActivateBehaviour(b);
            if (!o.ActiveInHierarchy) return; // a hook deactivated it again
        }
    }

    public void DeactivateObject(SceneObject o)
    {
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour { EnabledCalled: true } b) DisableBehaviour(b);
        }
        Tasks.StopAllOn(o);
    }

    public void BehaviourEnabledChanged(Behaviour b)
    {
        if (!b.SceneObject.ActiveInHierarchy || !b.Created) return;
        if (b.Enabled && !b.EnabledCalled) EnableBehaviour(b);
        else if (!b.Enabled && b.EnabledCalled) DisableBehaviour(b);
    }

    private void ActivateBehaviour(Behaviour b)
    {
        if (!b.Created)
        {
            b.Created = true;
            b.RunCreate();
            if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.EnabledCalled) EnableBehaviour(b);
    }

    private void EnableBehaviour(Behaviour b)
    {
        b.EnabledCalled = true;
        b.RunEnable();
        if (!b.EnabledCalled) return; // disabled from its own OnEnable
        if (b.Started) RegisterHooks(b);
        else if (!b.StartQueued)
        {
            b.StartQueued = true;
            m_PendingStart.Add(b);
        }
    }

    private void DisableBehaviour(Behaviour b)
    {
        b.EnabledCalled = false;
        m_Update.Remove(b);
        m_Fixed.Remove(b);
        m_Late.Remove(b);
        b.RunDisable();
    }

    private void RegisterHooks(Behaviour b)
    {
        if (b.Hooks.Update) m_Update.Add(b);
        if (b.Hooks.Fixed) m_Fixed.Add(b);
        if (b.Hooks.Late) m_Late.Add(b);
    }

    /// <summary>Calls OnStart of behaviours enabled since the last frame, then lets their hooks run.</summary>
    private void RunPendingStarts()
    {
        for (int i = 0; i < m_PendingStart.Count; i++)
        {
            var b = m_PendingStart[i];
            b.StartQueued = false;
            if (b.IsDestroyed || !b.EnabledCalled || b.Started) continue;
            b.Started = true;
            int outer = CopyChain.Count;
            if (ObjectCloner.ChainOf(b.SceneObject) is { } chain) CopyChain.AddRange(chain);
            b.RunStart();
            CopyChain.RemoveRange(outer, CopyChain.Count - outer);
            if (b.EnabledCalled && !b.IsDestroyed) RegisterHooks(b);
        }
        m_PendingStart.Clear();
    }

    // ---- destruction -----------------------------------------------------------------------

    public void ScheduleDestroy(RuntimeObject target, float delay)
    {
        if (delay <= 0f) m_DestroyQueue.Add(target);
        else m_DelayedDestroys.Add((target, GameTime + delay));
    }

    /// <summary>Destroys at once: OnDisable and OnDestroy run, then the object reads as missing.</summary>
    public void DestroyNow(RuntimeObject target)
    {
        if (target.IsDestroyed) return;
        if (target is SceneObject so) DestroyObject(so);
        else if (target is Transform t) DestroyObject(t.SceneObject);
        else DestroyComponent((Component)target);
    }

    private void DestroyObject(SceneObject so)
    {
        if (so.IsDestroyed) return;
        if (so.ActiveInHierarchy) DeactivateTree(so);
        var parent = so.Transform.Parent;
        DestroyTree(so);
        if (parent is not null) so.Transform.DetachForDestroy();
        else Scenes.RemoveRoot(so);
    }

    private void DeactivateTree(SceneObject so)
    {
        DeactivateObject(so);
        var children = so.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveInHierarchy) DeactivateTree(child);
        }
    }

    private void DestroyTree(SceneObject so)
    {
        Tasks.StopAllOn(so);
        var list = so.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour { Created: true, IsDestroyed: false } b) b.RunDestroy();
        }
        var children = so.Transform.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject);
        // Only now does the object read as missing: OnDestroy still sees its own object.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            c.OnDetached();
            c.IsDestroyed = true;
        }
        so.MarkDestroyed();
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.EnabledCalled) DisableBehaviour(b);
            Tasks.StopAllOf(b);
            if (b.Created) b.RunDestroy();
        }
        c.OnDetached();
        c.IsDestroyed = true;
        if (c.IsAttached) c.SceneObject.Components.Remove(c);
    }

    private void ProcessDestroys()
    {
        for (int i = m_DelayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = m_DelayedDestroys[i];
            if (target.IsDestroyed) m_DelayedDestroys.RemoveAt(i);
            else if (GameTime >= due)
            {
                m_DestroyQueue.Add(target);
                m_DelayedDestroys.RemoveAt(i);
            }
        }
        // OnDestroy may destroy more; those go in the same pass.
        for (int i = 0; i < m_DestroyQueue.Count; i++) DestroyNow(m_DestroyQueue[i]);
        m_DestroyQueue.Clear();
    }
}
