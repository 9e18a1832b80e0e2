using System.Collections;

namespace Bankroll.Motion;

public partial class ZUIAnimTools
{
    /// <summary>The current alpha of each image, text label and raw image under <paramref name="imgTxt"/> (inactive ones included), in subtree order.</summary>
    public static void GetImgTxtAlpha(RectTransform imgTxt, out List<float> imgAlpha, out List<float> txtAlpha, out List<float> rawAlpha)
    {
        imgAlpha = [.. AlphasOf(imgTxt.GetComponentsInChildren<Image>(true))];
        txtAlpha = [.. AlphasOf(imgTxt.GetComponentsInChildren<Text>(true))];
        rawAlpha = [.. AlphasOf(imgTxt.GetComponentsInChildren<RawImage>(true))];
    }

    /// <summary>The current colour of each image and text label under <paramref name="imgTxt"/>, in subtree order.</summary>
    public static void GetImgTxtOringinalColor(RectTransform imgTxt, out List<Color> imgColor, out List<Color> txtColor)
    {
        imgColor = ColorsOf(imgTxt.GetComponentsInChildren<Image>(true));
        txtColor = ColorsOf(imgTxt.GetComponentsInChildren<Text>(true));
    }

    /// <summary>As above, with the raw images' colours too.</summary>
    public static void GetImgTxtOringinalColor(RectTransform imgTxt, out List<Color> imgColor, out List<Color> txtColor, out List<Color> rawImgColor)
    {
        GetImgTxtOringinalColor(imgTxt, out imgColor, out txtColor);
        rawImgColor = ColorsOf(imgTxt.GetComponentsInChildren<RawImage>(true));
    }

    /// <summary>Sets the alpha of every image, raw image and text label under <paramref name="imgTxt"/> at once, keeping their hue.</summary>
    public void SetImgTxtAlpha(RectTransform? imgTxt, float targetAlpha)
    {
        if (imgTxt == null) return;
        SetAlpha(imgTxt.GetComponentsInChildren<Image>(true), targetAlpha);
        SetAlpha(imgTxt.GetComponentsInChildren<RawImage>(true), targetAlpha);
        SetAlpha(imgTxt.GetComponentsInChildren<Text>(true), targetAlpha);
    }

    /// <summary>Sets the colour of the images and text labels of the subtree, or only those on <paramref name="imgTxt"/> without <paramref name="includeChild"/>.</summary>
    public void SetImgTxtColor(RectTransform imgTxt, Color color, bool includeChild)
    {
        foreach (var g in TintTargets(imgTxt, includeChild)) g.Color = color;
    }

    /// <summary>Sets the colour of each listed image and text label.</summary>
    public void SetImgTxtListColor(Image[] imgs, Text[] txts, Color color)
    {
        foreach (var img in imgs)
        {
            if (img != null) img.Color = color;
        }
        foreach (var txt in txts)
        {
            if (txt != null) txt.Color = color;
        }
    }

    /// <summary>Tints the subtree's images and text labels towards <paramref name="color"/>, easing linearly.</summary>
    public FrameTask? UIColor(RectTransform? imgTxt, Color color, float time) => UIColor(imgTxt, color, time, null, EaseType.Line, true);

    /// <summary>
    /// Tints towards <paramref name="color"/>; the tint itself calls <paramref name="callback"/> when it has set the
    /// final colour. Null when this component is gone; a missing root calls back at once.
    /// </summary>
    public FrameTask? UIColor(RectTransform? imgTxt, Color color, float time, Action? callback, EaseType easeType, bool includeChild)
    {
        if (this == null) return null;
        if (imgTxt == null)
        {
            callback?.Invoke();
            return null;
        }
        return StartTask(Tint(imgTxt, color, time, callback, easeType, includeChild));
    }

    private IEnumerator Tint(RectTransform imgTxt, Color target, float time, Action? callback, EaseType easeType, bool includeChild)
    {
        var targets = TintTargets(imgTxt, includeChild);
        if (targets.Count == 0)
        {
            callback?.Invoke();
            yield break;
        }
        float timer = 0f;
        yield return null;
        while (true)
        {
            timer += Time.InterfaceDeltaTime;
            // Each step mixes from the colour now shown, so the approach slows towards the target.
            float e = Ease(easeType, timer / time);
            foreach (var g in targets)
            {
                if (g != null) g.Color = Color.Lerp(g.Color, target, e);
            }
            if (!(timer <= time)) break;
            yield return null;
        }
        foreach (var g in targets)
        {
            if (g != null) g.Color = target;
        }
        callback?.Invoke();
    }

    private static List<Graphic> TintTargets(RectTransform imgTxt, bool includeChild)
    {
        var list = new List<Graphic>();
        if (includeChild)
        {
            list.AddRange(imgTxt.GetComponentsInChildren<Image>(true));
            list.AddRange(imgTxt.GetComponentsInChildren<Text>(true));
            return list;
        }
        var img = imgTxt.GetComponent<Image>();
        if (img != null) list.Add(img);
        var txt = imgTxt.GetComponent<Text>();
        if (txt != null) list.Add(txt);
        return list;
    }

    private static void SetAlpha(Graphic[] graphics, float alpha)
    {
        foreach (var g in graphics) g.Color = g.Color.WithAlpha(alpha);
    }

    private static List<Color> ColorsOf(Graphic[] graphics)
    {
        var colors = new List<Color>(graphics.Length);
        foreach (var g in graphics) colors.Add(g.Color);
        return colors;
    }
}
