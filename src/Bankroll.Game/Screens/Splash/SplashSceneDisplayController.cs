namespace Bankroll.Screens.Splash;

/// <summary>The splash display: makes the launch panel when its view has loaded and runs its sequence.</summary>
public class SplashSceneDisplayController : ViewController
{
    private const string PanelPath = "Scene/Launch/LaunchPanel";

    private SplashPanel? m_Panel;

    /// <summary>A loading animation shown after the splash, when the content has one.</summary>
    public SceneObject? fakeLoginLoadingAnim;

    /// <summary>The panel while the display has one.</summary>
    public SplashPanel? panel => m_Panel;

    public override void DidLoadView()
    {
        if (m_Panel != null) return;
        m_Panel = InstantiatePanel<SplashPanel>(PanelPath);
        if (m_Panel != null) m_Panel.Init(OnSplashEnd);
    }

    public override void OnLoadedViewEnd() { }

    /// <summary>Drops the panel and the loading animation.</summary>
    public override void WillHideView()
    {
        if (m_Panel != null) Destroy(m_Panel.SceneObject);
        if (fakeLoginLoadingAnim != null) Destroy(fakeLoginLoadingAnim);
        m_Panel = null;
        fakeLoginLoadingAnim = null;
    }

    /// <summary>The sequence is over: shows the loading animation the content has, then goes home.</summary>
    public void OnSplashEnd()
    {
        // The content names no loading animation, so the empty path finds none and nothing is logged.
        var template = Resources.Exists("") ? Resources.Load<SceneObject>("") : null;
        if (template != null) fakeLoginLoadingAnim = Instantiate(template);
        GotoHome();
    }

    /// <summary>What follows the splash is open: a short real-time pause that does nothing.</summary>
    public void GotoHome() => DoActionDelay.DelayAction(0.5f, () => { });

    /// <summary>Nothing to preload.</summary>
    public void Preload() { }
}
