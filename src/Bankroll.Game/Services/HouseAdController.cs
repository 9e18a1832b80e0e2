namespace Bankroll.Services;

/// <summary>
/// An ad provider that shows the game's own advertisement: a full-screen overlay with a countdown and a close
/// button that appears after it. Its creative comes with the game, so it is ready as soon as it is loaded.
/// Events are raised on the main thread in a later frame, never inside the call that caused them.
/// </summary>
public sealed class HouseAdController : AdProviderEvents, AdController
{
    /// <summary>The overlay's template.</summary>
    public const string PanelPath = "Scene/Common/UI/HouseAdPanel";

    /// <summary>The name it is chosen by on the command line.</summary>
    public const string ProviderName = "demo";

    /// <summary>The identifier the provider reports with its events.</summary>
    public const string AdUnit = "house";

    /// <summary>Seconds a rewarded video runs before it can be closed with its reward.</summary>
    public float videoSeconds = 5f;

    /// <summary>Seconds an interstitial runs before it can be closed.</summary>
    public float interstitialSeconds = 3f;

    private bool m_VideoLoaded;
    private bool m_InterstitialLoaded;
    private HouseAdPanel? m_Showing;

    /// <summary>Rewarded videos and interstitials shown so far.</summary>
    public int videosShown { get; private set; }

    /// <summary>Interstitials shown so far.</summary>
    public int interstitialsShown { get; private set; }

    /// <summary>The overlay on screen, or null.</summary>
    public HouseAdPanel? showing => m_Showing;


    /// <inheritdoc/>
    public bool IsVideoReady => m_VideoLoaded && m_Showing == null;

    /// <inheritdoc/>
    public bool IsInterstitialReady => m_InterstitialLoaded && m_Showing == null;

    /// <summary>
    /// Makes <paramref name="ads"/> rotate over the house provider alone and has a video and an interstitial
    /// loaded, which binds the rotation's handlers; returns the provider.
    /// </summary>
    public static HouseAdController Install(AdManager ads)
    {
        var house = new HouseAdController();
        ads.Init([house]);
        ads.LoadVideoAd();
        ads.LoadInterstitialAd();
        return house;
    }

    public void Init() => Log.Info("house ads ready");

    public void LoadVideoAd()
    {
        m_VideoLoaded = true;
        Later(() => onVideoAdLoaded?.Invoke(AdUnit));
    }

    public void PlayVideoAd()
    {
        var panel = Open();
        if (panel == null)
        {
            Later(() => onVideoAdFailedToShow?.Invoke(m_Showing != null ? "an ad is already showing" : "no house ad to show"));
            return;
        }
        videosShown++;
        m_VideoLoaded = false;
        Later(() => onVideoAdOpening?.Invoke());
        panel.Show(videoSeconds, true, watched =>
        {
            m_Showing = null;
            if (watched) onVideoPlaySuc?.Invoke(AdUnit);
            onVideoAdClosed?.Invoke();
        });
    }

    public void LoadInterstitialAd()
    {
        m_InterstitialLoaded = true;
        Later(() => onInterstitialAdLoaded?.Invoke(AdUnit));
    }

    public void ShowInterstitialAd()
    {
        var panel = Open();
        if (panel == null)
        {
            Later(() => onInterstitialAdFail?.Invoke(m_Showing != null ? "an ad is already showing" : "no house ad to show"));
            return;
        }
        interstitialsShown++;
        m_InterstitialLoaded = false;
        Later(() =>
        {
            onInterstitialAdOpening?.Invoke(AdUnit);
            onInterstitialAdSuc?.Invoke(AdUnit);
        });
        panel.Show(interstitialSeconds, false, _ =>
        {
            m_Showing = null;
            onInterstitialAdClosed?.Invoke(AdUnit);
        });
    }

    /// <summary>The house has no banners: a banner request fails.</summary>
    public void ShowBanner() => Later(() => onBannerShowFailed?.Invoke("the house has no banners"));

    public void HideBanner() { }

    public void LoadBanner() => Later(() => onBannerAdFailedToLoad?.Invoke("the house has no banners"));

    public void Release()
    {
        if (m_Showing != null) RuntimeObject.Destroy(m_Showing.SceneObject);
        m_Showing = null;
    }


    // One overlay at a time, kept across scene loads so that a level change behind it does not end it.
    private HouseAdPanel? Open()
    {
        if (m_Showing != null) return null;
        var template = Resources.Load<SceneObject>(PanelPath);
        if (template == null) return null;
        var go = RuntimeObject.Instantiate(template);
        RuntimeObject.KeepAcrossLoads(go);
        m_Showing = go.GetComponent<HouseAdPanel>();
        return m_Showing;
    }

    private static void Later(Action raise) => DoActionDelay.DelayAction(0f, raise);
}
