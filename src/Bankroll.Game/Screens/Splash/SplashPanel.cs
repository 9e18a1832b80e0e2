using System.Numerics;

namespace Bankroll.Screens.Splash;

/// <summary>
/// Shows launch images one after another: each fades in while it slowly grows, stays for its own time and fades
/// out; the end is reported when the last one is gone. Timed on real time, so the time scale does not matter.
/// </summary>
public class SplashPanel : Behaviour
{
    /// <summary>Seconds of each fade.</summary>
    public const float FadeTime = 0.2f;

    /// <summary><see cref="m_CurIndex"/> before the first image.</summary>
    public const int BeginIndex = -1;

    /// <summary>The image that shows each launch image; editor-set, else the first image among the children.</summary>
    public Image? splashImg;

    /// <summary>The sequence.</summary>
    public LaunchImage[]? launchImages;

    private ZUIAnimTools? m_UIAnim;
    private ZTransformAnim? m_ZTransformAnim;
    private bool m_InAnim;
    private int m_CurIndex = BeginIndex;
    private float m_LastBeginShowTime;
    private bool m_ImageHasShowedEnd;
    private Action? m_AnimEnd;

    /// <summary>The fades, added on first use.</summary>
    public ZUIAnimTools uiAnim => Companion.Get(SceneObject, ref m_UIAnim);

    /// <summary>The growth, added on first use.</summary>
    public ZTransformAnim TransformAnim => Companion.Get(SceneObject, ref m_ZTransformAnim);

    /// <summary>The sequence is running.</summary>
    public bool inAnim => m_InAnim;

    /// <summary>The index of the image shown, <see cref="BeginIndex"/> before the first.</summary>
    public int curIndex => m_CurIndex;

    protected override void OnStart()
    {
        if (splashImg != null) SetAlpha(0f);
        else splashImg = GetComponentInChildren<Image>(true);
    }

    /// <summary>Starts the sequence; <paramref name="onEnd"/> hears its end (at once when there are no images).</summary>
    public void Init(Action? onEnd)
    {
        m_AnimEnd = onEnd;
        if (launchImages == null || launchImages.Length == 0)
        {
            onEnd?.Invoke();
            return;
        }
        m_CurIndex = BeginIndex;
        m_InAnim = true;
    }

    /// <summary>Restarts the sequence of <see cref="launchImages"/> when <paramref name="images"/> is not empty.</summary>
    public void ShowLaunchImg(LaunchImage[]? images, int index)
    {
        if (images == null || images.Length == 0) return;
        m_CurIndex = BeginIndex;
        m_InAnim = true;
    }

    protected override void OnUpdate()
    {
        if (!m_InAnim) return;
        var images = launchImages;
        if (images == null || m_CurIndex >= images.Length)
        {
            ReportEnd();
            return;
        }
        if (m_CurIndex == BeginIndex)
        {
            m_CurIndex = 0;
            BeginImage(images[0]);
        }
        var image = images[m_CurIndex];
        float elapsed = Time.RealTimeSinceStartup - m_LastBeginShowTime;
        if (elapsed <= image.showTime) return;
        if (elapsed <= image.showTime + FadeTime)
        {
            if (!m_ImageHasShowedEnd)
            {
                m_ImageHasShowedEnd = true;
                OnImageEndShow(image);
            }
            return;
        }
        m_CurIndex++;
        if (m_CurIndex < images.Length)
        {
            BeginImage(images[m_CurIndex]);
            return;
        }
        ReportEnd();
    }

    /// <summary>Puts <paramref name="image"/> in, fades it in and starts it growing over its time.</summary>
    public void OnImageBeginShow(LaunchImage image)
    {
        GameDebug.LogShowy(string.Format("显示Image:{0}   time：{1}", image.sprite != null ? image.sprite.Name : "", Time.RealTimeSinceStartup));
        if (splashImg == null) return;
        splashImg.Sprite = image.sprite;
        splashImg.SetNativeSize();
        uiAnim.UIAlpha(splashImg.RectTransform, 1f, FadeTime);
        var anim = TransformAnim;
        anim.SetCurve(AnimationCurve.Linear(0f, 0f, 1f, 1f));
        anim.ScaleTo(splashImg.Transform, new Vector3(1.2f, 1.2f, 1.2f), image.showTime, null);
    }

    /// <summary>Fades <paramref name="image"/> out.</summary>
    public void OnImageEndShow(LaunchImage image)
    {
        GameDebug.LogShowy(string.Format("隐藏Image:{0}   time：{1}", image.sprite != null ? image.sprite.Name : "", Time.RealTimeSinceStartup));
        if (splashImg != null) uiAnim.UIAlpha(splashImg.RectTransform, 0f, FadeTime);
    }

    protected override void OnDestroy() => m_AnimEnd = null;

    private void BeginImage(LaunchImage image)
    {
        OnImageBeginShow(image);
        m_LastBeginShowTime = Time.RealTimeSinceStartup;
        m_ImageHasShowedEnd = false;
    }

    private void ReportEnd()
    {
        m_InAnim = false;
        try
        {
            m_AnimEnd?.Invoke();
        }
        catch (Exception e)
        {
            GameDebug.LogException(e);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (splashImg == null) return;
        var c = splashImg.Color;
        splashImg.Color = new Color(c.r, c.g, c.b, alpha);
    }
}
