namespace Bankroll.Platform.Core;

/// <summary>
/// An object in a scene: a name, tag, physics layer, active flag, a <see cref="Transform"/> and
/// components. A new object is a root of the active scene.
/// </summary>
public sealed class SceneObject : RuntimeObject
{
    private readonly List<Component> m_Components = [];
    private bool m_ActiveSelf = true;
    private string m_Tag = Tags.Untagged;

    /// <summary>Creates an active, empty object at the root of the active scene.</summary>
    public SceneObject(string name = "New Object") : this(name, false, null) { }

    /// <summary>Creates an object whose transform is a <see cref="RectTransform"/> when <paramref name="withRectTransform"/>.</summary>
    public SceneObject(string name, bool withRectTransform) : this(name, withRectTransform, null) { }

    internal SceneObject(string name, bool withRectTransform, Scene? scene)
    {
        Name = name;
        Transform = withRectTransform ? new RectTransform() : new Transform();
        Transform.Attach(this);
        m_Components.Add(Transform);
        Scene = scene ?? Engine.Current.Scenes.CreationScene;
        Engine.Current.Scenes.AddRoot(this, Scene);
        ActiveInHierarchy = !Scene.HoldsLifecycle;
    }

    public Transform Transform { get; private set; }

    /// <summary>The transform as a rectangle, for UI objects; null for plain objects.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The scene this object belongs to.</summary>
    public Scene Scene { get; private set; }

    public string Tag
    {
        get => m_Tag;
        set => m_Tag = string.IsNullOrEmpty(value) ? Tags.Untagged : value;
    }

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => m_ActiveSelf;

    /// <summary>Active itself and all its parents active (and in a live scene).</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The number of frame tasks running on this object's behaviours.</summary>
    internal int TaskCount;

    /// <summary>
    /// On the root of a copy: the templates it was copied from inside the hooks of other copies,
    /// outermost first, ending with its own; null on anything else.
    /// </summary>
    internal string[]? CopiedFrom;

    internal List<Component> Components => m_Components;

    public bool CompareTag(string tag) => m_Tag == tag;

    /// <summary>Activates or deactivates the object; hooks of the affected behaviours run at once.</summary>
    public void SetActive(bool active)
    {
        if (m_ActiveSelf == active) return;
        m_ActiveSelf = active;
        RefreshActive();
    }

    /// <summary>Sets the own flag without running hooks; the caller refreshes the hierarchy afterwards.</summary>
    internal void SetActiveSilently(bool active) => m_ActiveSelf = active;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("A scene object has exactly one transform.");
        c.Attach(this);
        m_Components.Add(c);
        c.OnAttached();
        if (ActiveInHierarchy) Engine.Current.Activate(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_Components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in m_Components)
        {
            if (c is T t && !c.IsDestroyed) results.Add(t);
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>The first T on this object or a descendant, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children) child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>The first T on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var so = t.SceneObject;
            if (!includeInactive && !so.ActiveInHierarchy) continue;
            var found = so.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public static SceneObject? Find(string name) => Engine.Current.Scenes.FindObject(o => o.Name == name);

    /// <summary>The first active object with this tag in the loaded scenes.</summary>
    public static SceneObject? FindWithTag(string tag) => Engine.Current.Scenes.FindObject(o => o.m_Tag == tag);

    /// <summary>All active objects with this tag.</summary>
    public static SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Engine.Current.Scenes.CollectObjects(o => o.m_Tag == tag, list);
        return [.. list];
    }

    /// <summary>Swaps the plain transform for a rectangle one, keeping pose, parent and children.</summary>
    internal RectTransform UseRectTransform()
    {
        if (Transform is RectTransform existing) return existing;
        var rect = new RectTransform();
        rect.Attach(this);
        rect.TakeOver(Transform);
        m_Components[0] = rect;
        Transform = rect;
        return rect;
    }

    private bool ShouldBeActive()
    {
        var parent = Transform.Parent;
        return m_ActiveSelf && (parent is null ? !Scene.HoldsLifecycle : parent.SceneObject.ActiveInHierarchy);
    }

    /// <summary>Recomputes the hierarchy flag after a change of own flag, parent or scene.</summary>
    internal void RefreshActive()
    {
        bool now = ShouldBeActive();
        if (now == ActiveInHierarchy) return;
        if (now)
        {
            var engine = Engine.Current;
            var raised = engine.RentActivationList();
            RaiseActive(raised);
            engine.RunActivationHooks(raised);
            engine.ReturnActivationList(raised);
        }
        else
        {
            ActiveInHierarchy = false;
            Engine.Current.DeactivateObject(this);
            for (int i = 0; i < Transform.Children.Count; i++) Transform.Children[i].SceneObject.RefreshActive();
            for (int i = 0; i < m_Components.Count; i++) m_Components[i].OnHierarchyActiveChanged(false);
        }
    }

    /// <summary>Activates several trees together (a scene's roots): every flag first, then every hook.</summary>
    internal static void RefreshActive(IReadOnlyList<SceneObject> roots)
    {
        var engine = Engine.Current;
        var raised = engine.RentActivationList();
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.IsDestroyed && root.ShouldBeActive()) root.RaiseActive(raised);
        }
        engine.RunActivationHooks(raised);
        engine.ReturnActivationList(raised);
    }

    // The first of two phases: the whole subtree's flags and plain components (colliders,
    // renderers) come up, parent before children, so that the behaviours' hooks in the second
    // phase find every active object of the subtree, and only those.
    private void RaiseActive(List<SceneObject> raised)
    {
        if (ActiveInHierarchy || IsDestroyed || !ShouldBeActive()) return;
        ActiveInHierarchy = true;
        raised.Add(this);
        for (int i = 0; i < m_Components.Count; i++) m_Components[i].OnHierarchyActiveChanged(true);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.RaiseActive(raised);
    }

    internal void ParentChanged()
    {
        foreach (var c in m_Components) c.OnParentChanged();
        RefreshActive();
    }

    /// <summary>Moves the object and its children into <paramref name="scene"/> (bookkeeping only).</summary>
    internal void MoveToScene(Scene scene)
    {
        if (ReferenceEquals(Scene, scene)) return;
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.MoveToScene(scene);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }
}
