/*
 * Takes the shipped loading scene and change animation prefab through real loads, so a reference
 * missing from that content fails here. The constructor registers Level1 as a small scene built in
 * code. The tests then start a load, advance the Host by frames or seconds, and look at the scene
 * objects that exist afterwards.
 */
namespace Bankroll.Tests.UI.Navigation;

/// <summary>The shipped loading screen and change animation are wired the way their components expect.</summary>
[Collection("Host")]
public sealed class LoadingSceneContentTests : HostTestBase
{
    public LoadingSceneContentTests() => SceneManager.Register("Level1", () => _ = new SceneObject("level root"));

    [Fact]
    public void ShippedLoadingScene_CoversWithItsCard_LoadsTheTarget_AndGoesAway()
    {
        LoadingSceneController.LoadScene("Level1");
        // One step opens the loading scene and the next lets its controller start covering, so the
        // references are checked while the cover is up.
        Host.Step();
        Host.Step();

        var controller = LoadingSceneController.instance;
        Assert.NotNull(controller);
        var anim = controller.anim!;
        Assert.NotNull(anim.sliderAnim);
        Assert.NotNull(anim.sliderAnim.loadingSlider);
        Assert.NotNull(anim.inloadingText);
        Assert.True(anim.trans!.ActiveSelf);

        Host.RunSeconds(1);
        Assert.NotNull(SceneObject.Find("level root"));
        Assert.Null(LoadingSceneController.instance);
        Assert.Null(SceneObject.Find("LoadingCanvas"));
    }

    [Fact]
    public void ShippedChangeAnimation_FadesOutAtTheEndOfTheFirstAnimatedLoad()
    {
        var template = Resources.Load<SceneObject>("Scene/Common/UI/MainSceneUIChangeAnim.prefab");
        Assert.NotNull(template);
        var nav = new SceneObject("nav").AddComponent<ViewControllerNav>();
        var anim = RuntimeObject.Instantiate(template).GetComponent<MainSceneUIChangeAnim>()!;
        nav.UIChangeAnimation = anim;
        var cover = anim.SceneObject.Transform.Find("Cover")!.SceneObject.GetComponent<Image>()!;
        // The cover starts opaque, so the alpha of 0 at the end shows that the hide phase ran.
        Assert.Equal(1f, cover.Color.a);

        NavJournal.Reset();
        nav.LoadDisplay<DisplayA>();
        Host.RunSeconds(0.6);

        Assert.Equal("A.OnLoadedViewEnd", NavJournal.Entries[^1]);
        Assert.Equal(0f, cover.Color.a);
        Assert.False(cover.RaycastTarget);
    }

    [Fact]
    public void OpenedWithoutARequest_TheLoadingScreenStaysShown()
    {
        // Opening the scene directly gives the controller no target. After 2 s, twice what the
        // first test allows for a whole change, an opaque card means no fade began.
        SceneManager.LoadScene("LoadingScene");
        Host.RunSeconds(2);

        Assert.NotNull(LoadingSceneController.instance);
        var card = SceneObject.Find("Card")!.GetComponent<Image>()!;
        Assert.Equal(1f, card.Color.a);
    }
}
