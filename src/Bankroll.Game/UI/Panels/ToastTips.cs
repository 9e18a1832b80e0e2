using System.Numerics;

namespace Bankroll.UI.Panels;

/// <summary>A toast: pops in, stays until its owner hides it, then blows up, fades and destroys itself.</summary>
public class ToastTips : TipsBase
{
    private ZTransformAnim? m_ZTransformAnim;

    /// <summary>Rank among the toasts of the tips controller.</summary>
    public int Priority { get; set; }

    /// <summary>Shown and not yet told to hide.</summary>
    public bool isShowing { get; set; }

    /// <summary>Easing of the fade-in.</summary>
    public AnimationCurve alphaFadeInCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Easing of the fade-out.</summary>
    public AnimationCurve alphaFadeOutCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Easing of the pop-in scale.</summary>
    public AnimationCurve scaleFadeInCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Easing of the blow-up on hiding.</summary>
    public AnimationCurve scaleFadeOutCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>An effect inside the template, copied to the toast's place on each show; or null.</summary>
    public SceneObject? fxPref;

    /// <summary>The toast's transform animator, added on first use.</summary>
    public ZTransformAnim zTransformAnim
    {
        get => Companion.Get(SceneObject, ref m_ZTransformAnim);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (fxPref != null) fxPref.SetActive(false);
    }

    /// <summary>Fades in and grows from nothing over 0.2 s, with a copy of the effect that goes after 5 s.</summary>
    public void Show()
    {
        isShowing = true;
        var root = Transform as RectTransform;
        MZuiAnimTools!.FadeInFromZero(root, alphaFadeInCurve, 1f, 0.2f, OnShowEnd);
        Transform.LocalScale = Vector3.Zero;
        zTransformAnim.SetCurve(scaleFadeInCurve);
        zTransformAnim.ScaleTo(Transform, Vector3.One, 0.2f, null);
        if (fxPref != null)
        {
            var fx = Instantiate(fxPref);
            fx.SetActive(true);
            fx.Transform.Position = Transform.Position;
            fx.AddComponent<DelayDestroy>().lifeTime = 5f;
        }
    }

    /// <summary>Fades out and grows to 1.5 over 0.4 s, then destroys the toast.</summary>
    public void Hide()
    {
        isShowing = false;
        var tools = MZuiAnimTools!;
        tools.curve = alphaFadeOutCurve;
        tools.UIAlpha(Transform as RectTransform, 0f, 0.4f, OnHideEnd);
        zTransformAnim.SetCurve(scaleFadeOutCurve);
        zTransformAnim.ScaleTo(Transform, new Vector3(1.5f), 0.4f, null);
    }

    /// <summary>End of the show; nothing to do.</summary>
    public void OnShowEnd() { }

    /// <summary>End of the hide: the toast goes.</summary>
    public void OnHideEnd() => Destroy(SceneObject);
}
