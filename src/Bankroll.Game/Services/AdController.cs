namespace Bankroll.Services;

/// <summary>
/// One ad provider as the ad rotation drives it. Events are raised on the main thread, load results
/// after the load call has returned; a reward comes before the close, a shown interstitial before its close.
/// </summary>
public interface AdController
{
    void Init();
    void LoadVideoAd();
    void PlayVideoAd();
    void LoadInterstitialAd();
    void ShowInterstitialAd();
    void ShowBanner();
    void HideBanner();
    void Release();

    Action<string>? onBannerAdLoaded { get; set; }
    Action<string>? onBannerAdFailedToLoad { get; set; }
    Action<string>? onBannerShowSuc { get; set; }
    Action<string>? onBannerShowFailed { get; set; }
    Action<string>? onBannerAdOpening { get; set; }
    Action<string>? onBannerAdClosed { get; set; }
    Action<string>? onBannerAdLeavingApplication { get; set; }
    Action<string>? onInterstitialAdLoaded { get; set; }
    Action<string>? onInterstitialAdFailedToLoad { get; set; }
    Action<string>? onInterstitialAdSuc { get; set; }
    Action<string>? onInterstitialAdFail { get; set; }
    Action<string>? onInterstitialAdOpening { get; set; }
    Action<string>? onInterstitialAdClosed { get; set; }
    Action<string>? onInterstitialAdLeavingApplication { get; set; }
    Action<string>? onVideoAdLoaded { get; set; }
    Action<string>? onVideoAdFailedToLoad { get; set; }
    Action? onVideoAdOpening { get; set; }
    Action<string>? onVideoAdFailedToShow { get; set; }
    Action<string>? onVideoPlaySuc { get; set; }
    Action? onVideoAdClosed { get; set; }

    /// <summary>A rewarded video is loaded and can be shown.</summary>
    bool IsVideoReady { get; }

    /// <summary>An interstitial is loaded and can be shown.</summary>
    bool IsInterstitialReady { get; }

    void ReleaseBannerEvent();
    void ReleaseInterstitialEvent();
    void ReleaseVideoEvent();
    void LoadBanner();
}
