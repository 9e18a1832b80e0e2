using System.Collections;

namespace Bankroll.UI.Navigation;

/// <summary>
/// The loading screen's animation: it fades its content in, shows progress on a slider or an animated
/// "Loading" text while loading, and fades out. Sprite-sheet animations in it fade with the rest.
/// </summary>
public class NormalSceneLoadingAnim : ViewControllerLoadAnimation
{
    private GraphicRaycaster? m_GraphicRaycaster;
    private Canvas? m_Canvas;
    private ZUIAnimTools? _mZuiAnimTools;
    private Action? m_OnInLoadingAnimEnd;
    private Action? m_InLoadingEnd;
    private readonly string[] m_PointStrs = ["", ".", "..", "..."];
    // The texts shown for each entry of m_PointStrs, built once so that stepping allocates nothing.
    private readonly string[] m_LoadingTexts;
    private int m_PointIndex;

    /// <summary>Canvas sorting order while shown.</summary>
    public int canvasSortingOrder = 100;

    /// <summary>The visible content; inactive until the first show.</summary>
    public SceneObject? trans;

    /// <summary>Fade-in seconds.</summary>
    public float showAnimTime = 0.2f;

    /// <summary>Seconds of the in-loading phase, or of the slider's run to full.</summary>
    public float loadingAnimTime = 0.2f;

    /// <summary>Fade-out seconds.</summary>
    public float hideAnimTime = 0.4f;

    /// <summary>Easing of the fade-in.</summary>
    public AnimationCurve showAnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Easing of the fade-out.</summary>
    public AnimationCurve hideAnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Plays "sound_scene_load" when the show starts.</summary>
    public bool playSound;

    /// <summary>Kept for templates; not used.</summary>
    public bool showText;

    /// <summary>The progress slider, or null.</summary>
    public SliderAnim? sliderAnim;

    /// <summary>The animated "Loading" text, or null.</summary>
    public Text? inloadingText;

    /// <summary>The slider runs by itself during the in-loading phase; false: it waits for <see cref="OnDataProgress"/>.</summary>
    public bool SelfPlaySliderAnim = true;

    /// <summary>Share of the slider that data progress fills.</summary>
    public float dataInitPercent = 0.4f;

    /// <summary>Game time since the last step of the "Loading" text.</summary>
    public float timer;

    /// <summary>Steps of the "Loading" text per second.</summary>
    public int LoadingTextAnimFPS = 6;

    /// <summary>Seconds per text step; 10000 when <see cref="LoadingTextAnimFPS"/> is 0.</summary>
    public float LoadingTextAnimTimePerFrame => LoadingTextAnimFPS == 0 ? 10000f : 1f / LoadingTextAnimFPS;

    /// <summary>Builds the "Loading" texts once.</summary>
    public NormalSceneLoadingAnim() => m_LoadingTexts = Array.ConvertAll(m_PointStrs, dots => "Loading" + dots);

    private ZUIAnimTools Tools
    {
        get => Companion.Get(SceneObject, ref _mZuiAnimTools);
    }

    /// <summary>Takes its raycaster, canvas and tween component, and hides the content until the first show.</summary>
    protected override void OnCreate()
    {
        m_GraphicRaycaster = GetComponent<GraphicRaycaster>();
        m_Canvas = GetComponent<Canvas>();
        _mZuiAnimTools = Companion.GetOrAdd<ZUIAnimTools>(SceneObject);
        if (trans != null) trans.SetActive(false);
    }

    protected override void _PlayShowAnim(ViewController? controller, Action onEnd)
    {
        if (trans != null) trans.SetActive(true);
        PlayAnim(onEnd);
        GameDebug.LogError("_PlayShowAnim");
        if (playSound) AudioController.instance.PlayUISound("sound_scene_load", 1f);
    }

