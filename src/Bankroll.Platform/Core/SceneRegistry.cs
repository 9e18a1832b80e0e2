/*
 * Queues scene loads and unloads, builds scenes from the registered sources and answers look-ups
 * over the live ones. Load and Unload only queue an operation; ProcessLoads later takes it through
 * Advance or DoUnload, and Advance builds into a Target scene that holds its lifecycle until
 * Activate adds it to m_Loaded. While a build step runs, m_BuildTarget steers CreationScene to the
 * scene under construction. Init has to run first, since it supplies the first active scene and
 * the source for code-built scenes. Look-ups cover m_Loaded and then m_Keep, so templates and
 * half-built scenes stay out of reach.
 */
namespace Bankroll.Platform.Core;

/// <summary>The loaded scenes, the scene kept across loads, templates, and loads in progress.</summary>
internal sealed class SceneRegistry(Engine engine)
{
    private readonly List<Scene> m_Loaded = [];
    private readonly List<SceneLoadOperation> m_Pending = [];
    private readonly List<ISceneSource> m_Sources = [];
    private readonly CodeScenes m_CodeScenes = new();
    /// <summary>
    /// Created on first use and never put in m_Loaded, which is why a Single load does not destroy
    /// it and Unload cannot find it by name.
    /// </summary>
    private Scene? m_Keep;

    public Scene ActiveScene { get; set; } = null!;

    /// <summary>Holds object templates: their objects never run hooks.</summary>
    public Scene Templates { get; } = new("Templates", holdsLifecycle: true);

    /// <summary>Where new objects go: the scene being built, else the active scene.</summary>
    public Scene CreationScene => m_BuildTarget ?? ActiveScene;

    /// <summary>
    /// Non-null only while a builder's step runs, so objects created between two steps of an async
    /// build go to the active scene.
    /// </summary>
    private Scene? m_BuildTarget;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public void Init()
    {
        // Goes in first because Advance asks the sources in list order: a code-built scene wins
        // over one of the same name from a source added later.
        m_Sources.Add(m_CodeScenes);
        var first = new Scene("Main", holdsLifecycle: false) { IsLoaded = true };
        m_Loaded.Add(first);
        ActiveScene = first;
    }

    public int LoadedCount => m_Loaded.Count;

    public Scene LoadedAt(int index) => m_Loaded[index];

    public Scene? ByName(string name)
    {
        foreach (var s in m_Loaded)
        {
            if (s.Name == name) return s;
        }
        return null;
    }

    public void AddSource(ISceneSource source) => m_Sources.Add(source);

    public void Register(string name, Action build) => m_CodeScenes.Builders[name] = build;

    public void AddRoot(SceneObject o, Scene scene)
    {
        scene.Roots.Add(o);
        o.MoveToScene(scene);
    }

    public void RemoveRoot(SceneObject o) => o.Scene.Roots.Remove(o);

    public void KeepAcrossLoads(SceneObject root)
    {
        // Roots in a scene that holds its lifecycle, such as a template or a scene still being
        // built, stay where they are.
        if (root.Scene.HoldsLifecycle) return;
        m_Keep ??= new Scene("KeepAcrossLoads", holdsLifecycle: false) { IsLoaded = true };
        if (ReferenceEquals(root.Scene, m_Keep)) return;
        RemoveRoot(root);
        AddRoot(root, m_Keep);
    }

    /// <summary>The scenes the look-ups search: the loaded ones in order, then the one kept across loads.</summary>
    public int SearchedSceneCount => m_Loaded.Count + (m_Keep is null ? 0 : 1);

