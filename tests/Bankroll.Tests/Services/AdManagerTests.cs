/*
 * Checks how AdManager chooses a provider, reports one outcome per request and moves on to the
 * next provider. The fake providers only write their calls to a shared journal, and the tests
 * raise the provider events by hand in the order they want to try. NewRotation prepares the
 * manager, and PlayVideo turns its callbacks into short texts in m_Outcomes. Time-outs are reached
 * by running the host's clock, so a request must be made before the time is advanced. The last
 * test goes through the real game root instead of the fakes.
 */
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Services;

/// <summary>The ad rotation over zero to three scripted providers.</summary>
[Collection("Host")]
public sealed class AdManagerTests : HostTestBase
{
    /// <summary>A provider that records what it is asked and raises its events when the test says so.</summary>
    private sealed class FakeProvider(string name, List<string> journal) : AdProviderEvents, AdController
    {
        /// <summary>
        /// Off until a test sets it, so the manager's isVideoReady can be traced to one particular
        /// provider.
        /// </summary>
        public bool VideoReady;

        public string Name { get; } = name;

        public void Init() => journal.Add(Name + ".Init");
        public void LoadVideoAd() => journal.Add(Name + ".LoadVideo");
        public void PlayVideoAd() => journal.Add(Name + ".PlayVideo");
        public void LoadInterstitialAd() => journal.Add(Name + ".LoadInterstitial");
        public void ShowInterstitialAd() => journal.Add(Name + ".ShowInterstitial");
        public void ShowBanner() => journal.Add(Name + ".ShowBanner");
        public void HideBanner() => journal.Add(Name + ".HideBanner");
        public void Release() => journal.Add(Name + ".Release");
        /// <summary>
        /// The three release overrides note the call and then run the base version, which drops the
        /// manager's handlers. Without the base call a released provider would still be heard.
        /// </summary>
        public override void ReleaseBannerEvent()
        {
            journal.Add(Name + ".ReleaseBanner");
            base.ReleaseBannerEvent();
        }
        public override void ReleaseInterstitialEvent()
        {
            journal.Add(Name + ".ReleaseInterstitial");
            base.ReleaseInterstitialEvent();
        }
        public override void ReleaseVideoEvent()
        {
            journal.Add(Name + ".ReleaseVideo");
            base.ReleaseVideoEvent();
        }
        public void LoadBanner() => journal.Add(Name + ".LoadBanner");
        public bool IsVideoReady => VideoReady;
        /// <summary>
        /// Stays false, yet the interstitial test expects ShowInterstitial to be called, so the
        /// manager must not make showing depend on it.
        /// </summary>
        public bool IsInterstitialReady => false;
    }

    /// <summary>
    /// Shared by all providers of a rotation, so it shows both who was called and in what order.
    /// </summary>
    private readonly List<string> m_Journal = [];
    private readonly List<string> m_Outcomes = [];

    /// <summary>
    /// The first loads are requested here and then wiped from the journal, so a test sees only the
    /// calls that follow its own actions. A count of 0 gives a manager with an empty provider list.
    /// </summary>
    private (AdManager Ads, FakeProvider[] Providers) NewRotation(int count)
    {
        var providers = Enumerable.Range(0, count).Select(i => new FakeProvider("p" + i, m_Journal)).ToArray();
        var ads = new AdManager();
        ads.Init([.. providers]);
        ads.LoadVideoAd();
        ads.LoadInterstitialAd();
        m_Journal.Clear();
        return (ads, providers);
    }

    private void PlayVideo(AdManager ads) => ads.PlayVideoAd(() => m_Outcomes.Add("suc"), () => m_Outcomes.Add("skip"), t => m_Outcomes.Add("fail " + t));

    // A provider drops the manager's handlers when released, so a close after the reward stays unheard.
    private FakeProvider Playing(FakeProvider[] providers) => providers.Single(p => m_Journal.Contains(p.Name + ".PlayVideo"));

