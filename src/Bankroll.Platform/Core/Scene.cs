namespace Bankroll.Platform.Core;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode { Single, Additive }

/// <summary>A loaded scene: a named list of root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> m_Roots = [];

    internal Scene(string name, bool holdsLifecycle)
    {
        Name = name;
        HoldsLifecycle = holdsLifecycle;
    }

    public string Name { get; }

    /// <summary>True while the scene is among the loaded ones.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>
    /// A holding scene keeps its objects from running hooks: templates live in one, and a scene
    /// being built stays in one until it is activated.
    /// </summary>
    internal bool HoldsLifecycle { get; set; }

    public int RootCount => m_Roots.Count;

    /// <summary>Copies the root objects, in order, into <paramref name="results"/>.</summary>
    public void GetRootObjects(List<SceneObject> results) => results.AddRange(m_Roots);

    internal List<SceneObject> Roots => m_Roots;

    internal int RootIndexOf(SceneObject o) => m_Roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        m_Roots.Remove(o);
        m_Roots.Insert(Math.Clamp(index, 0, m_Roots.Count), o);
    }

    public override string ToString() => Name;
}
