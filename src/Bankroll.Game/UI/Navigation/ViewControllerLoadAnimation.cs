namespace Bankroll.UI.Navigation;

/// <summary>
/// A three-phase animation that covers a change of screen: show (cover the old screen), in loading
/// (while the new one is prepared) and hide (uncover it). Each phase reports its end through a callback,
/// inside the call or in a later frame; a busy flag is set from the start of a phase to its end.
/// </summary>
public abstract class ViewControllerLoadAnimation : Behaviour
{
    /// <summary>The show phase is running.</summary>
    public bool inShowAnim;

    /// <summary>The in-loading phase is running.</summary>
    public bool inLoadingAnim;

    /// <summary>The hide phase is running.</summary>
    public bool inHideAnim;

    /// <summary>The display passed to the latest show phase.</summary>
    protected ViewController? m_CurViewController;

    /// <summary>The display passed to the latest show phase, or null.</summary>
    public ViewController? CurViewController => m_CurViewController;

    /// <summary>Covers the old screen for <paramref name="controller"/>; <paramref name="onEnd"/> runs once the phase is over.</summary>
    public void PlayShowAnimation(ViewController? controller, Action? onEnd)
    {
        inShowAnim = true;
        m_CurViewController = controller;
        _PlayShowAnim(controller, () =>
        {
            inShowAnim = false;
            onEnd?.Invoke();
        });
    }

    /// <summary>Plays the in-loading phase; <paramref name="onEnd"/> runs once it is over.</summary>
    public void PlayInLoadingAnimation(Action? onEnd)
    {
        inLoadingAnim = true;
        _PlayInLoadingAnim(() =>
        {
            inLoadingAnim = false;
            onEnd?.Invoke();
        });
    }

    /// <summary>Uncovers the new screen; <paramref name="onEnd"/> runs once the phase is over.</summary>
    public void PlayHideAnimation(Action? onEnd)
    {
        inHideAnim = true;
        _PlayHideAnim(() =>
        {
            inHideAnim = false;
            onEnd?.Invoke();
        });
    }

    /// <summary>Makes every image and text label under this object a pointer target, or lets the pointer through.</summary>
    protected void SetPointerTargets(bool block)
    {
        foreach (var img in GetComponentsInChildren<Image>(true)) img.RaycastTarget = block;
        foreach (var txt in GetComponentsInChildren<Text>(true)) txt.RaycastTarget = block;
    }

    /// <summary>The show phase; must call <paramref name="onEnd"/> once.</summary>
    protected abstract void _PlayShowAnim(ViewController? controller, Action onEnd);

    /// <summary>The in-loading phase; must call <paramref name="onEnd"/> once.</summary>
    protected abstract void _PlayInLoadingAnim(Action onEnd);

    /// <summary>The hide phase; must call <paramref name="onEnd"/> once.</summary>
    protected abstract void _PlayHideAnim(Action onEnd);
}
