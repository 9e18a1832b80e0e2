namespace Bankroll.UI.Panels;

/// <summary>Shows and hides its UI subtree by fading it between alpha 0 and the alphas its template has.</summary>
public class AlphaShowHideUI : ShowHideObject
{
    /// <summary>The UI tween component; taken or added on creation and before each fade.</summary>
    public ZUIAnimTools? MZuiAnimTools;

    /// <summary>The template's alphas of the images, text labels and raw images, captured on creation.</summary>
    public List<float> imgAlphas = [];

    /// <inheritdoc cref="imgAlphas"/>
    public List<float> txtAlphas = [];

    /// <inheritdoc cref="imgAlphas"/>
    public List<float> rawAlphas = [];

    protected override void OnCreate()
    {
        Tools();
        if (Transform is RectTransform root) ZUIAnimTools.GetImgTxtAlpha(root, out imgAlphas, out txtAlphas, out rawAlphas);
    }

    /// <summary>From alpha 0 to the template's alphas over <see cref="ShowHideObject.showAnimTime"/>; on an inactive object nothing runs and <paramref name="onEnd"/> never comes.</summary>
    protected override void _Show(Action? onEnd)
    {
        var root = Transform as RectTransform;
        if (SceneObject.ActiveInHierarchy) Tools().FadeInFromZero(root, null, imgAlphas, txtAlphas, rawAlphas, showAnimTime, onEnd);
        else Tools().SetImgTxtAlpha(root, 0f);
    }

    /// <summary>To alpha 0 over <see cref="ShowHideObject.hideAnimTime"/>; on an inactive object nothing runs and <paramref name="onEnd"/> never comes.</summary>
    protected override void _Hide(Action? onEnd)
    {
        var tools = Tools();
        if (SceneObject.ActiveInHierarchy) tools.UIAlpha(Transform as RectTransform, 0f, hideAnimTime, onEnd);
    }

    /// <summary>Sets the alpha of every image, raw image and text label of the subtree at once.</summary>
    public void SetAlpha(float alpha) => Tools().SetImgTxtAlpha(Transform as RectTransform, alpha);

    private ZUIAnimTools Tools()
    {
        return Companion.Get(SceneObject, ref MZuiAnimTools);
    }
}
