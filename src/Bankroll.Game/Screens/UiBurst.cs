using System.Numerics;

namespace Bankroll.Screens;

/// <summary>A one-shot UI effect: its object pops up, grows and fades out, then hides itself again.</summary>
public class UiBurst : Behaviour
{
    /// <summary>Scale at the start of the burst.</summary>
    public float startScale = 0.4f;

    /// <summary>Scale at the end of the burst.</summary>
    public float endScale = 1.8f;

    /// <summary>Seconds the burst lasts.</summary>
    public float time = 0.45f;

    /// <summary>Turn in degrees over the burst, for rays that spin as they fade.</summary>
    public float spin;

    /// <summary>Times <see cref="Play"/> has run; effects are otherwise invisible to a headless test.</summary>
    public int playCount { get; private set; }

    /// <summary>Shows the object and runs the burst once; a burst under way starts again.</summary>
    public void Play()
    {
        playCount++;
        var go = SceneObject;
        go.SetActive(true);
        var anim = Companion.GetOrAdd<ZTransformAnim>(go);
        var tools = Companion.GetOrAdd<ZUIAnimTools>(go);
        anim.StopAllAnim();
        tools.StopAllAnim();
        anim.SetCurve(AnimationCurve.Linear());
        tools.curve = AnimationCurve.EaseInOut();
        Transform.LocalScale = new Vector3(startScale, startScale, 1f);
        Transform.LocalEulerAngles = Vector3.Zero;
        var rect = go.RectTransform;
        tools.SetImgTxtAlpha(rect, 1f);
        anim.ScaleTo(Transform, new Vector3(endScale, endScale, 1f), time, null);
        if (spin != 0f) anim.RotateTo(Transform, new Vector3(0f, 0f, spin), time, null, localRot: true);
        tools.UIAlpha(rect, 0f, time, Hide);
    }

    private void Hide()
    {
        if (this != null) SceneObject.SetActive(false);
    }
}
