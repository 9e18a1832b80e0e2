using System.Collections;

namespace Bankroll.Motion;

public partial class ZUIAnimTools
{
    /// <summary>Fades every image, text label and raw image under <paramref name="imgTxt"/> to one alpha, with the curve easing.</summary>
    public FrameTask? UIAlpha(RectTransform? imgTxt, float targetAlpha, float time) => UIAlpha(imgTxt, targetAlpha, time, null, EaseType.Curve, null);

    /// <summary>As <see cref="UIAlpha(RectTransform?, float, float)"/>, then <paramref name="callback"/> after <paramref name="time"/> of real time.</summary>
    public FrameTask? UIAlpha(RectTransform? imgTxt, float targetAlpha, float time, Action? callback) => UIAlpha(imgTxt, targetAlpha, time, callback, EaseType.Curve, null);

    /// <summary>As above with a chosen easing.</summary>
    public FrameTask? UIAlpha(RectTransform? imgTxt, float targetAlpha, float time, Action? callback, EaseType easeType) => UIAlpha(imgTxt, targetAlpha, time, callback, easeType, null);

    /// <summary>
    /// Fades the subtree to <paramref name="targetAlpha"/>; nothing is written in the calling frame.
    /// <paramref name="setColorAction"/> hears every colour written, with the element's rectangle.
    /// On a missing root or an inactive object the callback runs at once and nothing fades.
    /// </summary>
    public FrameTask? UIAlpha(RectTransform? imgTxt, float targetAlpha, float time, Action? callback, EaseType easeType, Action<Color, RectTransform>? setColorAction)
    {
        if (this == null)
        {
            callback?.Invoke();
            return null;
        }
        if (imgTxt == null)
        {
            Log.Error("imgTxt == null!");
            callback?.Invoke();
            return null;
        }
        var imgTargets = Repeat(targetAlpha, CountIn<Image>(imgTxt));
        var txtTargets = Repeat(targetAlpha, CountIn<Text>(imgTxt));
        var rawTargets = Repeat(targetAlpha, CountIn<RawImage>(imgTxt));
        if (SceneObject.ActiveInHierarchy)
        {
            DoActionDelay.DelayDoAction(time, callback);
            return StartTask(Fade(imgTxt, imgTargets, txtTargets, rawTargets, time, easeType, setColorAction));
        }
        callback?.Invoke();
        Log.Error($"UIAlpha: '{SceneObject.Name}' is not active in the hierarchy; nothing fades.");
        return null;
    }

    /// <summary>
    /// The fade-in of a screen: with <paramref name="easing"/> as the curve (when given), every element
    /// of <paramref name="root"/> goes to alpha 0 at once and then fades to <paramref name="targetAlpha"/>
    /// over <paramref name="time"/>; <paramref name="onEnd"/> follows as with UIAlpha.
    /// </summary>
    public FrameTask? FadeInFromZero(RectTransform? root, AnimationCurve? easing, float targetAlpha, float time, Action? onEnd, Action<Color, RectTransform>? setColorAction = null)
    {
        if (easing is not null) curve = easing;
        SetImgTxtAlpha(root, 0f);
        return UIAlpha(root, targetAlpha, time, onEnd, EaseType.Curve, setColorAction);
    }

    /// <summary>As <see cref="FadeInFromZero(RectTransform?, AnimationCurve?, float, float, Action?, Action{Color, RectTransform}?)"/>, back to each element's own alpha (lists in subtree order).</summary>
    public FrameTask? FadeInFromZero(RectTransform? root, AnimationCurve? easing, List<float>? imgAlphas, List<float>? txtAlphas, List<float>? rawAlphas, float time, Action? onEnd)
    {
        if (easing is not null) curve = easing;
        SetImgTxtAlpha(root, 0f);
        return UIAlpha(root, imgAlphas, txtAlphas, rawAlphas, time, onEnd);
    }

    /// <summary>Fades each element of the subtree to its own alpha (lists in subtree order), with the curve easing.</summary>
    public FrameTask? UIAlpha(RectTransform? imgTxt, List<float>? imgTargetAlpha, List<float>? txtTargetAlpha, List<float>? rawImgtxtTargetAlpha, float time)
        => UIAlpha(imgTxt, imgTargetAlpha, txtTargetAlpha, rawImgtxtTargetAlpha, time, null, EaseType.Curve, null);

