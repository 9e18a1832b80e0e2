using System.Numerics;

namespace Bankroll.UI.Panels;

/// <summary>
/// Base of every screen panel: on creation it makes itself an independent UI canvas drawn by the shared UI
/// camera at a 1080 × 1920 reference size, optionally with a dimming background and a second layer drawn above
/// everything; it fades its contents in before its first frame and out on request.
/// </summary>
public abstract partial class PanelCommon : Behaviour
{
    /// <summary>Drawing depth of the UI camera.</summary>
    public const int uiCameraLayer = 5;

    /// <summary>Drawing depth of the UI effects camera.</summary>
    public const int uiFXCameraLayer = 6;

    /// <summary>Drawing depth of a panel's second-layer camera.</summary>
    public const int secondUICameraLayer = 7;

    private const string UICameraTemplatePath = "Scene/Common/UICamera";

    [ResetOnHostStart] private static Camera? s_UICam;
    [ResetOnHostStart] private static Camera? s_UIFXCam;

    /// <summary>The camera of the second layer, made on creation when <see cref="uiSecondLayer"/> is set.</summary>
    public Camera? secondLayerUICam;

    private Canvas? m_UICanvas;
    private Canvas? m_SecondUICanvas;

    /// <summary>Add the dimming background on creation.</summary>
    public bool showBackground;

    /// <summary>Opacity of the dimming background.</summary>
    public float backgroundAlpha = 0.75f;

    /// <summary>Seconds of the fade-in.</summary>
    public float showAnimTime = 0.2f;

    /// <summary>Seconds of the fade-out.</summary>
    public float hideAnimTime = 0.4f;

    /// <summary>Fade in before the first frame.</summary>
    public bool showDefaultFadeIn = true;

    /// <summary>Easing of the fade-in.</summary>
    public AnimationCurve showAnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Easing of the fade-out.</summary>
    public AnimationCurve hideAnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>A part of the template drawn above everything else, on a canvas and camera of its own.</summary>
    public SceneObject? uiSecondLayer;

    /// <summary>The UI tween component that runs the fades; taken or added on creation.</summary>
    public ZUIAnimTools? MZuiAnimTools;

    private int m_layer;

    /// <summary>Alphas of the panel's images as the template defines them, captured before the first frame.</summary>
    protected List<float> m_ImgAlphas = [];

    /// <summary>Alphas of the panel's text labels, captured with <see cref="m_ImgAlphas"/>.</summary>
    protected List<float> m_TextAlphas = [];

    /// <summary>Alphas of the panel's raw images, captured with <see cref="m_ImgAlphas"/>.</summary>
    protected List<float> m_RawImgAlphas = [];

    /// <summary>The dimming background, or null.</summary>
    protected SceneObject? m_BlackBG;

    private Text? m_BlockEventUI;

    /// <summary>The display that owns the panel, or null.</summary>
    protected ViewController? m_Controller;

    /// <summary>Width of the reference resolution.</summary>
    public static int defaultUIWidth => 1080;

    /// <summary>Height of the reference resolution.</summary>
    public static int defaultUIHeight => 1920;

    /// <summary>The UI camera shared by all panels; made anew when none is stored or the stored one was destroyed.</summary>
    public static Camera uiCamera
    {
        get
        {
            if (s_UICam == null) NewDefaultUICam(static c => s_UICam = c);
            return s_UICam!;
        }
        set => s_UICam = value;
    }

    /// <summary>The UI effects camera; made anew like <see cref="uiCamera"/>.</summary>
    public static Camera uiFXCamera
    {
        get
        {
            if (s_UIFXCam == null) NewDefaultUIFXCam(static c => s_UIFXCam = c);
            return s_UIFXCam!;
        }
        set => s_UIFXCam = value;
    }

    /// <summary>The canvas sorting order; a display higher in its nav's stack draws its panel over the lower ones.</summary>
    public int layer
    {
        get => m_layer;
        set
        {
            m_layer = value;
            if (m_UICanvas != null) m_UICanvas.SortingOrder = value;
        }
    }

    /// <summary>The panel's canvas, on its own object.</summary>
    protected Canvas? UICanvas => m_UICanvas;

    /// <summary>The second-layer canvas, or null.</summary>
    protected Canvas? SecondUICanvas => m_SecondUICanvas;

    /// <summary>The interaction blocker, or null.</summary>
    protected Text? BlockEventUI => m_BlockEventUI;