    public Scene SearchedSceneAt(int index) => index < m_Loaded.Count ? m_Loaded[index] : m_Keep!;

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        // The bound is inclusive: the extra index stands for m_Keep. With two loaded scenes, 0 and
        // 1 read m_Loaded and 2 reads m_Keep, which is skipped while null.
        for (int s = 0; s <= m_Loaded.Count; s++)
        {
            var scene = s < m_Loaded.Count ? m_Loaded[s] : m_Keep;
            if (scene is null) continue;
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        for (int s = 0; s <= m_Loaded.Count; s++)
        {
            var scene = s < m_Loaded.Count ? m_Loaded[s] : m_Keep;
            if (scene is null) continue;
            foreach (var root in scene.Roots) root.GetComponentsInChildren(results, includeInactive);
        }
    }

    public SceneObject? FindObject(Func<SceneObject, bool> match)
    {
        for (int s = 0; s <= m_Loaded.Count; s++)
        {
            var scene = s < m_Loaded.Count ? m_Loaded[s] : m_Keep;
            if (scene is null) continue;
            foreach (var root in scene.Roots)
            {
                var found = FindIn(root, match);
                if (found is not null) return found;
            }
        }
        return null;
    }

    public void CollectObjects(Func<SceneObject, bool> match, List<SceneObject> results)
    {
        for (int s = 0; s <= m_Loaded.Count; s++)
        {
            var scene = s < m_Loaded.Count ? m_Loaded[s] : m_Keep;
            if (scene is null) continue;
            foreach (var root in scene.Roots) CollectIn(root, match, results);
        }
    }

    /// <summary>
    /// Nothing is opened here: an unknown name is only reported through the operation once
    /// ProcessLoads reaches it.
    /// </summary>
    public SceneLoadOperation Load(string name, LoadSceneMode mode, bool async)
    {
        var op = new SceneLoadOperation(name, mode) { Async = async };
        m_Pending.Add(op);
        return op;
    }

    public SceneLoadOperation Unload(string name)
    {
        var op = new SceneLoadOperation(name, LoadSceneMode.Additive) { Unload = true };
        m_Pending.Add(op);
        return op;
    }

    /// <summary>Carries out loads and unloads at the end of the frame; async builds advance one step.</summary>
    public void ProcessLoads()
    {
        if (m_Pending.Count == 0) return;
        // The count is taken up front, so an operation queued by a build or handler during this
        // pass waits for the next call; finished ones are removed only afterwards, which keeps the
        // indices steady.
        int n = m_Pending.Count;
        for (int i = 0; i < n; i++)
        {
            var op = m_Pending[i];
            if (op.Unload) DoUnload(op);
            else Advance(op);
        }
        m_Pending.RemoveAll(static op => op.IsDone);
    }

    /// <summary>Destroys every object of every scene (the host is shutting down).</summary>
    public void DestroyAll()
    {
        foreach (var s in m_Loaded) DestroyRoots(s);
        if (m_Keep is not null) DestroyRoots(m_Keep);
        DestroyRoots(Templates);
        // Targets not yet activated are in neither m_Loaded nor m_Keep, so their objects have to
        // be reached through the pending operations.
        foreach (var op in m_Pending)
        {
            if (op.Target is not null) DestroyRoots(op.Target);
        }
        m_Pending.Clear();
    }

    private void Advance(SceneLoadOperation op)
    {
        if (op.Target is null)
        {
            IEnumerator<float>? builder = null;
            foreach (var source in m_Sources)
            {
                builder = source.Open(op.SceneName);
                if (builder is not null) break;
            }
            if (builder is null)
            {
                Fail(op, $"Scene '{op.SceneName}' is not known to any scene source.");
                return;
            }
            op.Target = new Scene(op.SceneName, holdsLifecycle: true);
            op.Builder = builder;
        }

        if (op.Builder is not null)
        {
            var previous = m_BuildTarget;
            m_BuildTarget = op.Target;
            try
            {
                // A synchronous load loops until the builder is exhausted; an async one takes a
                // single step per pass. A code-built scene thus needs two async passes: one runs
                // the build and yields 1, the next finds the end and can activate.
                do
                {
                    if (!op.Builder.MoveNext())
                    {
                        op.Builder.Dispose();
                        op.Builder = null;
                        break;
                    }
                    // Building fills the first 0.9 of the range, so a builder value of 0.5 shows
                    // as 0.45, and 0.9 can mean built but not yet activated.
                    op.Progress = Math.Clamp(op.Builder.Current, 0f, 1f) * 0.9f;
                } while (!op.Async);
            }
            catch (Exception e)
            {
                m_BuildTarget = previous;
                DestroyRoots(op.Target);
                Fail(op, $"Scene '{op.SceneName}' failed to build: {e.Message}");
                return;
            }
            m_BuildTarget = previous;
            if (op.Builder is not null) return;
        }

        // Reached again on each pass while activation is disallowed, as Builder is null and Target
        // is set; the finished scene waits here.
        op.Progress = 0.9f;
        if (op.AllowSceneActivation) Activate(op);
    }

