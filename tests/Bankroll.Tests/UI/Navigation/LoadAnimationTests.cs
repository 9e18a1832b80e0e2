/*
 * Checks the two loading overlays, MainSceneUIChangeAnim and NormalSceneLoadingAnim, through their
 * phases of show, in-loading and hide. A phase is started by a call that takes a callback, and the
 * tests collect those callbacks to see whether it ended inside the call or only after frames had
 * run. Screen and WithSlider build the objects inactive; the test sets the fields it needs and
 * then activates the root, since activation already acts on them. Waits are chosen just short of
 * and just past a phase's end, so changing a duration or the frame length can break them.
 */
namespace Bankroll.Tests.UI.Navigation;

[Collection("Host")]
public sealed class LoadAnimationTests : HostTestBase
{
    /// <summary>
    /// 1/64 is a power of two and so exact in binary: adding up frame times brings no rounding
    /// drift to the waits below.
    /// </summary>
    public LoadAnimationTests() => Host.FrameSeconds = 1.0 / 64.0;

    /// <summary>
    /// The root is returned inactive so that a test can add its animation and assign fields before
    /// anything on the screen wakes. The cover is a child image whose alpha and raycast flag show
    /// the state of the fade.
    /// </summary>
    private static (SceneObject Root, Image Cover) Screen()
    {
        var root = new SceneObject("screen", withRectTransform: true);
        root.SetActive(false);
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var cover = new SceneObject("cover", withRectTransform: true);
        cover.Transform.SetParent(root.Transform, false);
        return (root, cover.AddComponent<Image>());
    }

    [Fact]
    public void MainSceneUIChangeAnim_CoversAndLoadsInsideTheCall_HideFadesOutThenLetsThePointerThrough()
    {
        var (root, cover) = Screen();
        var anim = root.AddComponent<MainSceneUIChangeAnim>();
        root.SetActive(true);
        var raycaster = root.GetComponent<GraphicRaycaster>()!;
        // Turned off by hand after activation, so that finding it enabled below proves the
        // animation switched it on.
        raycaster.Enabled = false;
        var ended = new List<string>();

        anim.PlayShowAnimation(null, () => ended.Add("show"));
        anim.PlayInLoadingAnimation(() => ended.Add("loading"));
        // No frame has run yet, so both callbacks must have been invoked inside their calls.
        Assert.Equal(["show", "loading"], ended);
        Assert.True(raycaster.Enabled);
        Assert.False(anim.inShowAnim || anim.inLoadingAnim);

        anim.PlayHideAnimation(() => ended.Add("hide"));
        Assert.True(anim.inHideAnim);
        Assert.Equal(100, root.GetComponent<Canvas>()!.SortingOrder);
        // The fade must still be running at 0.39 s and be over by 0.43 s; until it ends, the cover
        // keeps catching the pointer.
        Host.RunSeconds(0.39);
        Assert.DoesNotContain("hide", ended);
        Assert.True(cover.RaycastTarget);
        Host.RunSeconds(0.05);

        Assert.Equal("hide", ended[^1]);
        Assert.False(anim.inHideAnim);
        Assert.Equal(0f, cover.Color.a);
        Assert.False(raycaster.Enabled);
        Assert.False(cover.RaycastTarget);
    }

    [Fact]
    public void MainSceneUIChangeAnim_OnANav_StillDefersWillLoadViewBy10ms()
    {
        var (root, _) = Screen();
        var anim = root.AddComponent<MainSceneUIChangeAnim>();
        root.SetActive(true);
        var nav = new SceneObject("nav").AddComponent<ViewControllerNav>();
        nav.UIChangeAnimation = anim;
        // The journal is static, so entries left by earlier tests would spoil the exact comparison
        // below.
        NavJournal.Reset();

        nav.LoadDisplay<DisplayA>();
        Assert.Empty(NavJournal.Entries);
        // An 11 ms frame just passes the 10 ms delay, so both view callbacks arrive in this one
        // step.
        Host.Step(0.011);
        Assert.Equal(["A.WillLoadView", "A.DidLoadView"], NavJournal.Entries);
        Host.RunSeconds(0.45); // the overlay fades out before the load ends

        Assert.Equal("A.OnLoadedViewEnd", NavJournal.Entries[^1]);
    }

