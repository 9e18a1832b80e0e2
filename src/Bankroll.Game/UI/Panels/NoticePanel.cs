using System.Numerics;

namespace Bankroll.UI.Panels;

/// <summary>
/// The modal notice: a dialog with a title, a text and one or two buttons that scales in over a dimmed screen,
/// or a bare message line without buttons. Filled through <see cref="Init"/>; drawn over every camera canvas.
/// </summary>
public class NoticePanel : PanelCommon
{
    /// <summary>The title label; its parent is the title bar.</summary>
    public Text? titleText;

    /// <summary>The main text label.</summary>
    public Text? contentText;

    /// <summary>Label of the left (cancel) button.</summary>
    public Text? btnLeftText;

    /// <summary>Label of the right (confirm) button.</summary>
    public Text? btnRightText;

    /// <summary>The left (cancel) button.</summary>
    public SceneObject? leftBtnGo;

    /// <summary>The right (confirm) button.</summary>
    public SceneObject? rightBtnGo;

    /// <summary>Root of the dialog's visible content.</summary>
    public Transform? m_WidgetsParent;

    /// <summary>Easing of the scale-in.</summary>
    public AnimationCurve largenCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Easing of the scale-out.</summary>
    public AnimationCurve smallenCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>The panel's transform animator; taken or added on creation.</summary>
    public ZTransformAnim? mZTransformAnim;

    private Action? m_OnConfirm;
    private Action? m_OnCancel;
    private bool m_SelfClose;
    private bool m_IsShowingNotice;
    private bool m_IsShowingMsg;

    // Set when a dialog show starts and cleared when a hide starts: the end of an earlier fade-out
    // must not switch off a dialog shown since.
    private bool m_StopFadeOut;

    /// <summary>The notice shows itself through <see cref="Init"/>: a fade-in at start would show an empty dialog.</summary>
    public NoticePanel() => showDefaultFadeIn = false;

    /// <summary>A dialog is shown.</summary>
    public bool isShowingNotice => m_IsShowingNotice;

    /// <summary>A bare message is shown.</summary>
    public bool isShowingMsg => m_IsShowingMsg;

    protected override void OnCreate()
    {
        base.OnCreate();
        mZTransformAnim = Companion.GetOrAdd<ZTransformAnim>(SceneObject);
        if (m_WidgetsParent != null)
        {
            m_WidgetsParent.LocalScale = Vector3.Zero;
            m_WidgetsParent.SceneObject.SetActive(false);
        }
        if (m_BlackBG != null) m_BlackBG.SetActive(false);
        if (UICanvas != null) UICanvas.RenderMode = RenderMode.ScreenSpaceOverlay;
    }

    protected override void OnStart()
    {
        base.OnStart();
        CaptureAlphas();
    }

    // The panel lives as long as its owner; only the answers go.
    protected override void OnDestroy()
    {
        m_OnConfirm = null;
        m_OnCancel = null;
    }

    /// <summary>Shows <paramref name="data"/>: as a dialog, or as a bare message line when <see cref="NoticePanelData.onlyMsg"/>.</summary>
    public void Init(NoticePanelData data)
    {
        m_SelfClose = data.selfClose;
        m_OnConfirm = data.onConfirm;
        m_OnCancel = data.onCancel;
        if (titleText != null) titleText.Content = data.title;
        if (contentText != null) contentText.Content = data.content;
        if (btnRightText != null) btnRightText.Content = data.btnRightTxt;
        bool hasLeft = !string.IsNullOrEmpty(data.btnLeftTxt);
        if (hasLeft && btnLeftText != null) btnLeftText.Content = data.btnLeftTxt;
        SetShown(leftBtnGo, hasLeft);

        if (!data.onlyMsg)
        {
            SetShown(rightBtnGo, true);
            SetTitleBarShown(true);
            m_IsShowingNotice = true;
            PlayShowAnim();
            return;
        }

        SetShown(leftBtnGo, false);
        SetShown(rightBtnGo, false);
        SetTitleBarShown(false);
        // A second message replaces the text in place.
        if (m_IsShowingMsg) return;
        StopAnimations();
        if (m_WidgetsParent != null) m_WidgetsParent.SceneObject.SetActive(true);
        if (m_BlackBG != null) m_BlackBG.SetActive(false);
        MZuiAnimTools!.UIAlpha(Transform as RectTransform, m_ImgAlphas, m_TextAlphas, m_RawImgAlphas, 0.02f, OnShowAnimEnd);
        if (m_WidgetsParent != null) m_WidgetsParent.LocalScale = Vector3.One;
        m_IsShowingMsg = true;
    }

