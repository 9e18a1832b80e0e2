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

    /// <summary>One kind of house ad: whether one is loaded, and how many were shown.</summary>
    private sealed class Slot
    {
        public bool Loaded;
        public int Shown;

        public void Load(Action raiseLoaded)
        {
            Loaded = true;
            Later(raiseLoaded);
        }
    }

    private readonly Slot m_Video = new();
    private readonly Slot m_Interstitial = new();
    private HouseAdPanel? m_Showing;

    /// <summary>Rewarded videos shown so far.</summary>
    public int videosShown => m_Video.Shown;

    /// <summary>Interstitials shown so far.</summary>
    public int interstitialsShown => m_Interstitial.Shown;

    /// <summary>The overlay on screen, or null.</summary>
    public HouseAdPanel? showing => m_Showing;


    /// <inheritdoc/>
    public bool IsVideoReady => m_Video.Loaded && m_Showing == null;

    /// <inheritdoc/>
    public bool IsInterstitialReady => m_Interstitial.Loaded && m_Showing == null;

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

    public void LoadVideoAd() => m_Video.Load(() => onVideoAdLoaded?.Invoke(AdUnit));

    public void PlayVideoAd()
    {
        var panel = Begin(m_Video, text => onVideoAdFailedToShow?.Invoke(text));
        if (panel == null) return;
        Later(() => onVideoAdOpening?.Invoke());
        panel.Show(videoSeconds, true, watched =>
        {
            m_Showing = null;
            if (watched) onVideoPlaySuc?.Invoke(AdUnit);
            onVideoAdClosed?.Invoke();
        });
    }

    public void LoadInterstitialAd() => m_Interstitial.Load(() => onInterstitialAdLoaded?.Invoke(AdUnit));

    public void ShowInterstitialAd()
    {
        var panel = Begin(m_Interstitial, text => onInterstitialAdFail?.Invoke(text));
        if (panel == null) return;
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


    /// <summary>Opens the overlay for <paramref name="slot"/>'s ad and counts it; or, when none can open, reports the failure later and returns null.</summary>
    private HouseAdPanel? Begin(Slot slot, Action<string> raiseFailed)
    {
        var panel = Open();
        if (panel == null)
        {
            Later(() => raiseFailed(m_Showing != null ? "an ad is already showing" : "no house ad to show"));
            return null;
        }
        slot.Shown++;
        slot.Loaded = false;
        return panel;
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