    /// <summary>Fades the whole screen in from transparent over <see cref="showAnimTime"/>, then calls <paramref name="onFinished"/>.</summary>
    public void PlayAnim(Action? onFinished)
    {
        if (m_Canvas != null) m_Canvas.SortingOrder = canvasSortingOrder;
        if (m_GraphicRaycaster == null) m_GraphicRaycaster = GetComponent<GraphicRaycaster>();
        if (m_GraphicRaycaster != null) m_GraphicRaycaster.Enabled = true;
        Tools.FadeInFromZero(SceneObject.RectTransform, showAnimCurve, 1f, showAnimTime, onFinished, FadeSheets);
        SetBlock(true);
    }

    protected override void _PlayInLoadingAnim(Action onEnd)
    {
        m_OnInLoadingAnimEnd = onEnd;
        if (sliderAnim == null)
        {
            PlayInLoading(onEnd);
            return;
        }
        sliderAnim.SceneObject.SetActive(true);
        if (SelfPlaySliderAnim) sliderAnim.PlaySlider(loadingAnimTime, m_OnInLoadingAnimEnd);
    }

    /// <summary>Ends the in-loading phase with <paramref name="onEnd"/> after <see cref="loadingAnimTime"/> seconds of game time.</summary>
    public void PlayInLoading(Action? onEnd)
    {
        m_InLoadingEnd = onEnd;
        StartTask(InLoadingAfterDelay());
    }

    /// <summary>Calls the pending end of a slider-less in-loading phase.</summary>
    public void OnInLoadingEnd() => m_InLoadingEnd?.Invoke();

    /// <summary>
    /// Progress of data loading from 0 to 1, for a slider that does not run by itself: fills up to
    /// <see cref="dataInitPercent"/>, and at 1 runs the slider to full, which ends the in-loading phase.
    /// </summary>
    public void OnDataProgress(float progress)
    {
        if (sliderAnim == null) return;
        sliderAnim.SetSliderValue(dataInitPercent * progress);
        if (progress >= 1f) sliderAnim.PlaySlider(loadingAnimTime, m_OnInLoadingAnimEnd);
    }

    protected override void _PlayHideAnim(Action onEnd)
    {
        Hide(() =>
        {
            if (trans != null) trans.SetActive(false);
            if (sliderAnim != null) sliderAnim.ResetAnim();
            onEnd();
        });
    }

    /// <summary>Fades the whole screen out over <see cref="hideAnimTime"/>, letting the pointer through, then calls <paramref name="onFinished"/>.</summary>
    public void Hide(Action? onFinished)
    {
        if (m_Canvas != null) m_Canvas.SortingOrder = canvasSortingOrder;
        if (m_GraphicRaycaster == null) m_GraphicRaycaster = GetComponent<GraphicRaycaster>();
        if (m_GraphicRaycaster != null) m_GraphicRaycaster.Enabled = false;
        var tools = Tools;
        tools.curve = hideAnimCurve;
        tools.UIAlpha(SceneObject.RectTransform, 0f, hideAnimTime, onFinished, EaseType.Curve, FadeSheets);
        SetBlock(false);
    }

    /// <summary>Makes the screen's images and text labels catch the pointer (<paramref name="block"/>) or let it through.</summary>
    public void SetBlock(bool block) => SetPointerTargets(block);

    /// <summary>Steps the "Loading" dots while the in-loading phase runs.</summary>
    protected override void OnUpdate()
    {
        if (!inLoadingAnim || inloadingText == null) return;
        timer += Time.DeltaTime;
        if (timer > LoadingTextAnimTimePerFrame)
        {
            timer = 0f;
            m_PointIndex = (m_PointIndex + 1) % m_PointStrs.Length;
            inloadingText.Content = m_LoadingTexts[m_PointIndex];
        }
    }

    /// <summary>Forgets the pending in-loading end.</summary>
    protected override void OnDestroy() => m_OnInLoadingAnimEnd = null;

    private IEnumerator InLoadingAfterDelay()
    {
        yield return Wait.Seconds(loadingAnimTime);
        OnInLoadingEnd();
    }

    // Sprite sheets draw with their own material, so the fade must reach it as well.
    private static void FadeSheets(Color color, RectTransform element)
    {
        var sheet = element.GetComponent<ImageSheetAnim>();
        if (sheet == null) return;
        var mat = sheet.renderMat;
        if (mat != null) mat.Color = color;
    }
}