    /// <summary>The dialog's scale-in and fade-in over <see cref="PanelCommon.showAnimTime"/>, with the "ui_scale" sound.</summary>
    public override void PlayShowAnim()
    {
        PlayAnim(showAnimTime);
        m_StopFadeOut = true;
        AudioController.instance.PlayUISound("ui_scale", 1f);
    }

    /// <summary>Restarts the show from where it is: fades to the captured alphas and scales to full size over <paramref name="animTime"/>.</summary>
    public void PlayAnim(float animTime)
    {
        StopAnimations();
        if (m_WidgetsParent != null) m_WidgetsParent.SceneObject.SetActive(true);
        if (m_BlackBG != null) m_BlackBG.SetActive(true);
        var tools = MZuiAnimTools!;
        tools.curve = showAnimCurve;
        tools.UIAlpha(Transform as RectTransform, m_ImgAlphas, m_TextAlphas, m_RawImgAlphas, animTime, OnShowAnimEnd);
        if (m_WidgetsParent != null && mZTransformAnim != null)
        {
            mZTransformAnim.SetCurve(largenCurve);
            mZTransformAnim.ScaleTo(m_WidgetsParent, Vector3.One, animTime, null);
        }
    }

    /// <summary>Fades out and shrinks whatever is shown; "ui_scale_disappear" sounds 0.18 s later.</summary>
    public override void PlayHideAnim()
    {
        base.PlayHideAnim();
        m_StopFadeOut = false;
        m_IsShowingNotice = false;
        m_IsShowingMsg = false;
        if (m_WidgetsParent != null && mZTransformAnim != null)
        {
            mZTransformAnim.SetCurve(smallenCurve);
            mZTransformAnim.ScaleTo(m_WidgetsParent, Vector3.Zero, hideAnimTime, OnHideAnimEnd);
        }
        DoActionDelay.DelayAction(0.18f, () => AudioController.instance.PlayUISound("ui_scale_disappear", 1f));
    }

    /// <summary>Called by the fade and by the shrink: switches the content off unless a dialog was shown since.</summary>
    public override void OnHideAnimEnd()
    {
        if (m_StopFadeOut) return;
        if (m_WidgetsParent != null) m_WidgetsParent.SceneObject.SetActive(false);
        if (m_BlackBG != null) m_BlackBG.SetActive(false);
    }

    /// <summary>The right button (bound in the template): closes the dialog when it closes itself, then runs the confirm answer.</summary>
    public void OnClickConfirm()
    {
        if (m_SelfClose) PlayHideAnim();
        m_OnConfirm?.Invoke();
    }

    /// <summary>The left button (bound in the template): closes the dialog when it closes itself, then runs the cancel answer.</summary>
    public void OnClickCancel()
    {
        if (m_SelfClose) PlayHideAnim();
        m_OnCancel?.Invoke();
    }

    /// <summary>Hides a bare message that is showing and runs the cancel answer; nothing otherwise.</summary>
    public void HideMsg()
    {
        if (!m_IsShowingMsg) return;
        PlayHideAnim();
        m_OnCancel?.Invoke();
    }

    /// <summary>Hides whatever is shown and runs the cancel answer.</summary>
    public void Close()
    {
        PlayHideAnim();
        m_OnCancel?.Invoke();
    }

    /// <summary>Adds answers; on a press the earlier ones run first.</summary>
    public void AddOnClickCallBack(Action? onConfirm, Action? onCancel)
    {
        m_OnConfirm += onConfirm;
        m_OnCancel += onCancel;
    }

    private void StopAnimations()
    {
        if (MZuiAnimTools != null) MZuiAnimTools.StopAllAnim();
        if (mZTransformAnim != null) mZTransformAnim.StopAllAnim();
    }

    private void SetTitleBarShown(bool shown)
    {
        var bar = titleText != null ? titleText.Transform.Parent : null;
        if (bar != null) bar.SceneObject.SetActive(shown);
    }

    private static void SetShown(SceneObject? go, bool shown)
    {
        if (go != null) go.SetActive(shown);
    }
}
