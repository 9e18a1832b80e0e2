namespace Bankroll.Services;

/// <summary>
/// The twenty events of an <see cref="AdController"/>, which the rotation sets and the provider raises,
/// and the three releases that drop one kind's handlers. Providers derive from it and implement the rest.
/// </summary>
public abstract class AdProviderEvents
{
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

    /// <summary>Drops the banner handlers: nothing more of banners is reported.</summary>
    public virtual void ReleaseBannerEvent()
    {
        onBannerAdLoaded = onBannerAdFailedToLoad = onBannerShowSuc = onBannerShowFailed = null;
        onBannerAdOpening = onBannerAdClosed = onBannerAdLeavingApplication = null;
    }

    /// <summary>Drops the interstitial handlers.</summary>
    public virtual void ReleaseInterstitialEvent()
    {
        onInterstitialAdLoaded = onInterstitialAdFailedToLoad = onInterstitialAdSuc = onInterstitialAdFail = null;
        onInterstitialAdOpening = onInterstitialAdClosed = onInterstitialAdLeavingApplication = null;
    }

    /// <summary>Drops the rewarded-video handlers.</summary>
    public virtual void ReleaseVideoEvent()
    {
        onVideoAdLoaded = onVideoAdFailedToLoad = onVideoAdFailedToShow = onVideoPlaySuc = null;
        onVideoAdOpening = onVideoAdClosed = null;
    }
}
