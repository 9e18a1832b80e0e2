/*
 * Checks when the launch images appear, fade and hand over, first on a SplashPanel built by hand
 * and then through the display controller that loads its own. NewPanel supplies the panel with
 * chosen show times, and Init starts the sequence and takes the end callback. The timing test
 * samples every frame and judges the recorded curve afterwards.
 */
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Screens;

/// <summary>The splash sequence: each image's fade-in, stay and fade-out on real time, and the end report.</summary>
[Collection("Host")]
public sealed class SplashTests : HostTestBase
{
    private static SplashPanel NewPanel(params float[] showTimes)
    {
        var go = new SceneObject("Splash", withRectTransform: true);
        var image = new SceneObject("Image", withRectTransform: true);
        image.Transform.SetParent(go.Transform, false);
        image.AddComponent<Image>();
        var panel = go.AddComponent<SplashPanel>();
        panel.launchImages = [.. showTimes.Select(t => new LaunchImage { showTime = t })];
        return panel;
    }

    [Fact]
    public void TwoImages_ShowFadeAndFollow_OnTime_AndTheEndComesAfterTheLastFadeOut()
    {
        // Each image takes its show time plus a fade-out of about 0.2 s, with the fade-in counted
        // inside the show time. So the first ends near 1.2 s and the second near 1.2 + 2 + 0.2 =
        // 3.4 s.
        var panel = NewPanel(1f, 2f);
        Host.Step();
        float? ended = null;
        float start = Time.RealTimeSinceStartup;
        panel.Init(() => ended = Time.RealTimeSinceStartup - start);
        var alpha = new List<(float t, int index, float a)>();
        // The 5 s cap ends the loop if the callback never comes; reading ended.Value then throws
        // and fails the test.
        while (ended == null && Time.RealTimeSinceStartup - start < 5f)
        {
            Host.Step();
            alpha.Add((Time.RealTimeSinceStartup - start, panel.curIndex, panel.splashImg!.Color.a));
        }

        Assert.InRange(ended!.Value, 3.38f, 3.45f);
        // Frames rarely fall on the exact time asked for, so both helpers take the last sample at
        // or before it.
        float A(float t) => alpha.Last(s => s.t <= t).a;
        int I(float t) => alpha.Last(s => s.t <= t).index;
        Assert.Equal(1f, A(0.25f), 3);   // fully in from 0.2 s
        Assert.Equal(1f, A(1.0f), 3);    // still there at its time
        Assert.True(A(1.15f) < 0.5f);    // fading out
        Assert.Equal((0, 1), (I(1.18f), I(1.24f)));
        Assert.Equal(1f, A(3.2f), 3);
        Assert.True(A(3.42f) < 0.2f);
        Assert.True(panel.splashImg!.Transform.LocalScale.X > 1.15f); // grew while shown
        Assert.False(panel.inAnim);
    }

    [Fact]
    public void NoImages_ReportTheEndInsideInit()
    {
        var panel = NewPanel();
        bool ended = false;
        // No frame runs between Init and the check, so the callback has to come synchronously.
        panel.Init(() => ended = true);
        Assert.True(ended);
    }

    [Fact]
    public void TheDisplay_RunsTheLaunchPanel_ToItsEnd_AndDropsItWhenHidden()
    {
        var nav = new SceneObject("Nav").AddComponent<ViewControllerNav>();
        var splash = nav.LoadDisplay<SplashSceneDisplayController>(false);
        Assert.True(Host.RunUntil(() => splash.panel != null, 60));
        var panel = splash.panel!;
        Assert.True(panel.inAnim);
        Assert.True(Host.RunUntil(() => !panel.inAnim, 60 * 5));
        Assert.InRange(panel.launchImages!.Sum(i => i.showTime + SplashPanel.FadeTime), 2f, 4f);

        splash.WillHideView();
        Host.Step();
        // The local still holds its reference, so this can be true only because the type's own
        // equality treats a destroyed object as null.
        Assert.True(panel == null);
        Assert.True(splash.panel == null);
    }
}
