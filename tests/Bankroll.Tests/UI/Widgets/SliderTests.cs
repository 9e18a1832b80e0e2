/*
 * Drives SliderAnim and SliderValueChange on a real Slider and checks the bar after exact numbers
 * of host frames. The constructor fixes the frame time and makes the slider; xUnit builds the
 * class anew for each case, so no case sees another's values. The expected positions are counted
 * in frames, so they depend on that frame time.
 */
namespace Bankroll.Tests.UI.Widgets;

[Collection("Host")]
public sealed class SliderTests : HostTestBase
{
    private readonly Slider m_Slider;

    public SliderTests()
    {
        // With this frame time 0.5 s is exactly 32 frames, which is where the 32 in the expected
        // values comes from.
        Host.FrameSeconds = 1.0 / 64.0;
        m_Slider = UiTree.Node("slider").AddComponent<Slider>();
    }

    private SliderAnim NewSliderAnim()
    {
        var anim = m_Slider.SceneObject.AddComponent<SliderAnim>();
        anim.loadingSlider = m_Slider;
        anim.loadingProgressText = UiTree.Label("percent", m_Slider.Transform);
        return anim;
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0.07f)]
    [InlineData(-1f, 0.07f)]
    [InlineData(1f, 1f)]
    public void SetSliderValue_NeverBelowSevenPercent(float value, float shown)
    {
        var anim = NewSliderAnim();

        anim.SetSliderValue(value);

        Assert.Equal(shown, m_Slider.Value, 5);
        Assert.Equal(string.Format("{0:P1}", shown), anim.loadingProgressText!.Content);
    }

    [Fact]
    public void PlaySlider_RunsFromWhereItIsToFull_EndOnRealTime()
    {
        var anim = NewSliderAnim();
        anim.SetSliderValue(0.4f);
        Host.Step(); // the frame time the first step advances by
        int ends = 0;

        anim.PlaySlider(0.5f, () => ends++);
        Assert.Equal(0.4f + 0.6f / 32f, m_Slider.Value, 4); // the first step runs inside the call

        Host.RunFrames(16); // 0.25 s in
        // One step inside the call and 16 frames make 17 of 32 steps: 0.4 + 0.6 * 17 / 32 =
        // 0.71875.
        Assert.Equal(0.4f + 0.6f * 17f / 32f, m_Slider.Value, 4);
        // This brings the count to 33 steps, one more than needed, so the value has to stop at 1
        // and the callback must not repeat.
        Host.RunFrames(16);
        Assert.Equal(1f, m_Slider.Value, 5);
        Assert.Equal(1, ends);
        Host.RunSeconds(1);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void PlaySlider_OnInactiveObject_DoesNotMove_ButStillEnds()
    {
        var anim = NewSliderAnim();
        anim.ResetAnim();
        m_Slider.SceneObject.SetActive(false);
        int ends = 0;

        anim.PlaySlider(0.5f, () => ends++);
        // Runs past the 0.5 s duration, so the callback is due although the bar stays at its 0.07
        // floor.
        Host.RunSeconds(0.6);

        Assert.Equal(0.07f, m_Slider.Value, 5);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void SliderValueChange_FillsInStepsOfATier_AndShowsTheFillAtTheEnd()
    {
        var fill = UiTree.Node("Fill Area", m_Slider.Transform);
        var bar = m_Slider.SceneObject.AddComponent<SliderValueChange>();
        bar.Init(0, [0, 100]);
        Assert.False(fill.ActiveSelf);

        bar.OnUpdateValue(50);
        var values = new List<float> { m_Slider.Value };
        while (values.Count < 20)
        {
            Host.Step();
            values.Add(m_Slider.Value);
        }

        // The first value is read before any frame, so the call itself makes the first 0.03 step.
        // Sixteen steps reach 0.48; a full seventeenth would give 0.51, so it is cut to the target
        // 0.5.
        Assert.Equal(Enumerable.Range(1, 16).Select(i => i * 0.03f), values.Take(16), new Near(1e-5f));
        Assert.Equal(0.5f, values[^1], 5);
        Assert.True(fill.ActiveSelf);
    }

    [Fact]
    public void SliderValueChange_PassingIntoAHigherTier_RestartsTheBar_AndShowsTheEffectForHalfASecond()
    {
        var fx = UiTree.Node("levelUp");
        var bar = m_Slider.SceneObject.AddComponent<SliderValueChange>();
        bar.upgradeFXPref = fx;
        // The limits are given out of order on purpose: 50 must still read as halfway through the
        // tier from 0 to 100.
        bar.Init(50, [300, 0, 100]);
        Assert.Equal(0.5f, m_Slider.Value, 5);

        bar.OnUpdateValue(160);
        Assert.Equal(0f, m_Slider.Value); // into the tier from 100 to 300: the bar restarts
        Assert.Equal(1, m_Slider.Transform.ChildCount);

        // 40 frames are 0.625 s, long enough for the effect to be removed and for the bar to climb
        // to 0.3.
        Host.RunFrames(40);
        Assert.Equal(2, bar.curIndex);
        Assert.Equal(0.3f, m_Slider.Value, 5); // 60 of 200
        Assert.Equal(0, m_Slider.Transform.ChildCount);
    }

    [Fact]
    public void SliderValueChange_IgnoresFallsAndCutsToTheMaximum()
    {
        var bar = m_Slider.SceneObject.AddComponent<SliderValueChange>();
        bar.Init(40, 100);

        bar.OnUpdateValue(30);
        Host.RunFrames(5);
        Assert.Equal(0.4f, m_Slider.Value, 5);

        bar.OnUpdateValue(1000);
        Host.RunFrames(40);
        Assert.Equal(1f, m_Slider.Value, 5);
        Assert.Equal(100, bar.GetTotalMaxValue());
    }

    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Floats within the tolerance count as equal, and equal values must share a hash code, so
        /// one constant serves them all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
