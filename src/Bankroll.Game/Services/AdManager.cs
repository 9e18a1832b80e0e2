namespace Bankroll.Services;

/// <summary>
/// The single entry point for ads: rewarded videos, interstitials and banners taken in turn across
/// the providers, each request ending in at most one of success, skip or failure. A rewarded video
/// that gets no answer within <see cref="videoTimeOutSec"/> ends in failure and passes to the next provider.
/// </summary>
public class AdManager
{
    /// <summary>Index meaning no provider has been chosen.</summary>
    public const int NotInitIndex = -1;

    /// <summary>Key-value key of the current banner provider.</summary>
    public const string BannerIndexKey = "BannerAdIndex";

    /// <summary>The failure text of a request no provider can serve.</summary>
    public const string NoAd = "no ad";

    /// <summary>The failure text of a rewarded video that got no answer in time.</summary>
    public const string TimedOut = "time out";

    private List<AdController> m_AdControllers = [];
    private readonly AdSlot m_Video;
    private readonly AdSlot m_Interstitial;

    // The rotation's state under the names its rules use; the slots hold it.
    private int m_CurVideoIndex => m_Video.Index;
    private int m_CurInterstitialIndex => m_Interstitial.Index;
    private bool m_GetVideoRes
    {
        get => m_Video.Answered;
        set => m_Video.Answered = value;
    }
    private bool m_ShowInterititialSuc
    {
        get => m_Interstitial.Answered;
        set => m_Interstitial.Answered = value;
    }

    /// <summary>Seconds a rewarded video may take to answer.</summary>
    public float videoTimeOutSec = 30f;

    /// <summary>An empty rotation.</summary>
    public AdManager()
    {
        m_Video = new AdSlot(this, nameof(m_CurVideoIndex));
        m_Interstitial = new AdSlot(this, nameof(m_CurInterstitialIndex));
        Log.Info("new ad manager");
    }

    internal List<AdController> Providers => m_AdControllers;

    /// <summary>The current banner provider, kept in the key-value store (-1 when absent).</summary>
    public int curBannerIndex
    {
        get => Prefs.GetInt(BannerIndexKey, NotInitIndex);
        set => Prefs.SetInt(BannerIndexKey, value);
    }

    /// <summary>The current video provider has a video ready.</summary>
    public bool isVideoReady => m_Video.Current is { IsVideoReady: true };

    /// <summary>The current interstitial provider has an interstitial ready.</summary>
    public bool isInterstitialReady => m_Interstitial.Current is { IsInterstitialReady: true };

    private bool InList(int index) => index >= 0 && index < m_AdControllers.Count;

    /// <summary>Takes the providers, prepares them and picks a random starting provider for each kind not chosen yet.</summary>
    public void Init(List<AdController> adControllers)
    {
        m_AdControllers = [.. adControllers];
        foreach (var c in m_AdControllers) c.Init();
        int count = m_AdControllers.Count;
        m_Video.Choose();
        m_Interstitial.Choose();
        if (curBannerIndex == NotInitIndex) curBannerIndex = RandomIndex(count);
        Log.Info(string.Format("ad controllers count:{0}", count));
    }

    internal static int RandomIndex(int count) => count > 0 ? UniformRandom.Range(0, count) : 0;

    internal void LogOutOfRange(string name, int index) =>
        GameDebug.LogError(string.Format("out of range,{0}:{1}   m_AdControllers.Count:{2}", name, index, m_AdControllers.Count));

    /// <summary>Asks the current video provider to load and binds the handlers to it.</summary>
    public void LoadVideoAd()
    {
        var c = m_Video.CurrentOrLog();
        if (c == null) return;
        c.LoadVideoAd();
        c.onVideoAdLoaded = OnVideoAdLoaded;
        c.onVideoAdFailedToLoad = OnVideoAdFailedToLoad;
        c.onVideoAdOpening = OnVideoAdOpening;
        c.onVideoAdFailedToShow = OnVideoAdFailedToShow;
        c.onVideoAdClosed = OnVideoAdClosed;
        c.onVideoPlaySuc = OnUserEarnedReward;
    }

