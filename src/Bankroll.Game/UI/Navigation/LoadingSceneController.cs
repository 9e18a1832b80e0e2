namespace Bankroll.UI.Navigation;

/// <summary>
/// Changes scenes behind a loading screen: adds the scene "LoadingScene" over the current one, lets its
/// animation cover the screen, loads the target scene in single mode, then uncovers and removes the
/// loading screen. The loading screen is kept across the switch so that it fades out over the new scene.
/// </summary>
public class LoadingSceneController : Behaviour
{
    private const string LoadingSceneName = "LoadingScene";

    [ResetOnHostStart]
    private static LoadingSceneController? _instance;

    // The scene to load next; set from the request until the target load starts.
    [ResetOnHostStart]
    private static string? s_toLoadScene;

    private SceneLoadOperation? m_Load;
    private readonly List<SceneObject> m_KeptRoots = [];

    /// <summary>The loading screen's animation; when not set, the first one among the children.</summary>
    public NormalSceneLoadingAnim? anim;

    /// <summary>The controller of the loading scene that is open, or null.</summary>
    public static LoadingSceneController? instance => _instance;

    /// <summary>True from a request until the loading screen has gone: a scene change is under way.</summary>
    public static bool changing => instance != null || !string.IsNullOrEmpty(s_toLoadScene);

    /// <summary>
    /// Changes to <paramref name="scene"/> through the loading screen. A request made while a change is
    /// under way (the loading scene open or still being added) is dropped.
    /// </summary>
    public static void LoadScene(string scene)
    {
        if (changing) return;
        GameDebug.LogError("load scene:" + scene);
        var op = SceneManager.LoadScene(LoadingSceneName, LoadSceneMode.Additive);
        s_toLoadScene = scene;
        // Without a loading scene the request must not block every later change.
        op.Completed += done =>
        {
            if (done.Error == null) return;
            GameDebug.LogError("load scene: " + LoadingSceneName + " is missing, so " + scene + " was not loaded: " + done.Error);
            s_toLoadScene = null;
        };
    }

    /// <summary>Becomes <see cref="instance"/>.</summary>
    protected override void OnCreate() => _instance = this;

    /// <summary>Covers the screen, then starts loading the requested scene.</summary>
    protected override void OnStart()
    {
        if (anim == null) anim = GetComponentInChildren<NormalSceneLoadingAnim>(true);
        if (anim == null)
        {
            GameDebug.LogError("LoadingSceneController: no NormalSceneLoadingAnim in " + LoadingSceneName);
            StartTargetLoad();
            return;
        }
        anim.PlayShowAnimation(null, StartTargetLoad);
    }

    /// <summary>Once the target scene is in, uncovers it and removes the loading screen.</summary>
    protected override void OnUpdate()
    {
        if (m_Load == null || !m_Load.IsDone) return;
        m_Load = null;
        if (anim == null) Close();
        else anim.PlayHideAnimation(Close);
    }

    /// <summary>Lets the next request through once this loading screen is gone.</summary>
    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private void StartTargetLoad()
    {
        // Opened without a request (straight from the command line): nothing to load, the screen stays.
        if (string.IsNullOrEmpty(s_toLoadScene))
        {
            GameDebug.Log("LoadingSceneController: no scene was requested; the loading screen stays open");
            return;
        }
        // The single load would take the loading screen down with the old scenes; keep it until it has faded out.
        SceneObject.Scene.GetRootObjects(m_KeptRoots);
        foreach (var root in m_KeptRoots) KeepAcrossLoads(root);
        m_Load = SceneManager.LoadSceneAsync(s_toLoadScene, LoadSceneMode.Single);
        s_toLoadScene = null;
    }

    private void Close()
    {
        if (SceneManager.GetSceneByName(LoadingSceneName) != null) SceneManager.UnloadSceneAsync(LoadingSceneName);
        foreach (var root in m_KeptRoots) Destroy(root);
        m_KeptRoots.Clear();
        if (_instance == this) _instance = null;
    }
}
