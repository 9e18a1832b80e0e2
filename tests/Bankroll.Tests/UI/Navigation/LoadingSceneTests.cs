/*
 * Takes LoadingSceneController through complete scene changes, using a loading scene built in code
 * instead of the shipped one. The constructor registers the builders for that scene and for
 * Level1, and m_LevelBuilds counts how often the target was built, which exposes dropped or
 * repeated requests. LoadScene only starts a change, so the tests step the Host and check the
 * cover, the loaded scenes and the controller's lifetime at chosen moments.
 */
namespace Bankroll.Tests.UI.Navigation;

[Collection("Host")]
public sealed class LoadingSceneTests : HostTestBase
{
    /// <summary>
    /// Null until BuildLoadingScene has run, so it can be read only after a step that opened the
    /// loading scene.
    /// </summary>
    private Image? m_Cover;
    private int m_LevelBuilds;

    public LoadingSceneTests()
    {
        // 1/64 s is exact in binary, so summed frame times do not drift: 0.25 s is 16 frames.
        Host.FrameSeconds = 1.0 / 64.0;
        SceneManager.Register("LoadingScene", BuildLoadingScene);
        SceneManager.Register("Level1", () =>
        {
            m_LevelBuilds++;
            _ = new SceneObject("level root");
        });
        // Belongs to the scene being left; when it can no longer be found, the change has removed
        // the old content.
        _ = new SceneObject("old scene object");
    }

    // The same shape as the content scene: a canvas holding the controller, the animation and its content.
    private void BuildLoadingScene()
    {
        var root = new SceneObject("LoadingCanvas", withRectTransform: true);
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var content = new SceneObject("Content", withRectTransform: true);
        content.Transform.SetParent(root.Transform, false);
        m_Cover = content.AddComponent<Image>();
        var anim = root.AddComponent<NormalSceneLoadingAnim>();
        anim.trans = content;
        // Nothing here assigns the controller's anim, yet the tests read it, so the controller has
        // to find the animation on its own.
        root.AddComponent<LoadingSceneController>();
    }

    private static bool Loaded(string scene) => SceneManager.GetSceneByName(scene) != null;

    [Fact]
    public void LoadScene_CoversLoadsThenFadesOutOverTheNewScene_AndRemovesItself()
    {
        LoadingSceneController.LoadScene("Level1");
        Assert.Null(LoadingSceneController.instance);
        Host.Step();

        Assert.True(Loaded("LoadingScene"));
        var controller = LoadingSceneController.instance;
        Assert.NotNull(controller);
        Host.Step(); // before its first frame the controller starts covering
        var anim = controller.anim!;
        Assert.True(anim.inShowAnim);
        Assert.True(anim.trans!.ActiveSelf);
        Assert.True(m_Cover!.Color.a < 0.2f);

        Host.RunSeconds(0.25); // fade-in over, the target is loading
        Assert.False(anim.inShowAnim);
        Assert.True(m_Cover.Color.a > 0.9f); // fully shown, and just starting to fade out
        Assert.True(Loaded("Level1"));
        Assert.Null(SceneObject.Find("old scene object"));
        Assert.False(Loaded("LoadingScene"));
        Assert.True(controller == LoadingSceneController.instance); // alive over the new scene
        Assert.True(anim.inHideAnim);

        Host.RunSeconds(0.45);
        Assert.False(anim.inHideAnim);
        Assert.Null(LoadingSceneController.instance);
        // The local variable still holds a reference, so this comparison is true only because the
        // type's == treats a destroyed object as null. Assert.Null on the variable would fail.
        Assert.True(controller == null);
        Assert.Equal(1, m_LevelBuilds);
        Assert.NotNull(SceneObject.Find("level root"));
    }

    [Fact]
    public void ASecondRequestWhileOneRuns_IsDropped()
    {
        LoadingSceneController.LoadScene("Level1");
        LoadingSceneController.LoadScene("Level2"); // same frame, before the loading scene exists
        Host.Step();
        LoadingSceneController.LoadScene("Level2"); // while it covers
        Host.RunSeconds(0.3);
        LoadingSceneController.LoadScene("Level2"); // while it fades out
        Host.RunSeconds(1);

        // One build of Level1 and no Level2 show that the extra requests were neither run nor
        // queued for later.
        Assert.Equal(1, m_LevelBuilds);
        Assert.True(Loaded("Level1"));
        Assert.False(Loaded("Level2"));

        // Once the loading screen is gone the next change goes through.
        LoadingSceneController.LoadScene("Level1");
        Host.RunSeconds(1);
        Assert.Equal(2, m_LevelBuilds);
    }

    [Fact]
    public void LoadingScene_TheScreenStaysHiddenUntilTheFirstShow()
    {
        var so = new SceneObject("screen", withRectTransform: true);
        var content = new SceneObject("content", withRectTransform: true);
        content.Transform.SetParent(so.Transform, false);
        // The object is inactive while the component is added and trans is set, so activation
        // meets a finished setup. No frame is stepped afterwards: activating alone must hide the
        // content.
        so.SetActive(false);
        var anim = so.AddComponent<NormalSceneLoadingAnim>();
        anim.trans = content;
        so.SetActive(true);

        Assert.False(content.ActiveSelf);
    }

    [Fact]
    public void AMissingLoadingScene_IsLogged_AndDoesNotBlockLaterRequests()
    {
        using var log = new CapturedLog();
        // Registering the same name again replaces the builder, so the loading scene now fails to
        // open. The failed request must not stay marked as running, or the second LoadScene would
        // be dropped like the overlapping ones above.
        SceneManager.Register("LoadingScene", () => throw new InvalidOperationException("broken loading scene"));

        LoadingSceneController.LoadScene("Level1");
        Host.Step();
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Level1 was not loaded"));

        SceneManager.Register("LoadingScene", BuildLoadingScene);
        LoadingSceneController.LoadScene("Level1");
        Host.RunSeconds(1);
        Assert.Equal(1, m_LevelBuilds);
    }

    [Fact]
    public void LoadScene_LogsTheRequest()
    {
        using var log = new CapturedLog();
        LoadingSceneController.LoadScene("Level1");
        // The request itself is logged at Error level, so a test looking for a failure has to
        // match the message text as well.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "load scene:Level1");
    }
}
