namespace Bankroll.UI.Navigation;

/// <summary>
/// The navigation stack's change animation in the level scene: covering and loading end at once, and
/// uncovering fades the overlay out. Nothing fades it in again, so later loads only toggle its raycaster.
/// </summary>
public class MainSceneUIChangeAnim : ViewControllerLoadAnimation
{
    private GraphicRaycaster? m_GraphicRaycaster;
    private Canvas? m_canvas;
    private ZUIAnimTools? _zuiAnimTools;

    /// <summary>Canvas sorting order while uncovering.</summary>
    public int sortingOrder = 100;

    /// <summary>Kept for templates; no phase fades in.</summary>
    public float fadeInTime = 0.4f;

    /// <summary>Seconds the overlay takes to fade out.</summary>
    public float fadeOutTime = 0.4f;

    /// <summary>Takes its raycaster and canvas, and its tween component (adding one when missing).</summary>
    protected override void OnCreate()
    {
        m_GraphicRaycaster = GetComponent<GraphicRaycaster>();
        m_canvas = GetComponent<Canvas>();
        _zuiAnimTools = Companion.GetOrAdd<ZUIAnimTools>(SceneObject);
    }

    /// <summary>
    /// Starts clear when the scene came in behind the scene-change screen: that one covers already,
    /// and two covers fading out together would show two loading screens at once.
    /// </summary>
    protected override void OnStart()
    {
        if (LoadingSceneController.changing) Tools.SetImgTxtAlpha(SceneObject.RectTransform, 0f);
    }

    protected override void _PlayShowAnim(ViewController? controller, Action onEnd)
    {
        if (m_GraphicRaycaster != null) m_GraphicRaycaster.Enabled = true;
        onEnd();
    }

    protected override void _PlayInLoadingAnim(Action onEnd) => onEnd();

    protected override void _PlayHideAnim(Action onEnd) => Hide(onEnd);

    /// <summary>Fades the overlay out over <see cref="fadeOutTime"/>; then calls <paramref name="onFinished"/> and lets the pointer through.</summary>
    public void Hide(Action? onFinished)
    {
        if (m_canvas != null) m_canvas.SortingOrder = sortingOrder;
        if (m_GraphicRaycaster == null) m_GraphicRaycaster = GetComponent<GraphicRaycaster>();
        Tools.UIAlpha(SceneObject.RectTransform, 0f, fadeOutTime, () =>
        {
            onFinished?.Invoke();
            if (m_GraphicRaycaster != null) m_GraphicRaycaster.Enabled = false;
            SetBlock(false);
        });
    }

    /// <summary>Makes the overlay's images and text labels catch the pointer (<paramref name="block"/>) or let it through.</summary>
    public void SetBlock(bool block)
    {
        if (this != null) SetPointerTargets(block);
    }

    private ZUIAnimTools Tools
    {
        get => Companion.Get(SceneObject, ref _zuiAnimTools);
    }
}