    /// <summary>
    /// Shows a rewarded video: <paramref name="onSuc"/> on the reward, <paramref name="onSkip"/> on a close
    /// without it, <paramref name="onFail"/> when it cannot be shown or gets no answer in time.
    /// </summary>
    public void PlayVideoAd(Action? onSuc, Action? onSkip, Action<string>? onFail)
    {
        m_Video.Request(onSuc, onSkip, onFail, static c => c.PlayVideoAd());
        DoActionDelay.DelayAction(videoTimeOutSec, CheckVideoTimeOut);
    }

    private void CheckVideoTimeOut()
    {
        if (!m_Video.TimedOut(videoTimeOutSec)) return;
        GameDebug.LogError("播放广告没有返回");
        // The caller waits for an outcome (its music paused, say), so the time-out is its failure.
        var onFail = m_Video.OnFail;
        m_Video.ClearCallbacks();
        NextVideoController();
        onFail?.Invoke(TimedOut);
    }

    private void OnUserEarnedReward(string text)
    {
        Log.Info("OnUserEarnedReward event received for " + text);
        m_Video.TakeSuc()?.Invoke();
        NextVideoController();
    }

    private void OnVideoAdClosed()
    {
        Log.Info("OnVideoAdClosed event received");
        if (m_GetVideoRes) Log.Info("Video play suc ,ignore close event");
        else m_Video.TakeSkip()?.Invoke();
        NextVideoController();
    }

    private void OnVideoAdFailedToShow(string text)
    {
        Log.Info("OnVideoAdFailedToShow event received with message: " + text);
        m_Video.TakeFail()?.Invoke(text);
        NextVideoController();
    }

    private void OnVideoAdFailedToLoad(string text) => GameDebug.LogError("OnVideoAdFailedToLoad event received with message: " + text);

    private void OnVideoAdLoaded(string text) => Log.Info("OnVideoAdLoaded event received");

    private void OnVideoAdOpening() => Log.Info("OnVideoAdOpening event received");

    private void NextVideoController()
    {
        m_GetVideoRes = true;
        if (m_Video.Rotate(static c => c.ReleaseVideoEvent()))
            GameDebug.Log("加载下一类广告：" + m_Video.Current!.GetType().Name);
        LoadVideoAd();
    }

    /// <summary>Asks the current interstitial provider to load and binds the handlers to it.</summary>
    public void LoadInterstitialAd()
    {
        var c = m_Interstitial.CurrentOrLog();
        if (c == null) return;
        c.LoadInterstitialAd();
        c.onInterstitialAdLoaded = OnInterstitialAdLoaded;
        c.onInterstitialAdFailedToLoad = OnInterstitialAdFailedToLoad;
        c.onInterstitialAdSuc = OnInterstitialAdSuc;
        c.onInterstitialAdFail = OnInterstitialAdFailedToShow;
        c.onInterstitialAdOpening = OnInterstitialAdOpened;
        c.onInterstitialAdClosed = OnInterstitialAdClosed;
        c.onInterstitialAdLeavingApplication = OnInterstitialAdLeavingApplication;
    }

    /// <summary>Shows an interstitial: success once shown, skip on a close without it, failure when it cannot be shown.</summary>
    public void ShowInterstitialAd(Action? onSuc, Action? onSkip, Action<string>? onFail) =>
        m_Interstitial.Request(onSuc, onSkip, onFail, static c => c.ShowInterstitialAd());

    // For interstitials the provider moves on before the caller's callback runs.
    private void OnInterstitialAdSuc(string text)
    {
        Log.Info("OnInterstitialAdSuc event received");
        m_ShowInterititialSuc = true;
        NextInterstitialConrtoller();
        m_Interstitial.TakeSuc()?.Invoke();
    }

