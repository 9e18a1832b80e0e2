/*
 * Imitates an ad network by scheduling callbacks through DoActionDelay instead of showing
 * anything. A load call later sets the readiness flag of its kind and raises the loaded event; a
 * play or show call later clears that flag and raises the outcome events in order. The flags only
 * feed the two readiness properties. Handlers are looked up when the delay ends, not when the call
 * is made, so one assigned or released in between decides what is heard.
 */
namespace Bankroll;

/// <summary>
/// A stand-in ad provider for trying the ad flows without a network (the game option "ads" set to
/// "test"): every ad loads at once, a rewarded video rewards and closes after a second, an
/// interstitial is shown and closed after half a second. Events come after the call returns.
/// </summary>
public sealed class TestAdController : AdController
{
    /// <summary>The value of the "ads" option that selects this provider.</summary>
    public const string OptionName = "test";

    /// <summary>
    /// The wait comes before all of the video's events, so opening, reward and close arrive
    /// together after 1 second, not spread across it.
    /// </summary>
    private const float VideoSeconds = 1f;
    private const float InterstitialSeconds = 0.5f;

    /// <summary>
    /// Changes only inside the delayed callbacks: still false just after LoadVideoAd returns, and
    /// unchanged while a playback's delay runs.
    /// </summary>
    private bool m_VideoLoaded;
    private bool m_InterstitialLoaded;

    /// <inheritdoc/>
    public void Init() { }

    /// <inheritdoc/>
    public void LoadVideoAd() => DoActionDelay.DelayAction(0f, () =>
    {
        // Set before the event so that a handler checking IsVideoReady already sees true.
        m_VideoLoaded = true;
        onVideoAdLoaded?.Invoke(OptionName);
    });

    /// <inheritdoc/>
    public void PlayVideoAd() => DoActionDelay.DelayAction(VideoSeconds, () =>
    {
        // Cleared first, so handlers of the three events below see the video as used up and can
        // request another.
        m_VideoLoaded = false;
        onVideoAdOpening?.Invoke();
        // The reward precedes the close, so a close handler can already tell that it was earned.
        onVideoPlaySuc?.Invoke(OptionName);
        onVideoAdClosed?.Invoke();
    });

    /// <inheritdoc/>
    public void LoadInterstitialAd() => DoActionDelay.DelayAction(0f, () =>
    {
        m_InterstitialLoaded = true;
        onInterstitialAdLoaded?.Invoke(OptionName);
    });

    /// <inheritdoc/>
    public void ShowInterstitialAd() => DoActionDelay.DelayAction(InterstitialSeconds, () =>
    {
        // Unlike the video, an interstitial raises no opening event here, just success and then
        // closed.
        m_InterstitialLoaded = false;
        onInterstitialAdSuc?.Invoke(OptionName);
        onInterstitialAdClosed?.Invoke(OptionName);
    });

    /// <inheritdoc/>
    public void ShowBanner() => DoActionDelay.DelayAction(0f, () => onBannerShowSuc?.Invoke(OptionName));

    /// <inheritdoc/>
    public void HideBanner() { }

    /// <inheritdoc/>
    public void LoadBanner() => DoActionDelay.DelayAction(0f, () => onBannerAdLoaded?.Invoke(OptionName));

    /// <inheritdoc/>
    public void Release() { }

    /// <inheritdoc/>
    public bool IsVideoReady => m_VideoLoaded;

    /// <inheritdoc/>
    public bool IsInterstitialReady => m_InterstitialLoaded;

    /// <inheritdoc/>
    public void ReleaseBannerEvent()
    {
        // A callback still pending after this finds null and, through its null-conditional call,
        // raises nothing.
        onBannerAdLoaded = onBannerAdFailedToLoad = onBannerShowSuc = onBannerShowFailed = null;
        onBannerAdOpening = onBannerAdClosed = onBannerAdLeavingApplication = null;
    }

    /// <inheritdoc/>
    public void ReleaseInterstitialEvent()
    {
        onInterstitialAdLoaded = onInterstitialAdFailedToLoad = onInterstitialAdSuc = onInterstitialAdFail = null;
        onInterstitialAdOpening = onInterstitialAdClosed = onInterstitialAdLeavingApplication = null;
    }

    /// <inheritdoc/>
    public void ReleaseVideoEvent()
    {
        onVideoAdLoaded = onVideoAdFailedToLoad = onVideoAdFailedToShow = onVideoPlaySuc = null;
        // Kept apart from the chain above because these two are plain Action, which cannot share
        // an assignment with Action<string>.
        onVideoAdOpening = onVideoAdClosed = null;
    }

    /// <summary>
    /// Each property holds one delegate: plain assignment replaces the earlier handler, while +=
    /// combines them.
    /// </summary>
    public Action<string>? onBannerAdLoaded { get; set; }
    public Action<string>? onBannerAdFailedToLoad { get; set; }
    public Action<string>? onBannerShowSuc { get; set; }
    public Action<string>? onBannerShowFailed { get; set; }
    public Action<string>? onBannerAdOpening { get; set; }
    public Action<string>? onBannerAdClosed { get; set; }
    public Action<string>? onBannerAdLeavingApplication { get; set; }
    public Action<string>? onInterstitialAdLoaded { get; set; }
    public Action<string>? onInterstitialAdFailedToLoad { get; set; }
    public Action<string>? onInterstitialAdSuc { get; set; }
    public Action<string>? onInterstitialAdFail { get; set; }
    public Action<string>? onInterstitialAdOpening { get; set; }
    public Action<string>? onInterstitialAdClosed { get; set; }
    public Action<string>? onInterstitialAdLeavingApplication { get; set; }
    public Action<string>? onVideoAdLoaded { get; set; }
    public Action<string>? onVideoAdFailedToLoad { get; set; }
    public Action? onVideoAdOpening { get; set; }
    public Action<string>? onVideoAdFailedToShow { get; set; }
    public Action<string>? onVideoPlaySuc { get; set; }
    public Action? onVideoAdClosed { get; set; }
}
