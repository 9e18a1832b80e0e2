using System.Numerics;

namespace Bankroll.Demos.Sandbox;

/// <summary>
/// The sandbox's screen overlay: a coin counter that reward icons fly into, the start hint, and the
/// end banner.
/// </summary>
public class SandboxHud : Behaviour
{
    /// <summary>The counter's number.</summary>
    public Text? counter;

    /// <summary>The counter's icon, where reward icons land.</summary>
    public RectTransform? counterIcon;

    /// <summary>An inactive icon copied for each flight.</summary>
    public SceneObject? iconTemplate;

    /// <summary>The flights.</summary>
    public RewardAnim? flights;

    /// <summary>Shown until the run starts.</summary>
    public SceneObject? hint;

    /// <summary>Shown at the end.</summary>
    public SceneObject? banner;

    /// <summary>The banner's title.</summary>
    public Text? bannerTitle;

    /// <summary>Seconds a reward icon takes to reach the counter.</summary>
    public float flightTime = 0.9f;

    /// <summary>How far icons of a burst are thrown out, in reference pixels (1080 wide).</summary>
    public float burstRange = 260f;

    private int m_Coins;
    private ZTransformAnim? m_Pulse;

    /// <summary>Coins counted so far.</summary>
    public int coins => m_Coins;

    protected override void OnStart()
    {
        if (banner != null) banner.SetActive(false);
        if (iconTemplate != null) iconTemplate.SetActive(false);
        ShowCount();
    }

    /// <summary>Hides the start hint.</summary>
    public void HideHint()
    {
        if (hint != null) hint.SetActive(false);
    }

    /// <summary>Shows the end banner: a win at once, a loss once the fall has played.</summary>
    public void ShowEnd(bool win)
    {
        if (bannerTitle != null) bannerTitle.Content = win ? "Course clear!" : "Wiped out!";
        DoActionDelay.DelayAction(win ? 0.3f : 1f, () =>
        {
            if (banner != null) banner.SetActive(true);
        });
    }

    /// <summary>
    /// Flies <paramref name="count"/> icons from over <paramref name="worldPos"/> into the counter, each adding a coin
    /// when it lands: <paramref name="style"/> 1 throws them out first, 0 arcs them along a curve.
    /// </summary>
    public void FlyIcons(Vector3 worldPos, int count, int style)
    {
        if (flights == null || iconTemplate == null || counterIcon == null) return;
        var camera = Camera.Main;
        float scale = Math.Max(1, Device.ScreenWidth) / 1080f;
        for (int i = 0; i < count; i++)
        {
            var icon = Instantiate(iconTemplate, iconTemplate.Transform.Parent);
            icon.SetActive(true);
            var rect = icon.RectTransform!;
            if (camera == null || !RectTransformUtility.PlaceOverWorldPoint(rect, worldPos, camera))
            {
                rect.Position = new Vector3(Device.ScreenWidth * 0.5f, Device.ScreenHeight * 0.5f, 0f);
            }
            flights.type = style;
            var direction = style == 1 ? Vector3.Zero : Vector3.UnitY;
            flights.PlayFlyToAnim(icon.Transform, counterIcon.Position, direction, burstRange * scale, flightTime, () =>
            {
                Destroy(icon);
                m_Coins++;
                ShowCount();
                Pulse();
            });
        }
    }

    private void ShowCount()
    {
        if (counter != null) counter.Content = m_Coins.ToString();
    }

    // The counter's icon swells and settles as a coin lands.
    private void Pulse()
    {
        if (counterIcon == null) return;
        var icon = counterIcon;
        icon.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        Companion.Get(SceneObject, ref m_Pulse).ScaleTo(icon, Vector3.One, 0.15f, null);
    }
}
