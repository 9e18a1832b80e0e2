/*
 * Checks how a label fades in and out, and how a panel takes its sorting order from the display it
 * belongs to. The fade tests start Show or Hide, run the host for a little longer than the fade
 * lasts, and then read the image's alpha and the count of end callbacks. The order test needs only
 * a stack of displays and one panel.
 */
namespace Bankroll.Tests.UI.Panels;

internal sealed class FadingLabel : AlphaShowHideUI;

internal sealed class PlainDisplay : ViewController;

[Collection("Host")]
public sealed class AlphaShowHideAndOrderTests : HostTestBase
{
    public AlphaShowHideAndOrderTests() => Host.FrameSeconds = 1.0 / 64.0;

    private static FadingLabel NewFading() => UiTree.Configured<FadingLabel>("Info", f =>
    {
        f.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.6f);
        UiTree.Label("Text", f.Transform);
    });

    [Fact]
    public void ShowAndHide_FadeBetweenZeroAndTheTemplateAlphas()
    {
        var info = NewFading();
        var image = info.GetComponent<Image>()!;
        int ends = 0;

        info.Show(() => ends++);
        Assert.True(info.isShowing);
        Assert.Equal(0f, image.Color.a);
        Host.RunSeconds(0.22);
        // The fade ends at the template's own alpha of 0.6, not at 1, so the label must remember
        // it before Show sets the image to 0.
        Assert.Equal(0.6f, image.Color.a, 4);

        info.Hide(() => ends++);
        Assert.False(info.isShowing);
        Host.RunSeconds(0.22);
        Assert.Equal(0f, image.Color.a);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void OnAnInactiveObject_NoFadeRuns_AndTheEndNeverComes()
    {
        var info = NewFading();
        info.SceneObject.SetActive(false);
        int ends = 0;

        info.Show(() => ends++);
        info.Hide(() => ends++);
        // Waking the object must not start the skipped fades late, so half a second later neither
        // callback has run and the alpha is still 0.
        info.SceneObject.SetActive(true);
        Host.RunSeconds(0.5);

        Assert.Equal(0, ends);
        Assert.Equal(0f, info.GetComponent<Image>()!.Color.a);
    }

    [Fact]
    public void PanelOfTheThirdDisplayInTheStack_SortsAt2()
    {
        var nav = new SceneObject("Nav").AddComponent<ViewControllerNav>();
        nav.CreateDisplay<PlainDisplay>("a", null);
        nav.CreateDisplay<PlainDisplay>("b", null);
        var third = nav.CreateDisplay<PlainDisplay>("c", null);
        var panel = UiTree.Configured<RecordingPanel>("Panel", _ => { }, third.Transform);

        // The layer is the display's place in the stack counted from zero, so the third display
        // gives 2.
        panel.SetViewController(third);

        Assert.Equal(2, panel.layer);
        Assert.Equal(2, panel.GetComponent<Canvas>()!.SortingOrder);
    }
}
