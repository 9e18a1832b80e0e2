namespace Bankroll.Platform.Core;

/// <summary>Loads and unloads scenes by name. Loads are carried out at the end of the frame.</summary>
public static class SceneManager
{
    private static SceneRegistry R => Engine.Current.Scenes;

    /// <summary>The scene new objects go into.</summary>
    public static Scene ActiveScene => R.ActiveScene;

    public static int LoadedSceneCount => R.LoadedCount;

    public static Scene GetLoadedScene(int index) => R.LoadedAt(index);

    /// <summary>The loaded scene with this name, or null.</summary>
    public static Scene? GetSceneByName(string name) => R.ByName(name);

    /// <summary>Raised after a loaded scene's objects ran OnCreate and OnEnable, before their OnStart.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => R.SceneLoaded += value;
        remove => R.SceneLoaded -= value;
    }

    /// <summary>Loads at the end of this frame; a single load replaces every scene but the objects kept across loads.</summary>
    public static SceneLoadOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => R.Load(name, mode, async: false);

    /// <summary>Builds the scene a step per frame, reporting progress; see <see cref="SceneLoadOperation"/>.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => R.Load(name, mode, async: true);

    /// <summary>Destroys a loaded scene's objects at the end of the frame.</summary>
    public static SceneLoadOperation UnloadSceneAsync(string name) => R.Unload(name);

    /// <summary>Lets code build the scene <paramref name="name"/>: <paramref name="build"/> creates its objects when it loads.</summary>
    public static void Register(string name, Action build) => R.Register(name, build);

    /// <summary>Adds a source of scenes (the content loader).</summary>
    public static void AddSource(ISceneSource source) => R.AddSource(source);
}