    /// <summary>As above, then <paramref name="callback"/> after <paramref name="time"/> of real time.</summary>
    public FrameTask? UIAlpha(RectTransform? imgTxt, List<float>? imgTargetAlpha, List<float>? txtTargetAlpha, List<float>? rawImgtxtTargetAlpha, float time, Action? callback)
        => UIAlpha(imgTxt, imgTargetAlpha, txtTargetAlpha, rawImgtxtTargetAlpha, time, callback, EaseType.Curve, null);

    /// <summary>As above with a chosen easing.</summary>
    public FrameTask? UIAlpha(RectTransform? imgTxt, List<float>? imgTargetAlpha, List<float>? txtTargetAlpha, List<float>? rawImgtxtTargetAlpha, float time, Action? callback, EaseType easeType)
        => UIAlpha(imgTxt, imgTargetAlpha, txtTargetAlpha, rawImgtxtTargetAlpha, time, callback, easeType, null);

    /// <summary>
    /// Fades each element of the subtree to its entry in its list (images, text labels, raw images); elements
    /// past a list's end take the first target given. Must be called on an active object.
    /// </summary>
    public FrameTask? UIAlpha(RectTransform? imgTxt, List<float>? imgTargetAlpha, List<float>? txtTargetAlpha, List<float>? rawImgtxtTargetAlpha, float time, Action? callback, EaseType easeType, Action<Color, RectTransform>? setColorAction)
    {
        if (this == null || imgTxt == null)
        {
            callback?.Invoke();
            return null;
        }
        DoActionDelay.DelayDoAction(time, callback);
        return StartTask(Fade(imgTxt, imgTargetAlpha, txtTargetAlpha, rawImgtxtTargetAlpha, time, easeType, setColorAction));
    }

    private IEnumerator Fade(RectTransform imgTxt, List<float>? imgTargets, List<float>? txtTargets, List<float>? rawTargets, float time, EaseType easeType, Action<Color, RectTransform>? setColorAction)
    {
        imgTargets ??= [];
        txtTargets ??= [];
        rawTargets ??= [];
        if (imgTargets.Count == 0 && txtTargets.Count == 0 && rawTargets.Count == 0) yield break;
        float defaultAlpha = imgTargets.Count > 0 ? imgTargets[0] : txtTargets.Count > 0 ? txtTargets[0] : rawTargets[0];
        var images = imgTxt.GetComponentsInChildren<Image>(true);
        var texts = imgTxt.GetComponentsInChildren<Text>(true);
        var raws = imgTxt.GetComponentsInChildren<RawImage>(true);
        if (images.Length == 0 && texts.Length == 0 && raws.Length == 0) yield break;
        var imgStart = AlphasOf(images);
        var txtStart = AlphasOf(texts);
        var rawStart = AlphasOf(raws);
        float timer = 0f;
        yield return null;
        while (true)
        {
            timer += Time.InterfaceDeltaTime;
            float e = Math.Clamp(Ease(easeType, timer / time), 0f, 1f);
            FadeStep(images, imgStart, imgTargets, defaultAlpha, e, setColorAction);
            FadeStep(texts, txtStart, txtTargets, defaultAlpha, e, setColorAction);
            FadeStep(raws, rawStart, rawTargets, defaultAlpha, e, setColorAction);
            if (!(timer <= time)) yield break;
            yield return null;
        }
    }

    private static void FadeStep(Graphic[] graphics, float[] startAlpha, List<float> targets, float defaultAlpha, float e, Action<Color, RectTransform>? setColorAction)
    {
        for (int i = 0; i < graphics.Length; i++)
        {
            var g = graphics[i];
            if (g == null) continue;
            float target = i < targets.Count ? targets[i] : defaultAlpha;
            var color = g.Color.WithAlpha(startAlpha[i] + (target - startAlpha[i]) * e);
            g.Color = color;
            setColorAction?.Invoke(color, g.RectTransform);
        }
    }

    private static float[] AlphasOf(Graphic[] graphics)
    {
        var alphas = new float[graphics.Length];
        for (int i = 0; i < graphics.Length; i++) alphas[i] = graphics[i].Color.a;
        return alphas;
    }

    private static int CountIn<T>(RectTransform root) where T : Graphic => root.GetComponentsInChildren<T>(true).Length;

    private static List<float> Repeat(float value, int count)
    {
        var list = new List<float>(count);
        for (int i = 0; i < count; i++) list.Add(value);
        return list;
    }
}
