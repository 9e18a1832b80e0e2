namespace Bankroll.Services;

/// <summary>
/// The house advertisement: a full-screen overlay that counts down on real time, then offers its close button.
/// A rewarded one may be skipped before the end, which forfeits the reward.
/// </summary>
public class HouseAdPanel : PanelCommon
{
    /// <summary>Canvas order above every screen of the game.</summary>
    public const int OverlayLayer = 200;

    /// <summary>The countdown text.</summary>
    public Text? countdownText;

    /// <summary>The bar that fills over the countdown.</summary>
    public Image? progressFill;

    /// <summary>Shown once the countdown is over.</summary>
    public SceneObject? closeBtn;

    /// <summary>The early way out of a rewarded ad; hidden for interstitials.</summary>
    public SceneObject? skipBtn;

    /// <summary>The line that says what the viewer gets.</summary>
    public Text? rewardText;

    private float m_Duration;
    private float m_BeginTime;
    private bool m_Rewarded;
    private bool m_Finished;
    private bool m_Closed;
    private int m_ShownSeconds = -1;
    private Action<bool>? m_OnClose;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The content format cannot name an image's kind, so the bar makes itself a filled one.
        if (progressFill != null) progressFill.Type = ImageType.Filled;
    }

    /// <summary>The countdown is over.</summary>
    public bool finished => m_Finished;

    /// <summary>Starts the countdown of <paramref name="seconds"/>; <paramref name="onClose"/> hears whether the whole ad was watched.</summary>
    public void Show(float seconds, bool rewarded, Action<bool> onClose)
    {
        m_Duration = seconds;
        m_Rewarded = rewarded;
        m_OnClose = onClose;
        m_BeginTime = Time.RealTimeSinceStartup;
        m_Finished = false;
        m_Closed = false;
        m_ShownSeconds = -1;
        layer = OverlayLayer;
        if (closeBtn != null) closeBtn.SetActive(false);
        if (skipBtn != null) skipBtn.SetActive(rewarded);
        if (rewardText != null) rewardText.Content = ScreenText.Get(rewarded ? "ad_reward_watch" : "ad_break", rewarded ? "Watch to the end for your reward" : "A short break");
        UpdateCountdown();
    }

    /// <summary>The close button: ends the ad once the countdown is over.</summary>
    public void OnClickClose()
    {
        if (m_Finished) Close(true);
    }

    /// <summary>The skip link: ends a rewarded ad early, without the reward.</summary>
    public void OnClickSkip() => Close(false);

    protected override void OnUpdate()
    {
        if (!m_Finished && !m_Closed) UpdateCountdown();
    }

    private void UpdateCountdown()
    {
        float elapsed = Time.RealTimeSinceStartup - m_BeginTime;
        if (progressFill != null) progressFill.FillAmount = m_Duration > 0f ? elapsed / m_Duration : 1f;
        if (elapsed >= m_Duration)
        {
            m_Finished = true;
            if (countdownText != null) countdownText.Content = "";
            if (closeBtn != null) closeBtn.SetActive(true);
            if (skipBtn != null) skipBtn.SetActive(false);
            if (m_Rewarded && rewardText != null) rewardText.Content = ScreenText.Get("ad_reward_done", "Reward earned! Close the ad to collect it.");
            return;
        }
        int seconds = (int)MathF.Ceiling(m_Duration - elapsed);
        // Written only when the second changes: the label would otherwise build a string every frame.
        if (seconds == m_ShownSeconds || countdownText == null) return;
        m_ShownSeconds = seconds;
        countdownText.Content = seconds.ToString();
    }

    private void Close(bool watched)
    {
        if (m_Closed) return;
        m_Closed = true;
        var onClose = m_OnClose;
        m_OnClose = null;
        Destroy(SceneObject);
        onClose?.Invoke(watched);
    }
}