    private void OnInterstitialAdFailedToShow(string text)
    {
        Log.Info("OnInterstitialAdFailedToShow event received");
        NextInterstitialConrtoller();
        m_Interstitial.TakeFail()?.Invoke(text);
    }

    private void OnInterstitialAdClosed(string text)
    {
        Log.Info("OnInterstitialAdClosed event received");
        NextInterstitialConrtoller();
        if (m_ShowInterititialSuc)
        {
            Log.Info("InterstitialAd showed suc,ignore close event");
            return;
        }
        m_Interstitial.TakeSkip()?.Invoke();
    }

    private void OnInterstitialAdLoaded(string text) => Log.Info("OnInterstitialAdLoaded event received");

    private void OnInterstitialAdFailedToLoad(string text) => Log.Info("OnInterstitialAdFailedToLoad event received with message: " + text);

    private void OnInterstitialAdOpened(string text) => Log.Info("OnInterstitialAdOpened event received");

    private void OnInterstitialAdLeavingApplication(string text) => Log.Info("OnInterstitialAdLeavingApplication event received");

    // Loads on the next provider without binding: the caller's next LoadInterstitialAd binds the handlers.
    private void NextInterstitialConrtoller()
    {
        m_Interstitial.Rotate(static c => c.ReleaseInterstitialEvent());
        m_Interstitial.Current?.LoadInterstitialAd();
    }

    /// <summary>Binds the banner handlers to the current banner provider and shows a banner; a stored index past the list is corrected.</summary>
    public void ShowBanner()
    {
        int count = m_AdControllers.Count;
        if (count == 0) return;
        int index = curBannerIndex;
        if (index >= count)
        {
            LogOutOfRange("curBannerIndex", index);
            index = index % count;
            curBannerIndex = index;
        }
        if (!InList(index))
        {
            LogOutOfRange("curBannerIndex", index);
            return;
        }
        var c = m_AdControllers[index];
        c.onBannerAdLoaded = OnBannerAdLoaded;
        c.onBannerAdFailedToLoad = OnBannerAdFailedToLoad;
        c.onBannerShowSuc = OnBannerMoveOn;
        c.onBannerShowFailed = OnBannerMoveOn;
        c.onBannerAdOpening = OnBannerAdOpened;
        c.onBannerAdClosed = OnBannerAdClosed;
        c.onBannerAdLeavingApplication = OnBannerAdLeavingApplication;
        c.ShowBanner();
    }

    /// <summary>Hides the current banner and moves to the next banner provider.</summary>
    public void HideBanner()
    {
        int index = curBannerIndex;
        if (InList(index)) m_AdControllers[index].HideBanner();
        else LogOutOfRange("curBannerIndex", index);
        NextBannerController();
    }

    private void OnBannerMoveOn(string text) => NextBannerController();

    private void OnBannerAdClosed(string text)
    {
        Log.Info("OnBannerAdClosed event received");
        NextBannerController();
    }

    private void OnBannerAdFailedToLoad(string text) => GameDebug.LogError("OnBannerAdFailedToLoad event received with message: " + text);

    private void OnBannerAdOpened(string text) => GameDebug.LogError("OnBannerAdOpened event received");

    private void OnBannerAdLoaded(string text) => Log.Info("OnBannerAdLoaded event received");

    private void OnBannerAdLeavingApplication(string text) => Log.Info("OnBannerAdLeavingApplication event received");

    private void NextBannerController()
    {
        int count = m_AdControllers.Count;
        if (count > 1)
        {
            int index = curBannerIndex;
            if (InList(index)) m_AdControllers[index].ReleaseBannerEvent();
            curBannerIndex = (index + 1) % count;
        }
        if (count > 0 && InList(curBannerIndex)) m_AdControllers[curBannerIndex].LoadBanner();
    }

    /// <summary>Frees every provider.</summary>
    public void Release()
    {
        foreach (var c in m_AdControllers) c.Release();
    }
}
