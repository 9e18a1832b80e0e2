namespace Bankroll.Services;

/// <summary>
/// A stand-in ad provider for trying the ad flows without a network (the game option "ads" set to
/// "test"): every ad loads at once, a rewarded video rewards and closes after a second, an
/// interstitial is shown and closed after half a second. Events come after the call returns.
/// </summary>
public sealed class TestAdController : AdProviderEvents, AdController
{
    /// <summary>The value of the "ads" option that selects this provider.</summary>
    public const string OptionName = "test";

    private const float VideoSeconds = 1f;
    private const float InterstitialSeconds = 0.5f;

    private bool m_VideoLoaded;
    private bool m_InterstitialLoaded;

    /// <inheritdoc/>
    public void Init() { }

    /// <inheritdoc/>
    public void LoadVideoAd() => DoActionDelay.DelayAction(0f, () =>
    {
        m_VideoLoaded = true;
        onVideoAdLoaded?.Invoke(OptionName);
    });

    /// <inheritdoc/>
    public void PlayVideoAd() => DoActionDelay.DelayAction(VideoSeconds, () =>
    {
        m_VideoLoaded = false;
        onVideoAdOpening?.Invoke();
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


}
