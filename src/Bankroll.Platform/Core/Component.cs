namespace Bankroll.Platform.Core;

/// <summary>
/// A part of a scene object. Plain components (transforms, renderers, colliders) hold data the
/// runtime and hosts read; <see cref="Behaviour"/> adds the per-frame hooks.
/// </summary>
public abstract class Component : RuntimeObject
{
    private SceneObject? m_Owner;

    /// <summary>The scene object this component sits on.</summary>
    public SceneObject SceneObject => m_Owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => m_Owner is null ? base.Name : m_Owner.Name;
        set { if (m_Owner is null) base.Name = value; else m_Owner.Name = value; }
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren(results, includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    internal void Attach(SceneObject owner) => m_Owner = owner;

    internal bool IsAttached => m_Owner is not null;

    /// <summary>Runtime notice: the component was added to its scene object (before any hook).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called on the original just before its saved fields are copied (for state kept outside them).</summary>
    internal virtual void OnBeforeCopy() { }

    /// <summary>Runtime notice: the object became active or inactive in the hierarchy.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>Runtime notice: the transform got a new parent.</summary>
    internal virtual void OnParentChanged() { }

    /// <summary>Runtime notice: the component is being destroyed (after the hooks).</summary>
    internal virtual void OnDetached() { }
}