    [Fact]
    public void WithoutProviders_EveryRequestFailsAtOnceWithNoAd_AndTheTimeOutOnlyLogs()
    {
        using var log = new CapturedLog();
        var (ads, _) = NewRotation(0);

        PlayVideo(ads);
        Assert.Equal(["fail no ad"], m_Outcomes);
        ads.ShowInterstitialAd(() => m_Outcomes.Add("suc"), null, t => m_Outcomes.Add("fail " + t));
        Assert.Equal(["fail no ad", "fail no ad"], m_Outcomes);
        Assert.False(ads.isVideoReady);
        ads.ShowBanner();
        ads.HideBanner();

        // The two waits straddle the 30 s limit: nothing is logged at 29.5 s, and one error is
        // there at 30.5 s although the request had already failed.
        Host.RunSeconds(29.5);
        Assert.Empty(log.About(LogLevel.Error, "播放广告没有返回"));
        Host.RunSeconds(1);
        Assert.Single(log.About(LogLevel.Error, "播放广告没有返回"));
        Assert.Equal(2, m_Outcomes.Count); // the caller heard its failure once
    }

    [Fact]
    public void OneProvider_ARewardThenACloseIsOneSuccess_AndNothingRotates()
    {
        var (ads, providers) = NewRotation(1);
        PlayVideo(ads);
        providers[0].onVideoPlaySuc!("reward");
        // With a single provider nothing is released and the handlers stay attached, so the
        // manager itself has to ignore a close that follows a reward. The second round closes
        // without a reward and counts as a skip.
        providers[0].onVideoAdClosed!();
        PlayVideo(ads);
        providers[0].onVideoAdClosed!();

        Assert.Equal(["suc", "skip"], m_Outcomes);
        Assert.DoesNotContain(m_Journal, j => j.Contains("Release", StringComparison.Ordinal));
        Assert.Equal(2, m_Journal.Count(j => j == "p0.PlayVideo"));
    }

    [Fact]
    public void TwoProviders_ARewardReleasesTheFirst_AndTheNextRequestGoesToTheOther()
    {
        var (ads, providers) = NewRotation(2);
        PlayVideo(ads);
        // The starting provider is not assumed; the journal tells which one was asked to play.
        var first = Playing(providers);
        var second = providers.Single(p => p != first);
        first.onVideoPlaySuc!("reward");

        Assert.Equal(["suc"], m_Outcomes);
        Assert.Contains(first.Name + ".ReleaseVideo", m_Journal);
        Assert.Contains(second.Name + ".LoadVideo", m_Journal);
        m_Journal.Clear();
        second.VideoReady = true;
        Assert.True(ads.isVideoReady);

        PlayVideo(ads);
        // The whole journal is compared, so the request must reach the second provider and cause
        // no other call.
        Assert.Equal([second.Name + ".PlayVideo"], m_Journal);
        second.onVideoAdClosed!(); // closed without a reward: a skip, and the rotation moves on
        Assert.Equal(["suc", "skip"], m_Outcomes);
        Assert.Contains(first.Name + ".LoadVideo", m_Journal);
    }

    [Fact]
    public void AVideoWithoutAnswer_FailsAfterThirtySecondsOfRealTime_AndPassesToTheNextProvider()
    {
        var (ads, providers) = NewRotation(2);
        PlayVideo(ads);
        var silent = Playing(providers);
        Host.RunSeconds(29.9);
        Assert.Empty(m_Outcomes);
        // This brings the total to 30.1 s, just past the limit that 29.9 s had not reached.
        Host.RunSeconds(0.2);
        Assert.Equal(["fail time out"], m_Outcomes);
        m_Journal.Clear();
        PlayVideo(ads);
        // The journal was cleared after the time-out, so a play call by the silent provider could
        // come only from the new request.
        Assert.DoesNotContain(silent.Name + ".PlayVideo", m_Journal);
    }

