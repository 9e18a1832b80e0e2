/*
 * Builds its own headless host for each test, because the "ads" choice goes in through HostOptions
 * when the host is created. Start makes the host and the MGame root, and the tests then ask its
 * adManager for a video or an interstitial. Outcomes arrive through callbacks collected in a list,
 * while the HouseAdPanel found in the scene is operated by calling its click handlers directly.
 */
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Screens;

/// <summary>The house ad provider behind the ad rotation: chosen by the run's "ads" option, its overlay and its outcomes.</summary>
[Collection("Host")]
public sealed class HouseAdTests : IDisposable
{
    private readonly TempDir m_Dir = new();
    /// <summary>
    /// Set by Start, which has to run in each test before anything else, Dispose included, uses the
    /// host.
    /// </summary>
    private HeadlessHost m_Host = null!;

    private MGame Start(string? ads)
    {
        var options = new Dictionary<string, string>();
        // A null choice leaves the key out altogether, which is a different case from the value
        // "none".
        if (ads != null) options["ads"] = ads;
        m_Host = new HeadlessHost(new HostOptions { DataDirectory = m_Dir.Path, GameOptions = options });
        var root = new SceneObject("Game").AddComponent<MGame>();
        m_Host.Step();
        return root;
    }

    public void Dispose()
    {
        // The host goes first because its data directory lies inside the temporary one.
        m_Host.Dispose();
        m_Dir.Dispose();
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("none", false)]
    [InlineData("demo", true)]
    public void OnlyTheDemoChoice_RegistersTheHouseProvider(string? choice, bool house)
    {
        var ads = Start(choice).adManager!;
        m_Host.Step();
        Assert.Equal(house, ads.isVideoReady);
        Assert.Equal(house, ads.isInterstitialReady);
        string? failure = null;
        ads.PlayVideoAd(null, null, f => failure = f);
        // No frame runs after the call, so without a provider the failure has to be reported
        // inside PlayVideoAd.
        Assert.Equal(house ? null : AdManager.NoAd, failure);
    }

    [Theory]
    [InlineData(false, "suc,closed")]
    [InlineData(true, "skip")]
    public void AVideo_RewardsOnlyWhenWatchedToTheEnd(bool skip, string outcome)
    {
        var ads = Start("demo").adManager!;
        m_Host.Step();
        var heard = new List<string>();
        ads.PlayVideoAd(() => heard.Add("suc"), () => heard.Add("skip"), f => heard.Add("fail " + f));
        Assert.Empty(heard); // nothing inside the call
        var panel = RuntimeObject.FindFirst<HouseAdPanel>()!;
        Assert.False(panel.closeBtn!.ActiveSelf);
        Assert.True(panel.skipBtn!.ActiveSelf);
        Assert.False(ads.isVideoReady); // one at a time
        if (skip)
        {
            m_Host.RunSeconds(1);
            panel.OnClickSkip();
        }
        else
        {
            m_Host.RunSeconds(2);
            panel.OnClickClose(); // too early: the button is not there yet
            Assert.Empty(heard);
            m_Host.RunSeconds(3.1);
            Assert.True(panel.closeBtn.ActiveSelf);
            panel.OnClickClose();
            // The test adds this entry itself, so "suc,closed" proves the reward came no later
            // than the close call and not in a following frame.
            heard.Add("closed");
        }
        m_Host.RunFrames(3);
        Assert.Equal(outcome, string.Join(",", heard));
        // The variable still refers to the panel used above; the comparison is true because a
        // destroyed object equals null.
        Assert.True(panel == null);
        Assert.True(ads.isVideoReady); // the rotation loaded the next one
    }

    [Fact]
    public void AnInterstitial_ReportsShownWhenItOpens_AndSurvivesASceneChangeBehindIt()
    {
        var ads = Start("demo").adManager!;
        Assert.True(m_Host.RunUntil(() => !LoadingSceneController.changing, 900));
        var heard = new List<string>();
        ads.ShowInterstitialAd(() => heard.Add("suc"), () => heard.Add("skip"), f => heard.Add("fail " + f));
        m_Host.RunFrames(2);
        Assert.Equal(["suc"], heard);
        var panel = RuntimeObject.FindFirst<HouseAdPanel>()!;
        Assert.False(panel.skipBtn!.ActiveSelf);

        // The scene is changed while the ad is open, and the panel must outlive the objects of the
        // old scene.
        Game.Instance!.LoadGame(2, 0);
        Assert.True(m_Host.RunUntil(() => !LoadingSceneController.changing, 900));
        Assert.True(panel != null);
        m_Host.RunSeconds(3.1);
        Assert.True(panel.finished);
        panel.OnClickClose();
        m_Host.RunFrames(2);
        Assert.Equal(["suc"], heard); // the close after a shown one is not a skip
        Assert.Null(RuntimeObject.FindFirst<HouseAdPanel>());
    }
}
