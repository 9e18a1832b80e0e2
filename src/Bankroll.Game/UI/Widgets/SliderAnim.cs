using System.Collections;

namespace Bankroll.UI.Widgets;

/// <summary>A progress slider with a percentage label that runs to full over a given time; it never shows less than 7 %.</summary>
public class SliderAnim : Behaviour
{
    private const float MinValue = 0.07f;

    /// <summary>The slider; optional.</summary>
    public Slider? loadingSlider;

    /// <summary>The percentage label; optional.</summary>
    public Text? loadingProgressText;

    /// <summary>
    /// Runs the slider from where it is to full over <paramref name="time"/> seconds of game time; <paramref name="onEnd"/>
    /// comes after that much real time, also when the slider could not move because its object is inactive.
    /// </summary>
    public void PlaySlider(float time, Action? onEnd)
    {
        DoActionDelay.DelayAction(time, onEnd);
        if (SceneObject.ActiveInHierarchy) StartTask(Run(time));
    }

    /// <summary>Shows <paramref name="value"/> (at least 0.07) on the slider and as a percentage with one decimal.</summary>
    public void SetSliderValue(float value)
    {
        float v = MathF.Max(value, MinValue);
        if (loadingSlider != null) loadingSlider.Value = v;
        if (loadingProgressText != null) NumberLabel.Write(loadingProgressText, default, v, default, "P1");
    }

    /// <summary>Back to the floor value.</summary>
    public void ResetAnim() => SetSliderValue(0f);

    private IEnumerator Run(float time)
    {
        float start = loadingSlider != null ? loadingSlider.Value : 0f;
        float timer = 0f;
        while (timer < time)
        {
            timer += Time.DeltaTime;
            SetSliderValue(start + (1f - start) * MathF.Min(timer / time, 1f));
            yield return null;
        }
    }
}
