using System.Numerics;

namespace Bankroll.Screens.Result;

/// <summary>One star of the result panel: an empty socket whose icon lands in it, followed by its effect.</summary>
public class Star : Behaviour
{
    /// <summary>Seconds between the icon landing and its effect.</summary>
    public const float EffectDelay = 0.2f;

    /// <summary>The lit star, shown by <see cref="Init"/>.</summary>
    public SceneObject? starIcon;

    /// <summary>Scale the icon drops from when it lands.</summary>
    public float landScale = 2.4f;

    /// <summary>Seconds the landing takes.</summary>
    public float landTime = 0.28f;

    /// <summary>Easing of the landing; an overshoot below 1 reads as a bump.</summary>
    public AnimationCurve landCurve = new(new Keyframe(0f, 0f, 0f, 2.8f), new Keyframe(0.7f, 1.08f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>The UI sound of the landing; empty for none.</summary>
    public string landSound = "sound_star";

    /// <summary>Shows or hides the icon; a shown icon lands, and the star's effect plays <see cref="EffectDelay"/> s later.</summary>
    public void Init(bool show)
    {
        if (starIcon != null) starIcon.SetActive(show);
        if (!show) return;
        if (starIcon != null && landTime > 0f)
        {
            var anim = Companion.GetOrAdd<ZTransformAnim>(starIcon);
            anim.SetCurve(landCurve);
            starIcon.Transform.LocalScale = new Vector3(landScale, landScale, 1f);
            anim.ScaleTo(starIcon.Transform, Vector3.One, landTime, null);
        }
        if (landSound.Length > 0) AudioController.instance.PlayUISound(landSound);
        var effect = GetComponentInChildren<UiBurst>(true);
        if (effect != null) DoActionDelay.DelayAction(EffectDelay, () => PlayEffect(effect));
    }

    private static void PlayEffect(UiBurst effect)
    {
        if (effect != null) effect.Play();
    }
}