    private void Activate(SceneLoadOperation op)
    {
        var scene = op.Target!;
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var s in m_Loaded)
            {
                DestroyRoots(s);
                s.IsLoaded = false;
            }
            m_Loaded.Clear();
        }
        // The lifecycle hold, loaded flag, list and ActiveScene are settled before RefreshActive,
        // so code it triggers, or a SceneLoaded handler, already sees the new scene as loaded.
        scene.HoldsLifecycle = false;
        scene.IsLoaded = true;
        m_Loaded.Add(scene);
        // An additive load takes over as active scene only when the current one is no longer
        // loaded.
        if (op.Mode == LoadSceneMode.Single || !ActiveScene.IsLoaded) ActiveScene = scene;
        SceneObject.RefreshActive(scene.Roots.ToArray());
        SceneLoaded?.Invoke(scene, op.Mode);
        op.Complete(null);
    }

    private void DoUnload(SceneLoadOperation op)
    {
        var scene = ByName(op.SceneName);
        if (scene is null)
        {
            Fail(op, $"Scene '{op.SceneName}' is not loaded.");
            return;
        }
        DestroyRoots(scene);
        scene.IsLoaded = false;
        m_Loaded.Remove(scene);
        if (ReferenceEquals(ActiveScene, scene))
        {
            // An empty scene stands in when the last one goes, so ActiveScene still refers to a
            // loaded scene.
            if (m_Loaded.Count == 0) m_Loaded.Add(new Scene("Main", holdsLifecycle: false) { IsLoaded = true });
            ActiveScene = m_Loaded[0];
        }
        op.Complete(null);
    }

    private static void Fail(SceneLoadOperation op, string error)
    {
        Log.Error(error);
        op.Complete(error);
    }

    private void DestroyRoots(Scene scene)
    {
        // Works on a copy because destroying an object may change the root list.
        var roots = scene.Roots.ToArray();
        foreach (var r in roots) engine.DestroyNow(r);
        scene.Roots.Clear();
    }

    private static SceneObject? FindIn(SceneObject o, Func<SceneObject, bool> match)
    {
        // An inactive object hides its whole subtree; otherwise the search is depth first, parent
        // before children, siblings in order.
        if (!o.ActiveInHierarchy) return null;
        if (match(o)) return o;
        foreach (var c in o.Transform.Children)
        {
            var found = FindIn(c.SceneObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectIn(SceneObject o, Func<SceneObject, bool> match, List<SceneObject> results)
    {
        if (!o.ActiveInHierarchy) return;
        if (match(o)) results.Add(o);
        foreach (var c in o.Transform.Children) CollectIn(c.SceneObject, match, results);
    }

    /// <summary>Scenes built by code; the build runs when the load is carried out.</summary>
    private sealed class CodeScenes : ISceneSource
    {
        public readonly Dictionary<string, Action> Builders = [];

        public IEnumerator<float>? Open(string name) => Builders.TryGetValue(name, out var build) ? Run(build) : null;

        private static IEnumerator<float> Run(Action build)
        {
            build();
            yield return 1f;
        }
    }
}