    protected override void OnCreate()
    {
        MZuiAnimTools = Companion.GetOrAdd<ZUIAnimTools>(SceneObject);
        m_UICanvas = Companion.GetOrAdd<Canvas>(SceneObject);
        InitUICanvas(m_UICanvas, uiCamera, defaultUIWidth, defaultUIHeight);

        if (uiSecondLayer != null)
        {
            secondLayerUICam = NewUICamera(defaultUIWidth, defaultUIHeight, secondUICameraLayer, UILayerMask, "SecondLayerUICamera");
            var second = new SceneObject("SecondLayer", withRectTransform: true);
            m_SecondUICanvas = second.AddComponent<Canvas>();
            InitUICanvas(m_SecondUICanvas, secondLayerUICam, defaultUIWidth, defaultUIHeight);
            m_SecondUICanvas.SortingOrder = 99;
            uiSecondLayer.Transform.SetParent(second.Transform, false);
            if (uiSecondLayer.RectTransform != null) SetUIStretchAll(uiSecondLayer.RectTransform);
            uiSecondLayer.Transform.LocalScale = Vector3.One;
        }

        if (showBackground) m_BlackBG = CreateBackground();
    }

    protected override void OnStart()
    {
        if (showDefaultFadeIn)
        {
            CaptureAlphas();
            PlayShowAnim();
        }
        var newParent = m_Controller != null ? m_Controller.Transform : Transform.Parent;
        if (secondLayerUICam != null) secondLayerUICam.Transform.SetParent(newParent, true);
        if (m_SecondUICanvas != null) m_SecondUICanvas.Transform.SetParent(newParent, true);
    }

    protected override void OnDisable()
    {
        if (m_SecondUICanvas != null) m_SecondUICanvas.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (secondLayerUICam != null)
        {
            secondLayerUICam.Enabled = false;
            Destroy(secondLayerUICam.SceneObject);
        }
        secondLayerUICam = null;
        if (m_SecondUICanvas != null) Destroy(m_SecondUICanvas.SceneObject);
        m_SecondUICanvas = null;
    }

    /// <summary>Stores the owning display; with a nav, the panel's sorting order becomes the display's place in the stack.</summary>
    public void SetViewController(ViewController controller)
    {
        m_Controller = controller;
        var nav = controller.parentNav;
        if (nav != null) layer = nav.GetIndex(controller);
    }

    /// <summary>Fades every element from alpha 0 back to its captured alpha over <see cref="showAnimTime"/>; then <see cref="OnShowAnimEnd"/>.</summary>
    public virtual void PlayShowAnim()
    {
        MZuiAnimTools!.FadeInFromZero(Transform as RectTransform, showAnimCurve, m_ImgAlphas, m_TextAlphas, m_RawImgAlphas, showAnimTime, OnShowAnimEnd);
    }

    /// <summary>
    /// Fades every element to alpha 0 over <see cref="hideAnimTime"/>; then <see cref="OnHideAnimEnd"/>. Does nothing
    /// on a destroyed panel or one that lost its rectangle or tween component.
    /// </summary>
    public virtual void PlayHideAnim()
    {
        if (this == null || Transform is not RectTransform root || MZuiAnimTools == null) return;
        MZuiAnimTools.curve = hideAnimCurve;
        MZuiAnimTools.UIAlpha(root, 0f, hideAnimTime, OnHideAnimEnd);
    }

    /// <summary>Called at the end of the fade-in.</summary>
    public virtual void OnShowAnimEnd() { }

    /// <summary>Called at the end of the fade-out.</summary>
    public virtual void OnHideAnimEnd() { }

    /// <summary>What the panel's back button does.</summary>
    public virtual void GoBackToView() { }

    /// <summary>For a back button in the template: <see cref="GoBackToView"/>.</summary>
    public void GoBack() => GoBackToView();

    /// <summary>Covers the panel with an empty label that catches the pointer before all other content.</summary>
    public void BlockInteract()
    {
        if (m_BlockEventUI != null) return;
        var block = new SceneObject("Block", withRectTransform: true);
        block.Transform.SetParent(Transform, false);
        m_BlockEventUI = block.AddComponent<Text>();
        m_BlockEventUI.Content = "";
        block.Transform.SetAsLastSibling();
        SetUIStretchAll(block.RectTransform!);
    }

    /// <summary>Removes the blocker of <see cref="BlockInteract"/>.</summary>
    public void ReleaseBlock()
    {
        if (m_BlockEventUI != null) Destroy(m_BlockEventUI.SceneObject);
        m_BlockEventUI = null;
    }

    /// <summary>Captures the current alphas of the panel's subtree: the ones every fade-in returns to.</summary>
    protected void CaptureAlphas()
    {
        if (Transform is RectTransform root) ZUIAnimTools.GetImgTxtAlpha(root, out m_ImgAlphas, out m_TextAlphas, out m_RawImgAlphas);
    }
}