    [Fact]
    public void WithTheGamePaused_TheTimeOutMeasuresGameTime_AndWaits()
    {
        var (ads, _) = NewRotation(1);
        PlayVideo(ads);
        // The clock of the game stands still while the host runs 31 s, so the 30 s limit is not
        // reached. At normal speed both clocks agree, and the test above cannot tell them apart.
        Time.TimeScale = 0f;
        Host.RunSeconds(31);
        Assert.Empty(m_Outcomes);
    }

    [Fact]
    public void ThreeProviders_TakeTurnsWithInterstitials()
    {
        var (ads, providers) = NewRotation(3);
        var shown = new List<int>();
        for (int n = 0; n < 3; n++)
        {
            // Cleared each round, so the search below finds only the provider that showed in this
            // turn.
            m_Journal.Clear();
            ads.LoadInterstitialAd();
            ads.ShowInterstitialAd(() => m_Outcomes.Add("suc"), () => m_Outcomes.Add("skip"), null);
            int i = Array.FindIndex(providers, p => m_Journal.Contains(p.Name + ".ShowInterstitial"));
            shown.Add(i);
            providers[i].onInterstitialAdSuc!("shown");
            // The handler may already be gone, because a success can release the provider; if it
            // is still there, the close must not add a second outcome.
            providers[i].onInterstitialAdClosed?.Invoke("closed");
        }
        // Any provider may start, but the others must follow in order: a start at 2 gives 2, 0, 1.
        Assert.Equal([shown[0], (shown[0] + 1) % 3, (shown[0] + 2) % 3], shown);
        Assert.Equal(["suc", "suc", "suc"], m_Outcomes);
    }

    [Fact]
    public void TheBannerIndex_IsKeptAcrossRuns_AndCorrectedWhenPastTheList()
    {
        var (ads, providers) = NewRotation(3);
        int chosen = ads.curBannerIndex;
        Assert.InRange(chosen, 0, 2);
        new AdManager().Init([.. providers]);
        // This manager is never initialised, so the index has to be available from construction
        // on, and the Init of the one before it must not have moved it.
        Assert.Equal(chosen, new AdManager().curBannerIndex);

        using var log = new CapturedLog();
        // Index 5 lies past a list of two. It is stored before the new manager is created;
        // ShowBanner then has to log it once and use 1, and the successful show moves on from 1 to
        // 0 and loads that provider's banner.
        Prefs.SetInt("BannerAdIndex", 5);
        var (two, pair) = NewRotation(2);
        two.ShowBanner();
        Assert.Equal(1, two.curBannerIndex);
        Assert.Contains("p1.ShowBanner", m_Journal);
        Assert.Single(log.About(LogLevel.Error, "out of range,curBannerIndex:5"));
        pair[1].onBannerShowSuc!("ok");
        Assert.Equal(0, two.curBannerIndex);
        Assert.Contains("p0.LoadBanner", m_Journal);
    }

    [Theory]
    [InlineData(null, "fail no ad", "fail no ad")]
    [InlineData("test", "suc", "suc")]
    public void TheRoot_RegistersTheTestProvider_OnlyWhenAskedFor(string? option, string video, string interstitial)
    {
        var options = option == null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["ads"] = option };
        // Game options are passed in when a host is built, so this test creates its own and must
        // step that local host, not the inherited one.
        using var host = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, GameOptions = options });
        var root = new SceneObject("Game").AddComponent<MGame>();
        host.Step();
        var ads = root.adManager!;
        Assert.Equal(option != null, ads.isVideoReady);

        PlayVideo(ads);
        // Long enough for the test provider to answer and far below the 30 s limit, so the outcome
        // cannot be a time-out.
        host.RunSeconds(1.5);
        Assert.Equal([video], m_Outcomes);
        m_Outcomes.Clear();
        ads.ShowInterstitialAd(() => m_Outcomes.Add("suc"), () => m_Outcomes.Add("skip"), t => m_Outcomes.Add("fail " + t));
        host.RunSeconds(1);
        Assert.Equal([interstitial], m_Outcomes);
    }
}