    [Fact]
    public void NormalSceneLoadingAnim_FadesInBlocking_FadesOutAndHidesItsContent()
    {
        var (root, cover) = Screen();
        var anim = root.AddComponent<NormalSceneLoadingAnim>();
        anim.trans = cover.SceneObject;
        root.SetActive(true);
        // Activating the root hides the content named by trans, which is why that field is
        // assigned first.
        Assert.False(cover.SceneObject.ActiveSelf);
        var ended = new List<string>();

        anim.PlayShowAnimation(null, () => ended.Add("show"));
        Assert.True(cover.SceneObject.ActiveSelf);
        Assert.Equal(0f, cover.Color.a);
        Assert.True(cover.RaycastTarget);
        Assert.True(root.GetComponent<GraphicRaycaster>()!.Enabled);
        Host.RunSeconds(0.21);
        Assert.Equal(["show"], ended);
        Assert.Equal(1f, cover.Color.a);

        anim.PlayHideAnimation(() => ended.Add("hide"));
        // Here the pointer is let through as soon as the hide starts, whereas
        // MainSceneUIChangeAnim blocks it until its fade has ended.
        Assert.False(cover.RaycastTarget);
        Assert.False(root.GetComponent<GraphicRaycaster>()!.Enabled);
        Host.RunSeconds(0.42);

        Assert.Equal(["show", "hide"], ended);
        Assert.Equal(0f, cover.Color.a);
        Assert.False(cover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void NormalSceneLoadingAnim_WithoutSlider_InLoadingEndsAfterItsTimeInGameTime()
    {
        var (root, _) = Screen();
        var anim = root.AddComponent<NormalSceneLoadingAnim>();
        root.SetActive(true);
        bool ended = false;
        // At half speed, 0.38 s of host time is 0.19 s of game time and 0.42 s is 0.21 s, so a
        // phase timed in real time would already have ended at the first check.
        Time.TimeScale = 0.5f;

        anim.PlayInLoadingAnimation(() => ended = true);
        Host.RunSeconds(0.38); // 0.19 s of game time
        Assert.False(ended);
        Assert.True(anim.inLoadingAnim);
        Host.RunSeconds(0.04);

        Assert.True(ended);
        Assert.False(anim.inLoadingAnim);
    }

    /// <summary>
    /// At 64 frames a second a step takes 11 frames, about 0.172 s. Three steps end at 0.516 s,
    /// before 0.55 s, and the fourth at 0.688 s, just before 0.7 s.
    /// </summary>
    [Theory]
    [InlineData(6, 0.55, "Loading...")]  // three steps of more than 1/6 s each (11 frames)
    [InlineData(6, 0.7, "Loading")]      // the fourth step wraps round to no dots
    [InlineData(0, 5.0, "")]             // 0 steps per second: one step per 10000 s
    public void LoadingText_StepsItsDotsWhileInLoading(int fps, double seconds, string expected)
    {
        var (root, _) = Screen();
        var text = new SceneObject("text", withRectTransform: true).AddComponent<Text>();
        text.Transform.SetParent(root.Transform, false);
        var anim = root.AddComponent<NormalSceneLoadingAnim>();
        anim.inloadingText = text;
        anim.LoadingTextAnimFPS = fps;
        // Far longer than the longest row's 5 s, so the phase cannot end while the dots are being
        // counted.
        anim.loadingAnimTime = 100f;
        root.SetActive(true);

        anim.PlayInLoadingAnimation(null);
        Host.RunSeconds(seconds);

        Assert.Equal(expected, text.Content);
    }

    [Fact]
    public void Fades_ReachTheMaterialOfSpriteSheets()
    {
        var (root, cover) = Screen();
        var sheet = cover.SceneObject.AddComponent<ImageSheetAnim>();
        var anim = root.AddComponent<NormalSceneLoadingAnim>();
        root.SetActive(true);

        anim.PlayShowAnimation(null, null);
        Host.RunSeconds(0.1);
        float midway = sheet.renderMat!.Color.a;
        Host.RunSeconds(0.15);

        Assert.InRange(midway, 0.1f, 0.9f);
        Assert.Equal(1f, sheet.renderMat.Color.a);
        // The sheet must share the material the image is drawn with; fading a separate copy would
        // change nothing on screen.
        Assert.Same(cover.MaterialForRendering, sheet.renderMat);
    }

    /// <summary>
    /// The bar starts inactive, so a test can see the loading phase show it. The slider and its
    /// animation are wired up before the root is activated.
    /// </summary>
    private static (NormalSceneLoadingAnim Anim, Slider Slider) WithSlider(bool selfPlay)
    {
        var (root, _) = Screen();
        var bar = new SceneObject("bar", withRectTransform: true);
        bar.Transform.SetParent(root.Transform, false);
        bar.SetActive(false);
        var slider = bar.AddComponent<Slider>();
        var sliderAnim = bar.AddComponent<SliderAnim>();
        sliderAnim.loadingSlider = slider;
        var anim = root.AddComponent<NormalSceneLoadingAnim>();
        anim.sliderAnim = sliderAnim;
        anim.SelfPlaySliderAnim = selfPlay;
        root.SetActive(true);
        return (anim, slider);
    }

    [Fact]
    public void InLoading_WithASelfPlayingSlider_ShowsItAndEndsWhenItIsFull()
    {
        var (anim, slider) = WithSlider(selfPlay: true);
        bool ended = false;

        anim.PlayInLoadingAnimation(() => ended = true);
        Assert.True(slider.SceneObject.ActiveSelf);
        Host.RunSeconds(0.25);

        Assert.True(ended);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void OnDataProgress_FillsTheDataShare_AndAtOneRunsToFullAndEndsThePhase()
    {
        var (anim, slider) = WithSlider(selfPlay: false);
        bool ended = false;
        anim.PlayInLoadingAnimation(() => ended = true);

        anim.OnDataProgress(0f);
        Assert.Equal(0.07f, slider.Value); // the slider's floor
        // Data progress fills only the first 0.4 of the bar: 0.5 gives 0.2, while 0 would give 0
        // and is raised to the floor of 0.07.
        anim.OnDataProgress(0.5f);
        Assert.Equal(0.2f, slider.Value, 5);
        // Without self-play, time alone must not end the phase, so a full second passes with no
        // new progress.
        Host.RunSeconds(1);
        Assert.False(ended);

        anim.OnDataProgress(1f);
        // A range, because the run from 0.4 to full may already have advanced a little inside the
        // call.
        Assert.True(slider.Value >= 0.4f && slider.Value < 0.5f);
        Host.RunSeconds(0.25);
        Assert.True(ended);
        Assert.Equal(1f, slider.Value);
    }
}
