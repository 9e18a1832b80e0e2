/*
 * Ends real levels with a chosen result and checks the screen that follows, the coins it grants
 * and where its buttons lead. StartGame decides whether the house ad provider takes part, EndLevel
 * opens the screen, and WatchAd and FinishSceneChange carry a press through to the next level.
 * Coins are granted when the screen opens, before any button is pressed. Which presses lead to an
 * interstitial depends on a static count that lives on from one result screen to the next, so
 * several tests play through a run of levels.
 */
namespace Bankroll.Tests.Screens;

/// <summary>The result screen over a real level: layouts, stars, coins, the level moves and the ads behind its buttons.</summary>
[Collection("Host")]
public sealed class ResultScreenTests : ScreenTestBase
{
    /// <summary>
    /// Sources without a clip are passed over, and part of the clip's name is enough for a match.
    /// </summary>
    private static bool Playing(string clipName) =>
        AudioController.instance.active.Any(s => s.Clip != null && s.Clip.Name.Contains(clipName) && s.IsPlaying);

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void Win_LandsItsStarsOneByOne_EachWithItsEffect_AndCountsTheCoinsUp(int starsEarned)
    {
        StartGame();
        var screen = EndLevel(win: true, score: 120, star: starsEarned);
        var panel = screen.panel!;
        float opened = Time.GameTime;
        // Null means not seen yet, so only the first frame in which a star is lit, or its effect
        // has played, is recorded.
        var lit = new float?[3];
        var burst = new float?[3];
        var counted = new List<string>();
        for (int frame = 0; frame < 90; frame++)
        {
            for (int i = 0; i < panel.stars.Count; i++)
            {
                var star = panel.stars[i];
                if (lit[i] == null && star.starIcon!.ActiveSelf) lit[i] = Time.GameTime - opened;
                if (burst[i] == null && star.GetComponentInChildren<UiBurst>(true)!.playCount > 0) burst[i] = Time.GameTime - opened;
            }
            counted.Add(panel.addScoreText!.Content);
            // Stepping comes after the sampling, so the state at opening is recorded as time zero.
            Host.Step();
        }

        Assert.True(panel.winGo!.ActiveSelf);
        Assert.False(panel.loseGo!.ActiveSelf);
        Assert.Equal(3, panel.stars.Count);
        for (int i = 0; i < 3; i++)
        {
            if (i >= starsEarned)
            {
                // With one star earned, the second and third must stay dark for all 90 frames.
                Assert.Null(lit[i]);
                continue;
            }
            // Stars land 0.3 seconds apart, with a little room for frame steps: the third is
            // expected between 0.58 and 0.64 seconds. Its effect follows 0.18 to 0.24 seconds
            // after that, well inside the sampled time.
            Assert.InRange(lit[i]!.Value, 0.3f * i - 0.02f, 0.3f * i + 0.04f);
            Assert.InRange(burst[i]!.Value - lit[i]!.Value, 0.18f, 0.24f);
        }
        Assert.Equal("Level 1", panel.levelText!.Content);
        Assert.Equal("120", counted[^1]);
        Assert.Contains(counted, c => c != "0" && c != "120"); // it counted, not jumped
        Assert.True(Playing("sound_win")); // music is off on a fresh install
    }

    [Fact]
    public void Loss_ShowsTheLoseLayout_NoStars_TheCoins_AndTheLoseSound()
    {
        StartGame();
        float before = User.coin;
        var screen = EndLevel(win: false, score: 10, star: 0);
        Host.RunSeconds(1);

        var panel = screen.panel!;
        Assert.False(panel.winGo!.ActiveSelf);
        Assert.True(panel.loseGo!.ActiveSelf);
        Assert.Empty(panel.stars);
        Assert.Equal("10", panel.addScoreText!.Content);
        Assert.Equal(before + 10, User.coin); // a loss earns its coins too
        Assert.True(Playing("sound_lose"));
    }

    [Fact]
    public void HouseVideo_SkippedGrantsNothing_WatchedTriplesTheCoins_Once()
    {
        StartGame(houseAds: true);
        float start = User.coin;
        var screen = EndLevel(win: true, score: 10, star: 2);
        // The plain reward is already paid here. The video later adds two more times 10, so the
        // total becomes start + 30 and not start + 40.
        Assert.Equal(start + 10, User.coin);

        screen.OnClickAdMulti();
        Host.RunFrames(2);
        Assert.NotNull(House!.showing);
        WatchAd(skip: true);
        Assert.Equal(start + 10, User.coin);
        Assert.Null(NoticeText()); // a skip is silent
        Assert.False(screen.adMultied);

        screen.OnClickAdMulti();
        Host.RunFrames(2);
        WatchAd();
        Assert.True(screen.adMultied);
        Assert.Equal(start + 30, User.coin);
        Assert.False(screen.panel!.adMultiBtn!.ActiveSelf);
        Host.RunSeconds(1);
        Assert.Equal("30", screen.panel.addScoreText!.Content);
        Assert.Equal(30, screen.m_Data!.coin);

        // The button is hidden by now, so the handler is called directly; adMultied has to stop
        // both a second video and a second grant.
        screen.OnClickAdMulti(); // a press that slips through after the grant
        Host.RunFrames(5);
        Assert.Null(House.showing);
        Assert.Equal(start + 30, User.coin);
        Assert.Equal(start + 30, MGame.LoadLocalUserData().coin); // saved
    }

    [Fact]
    public void AfterTheMultiplier_AgainAndNextGoStraight_WhileOtherwiseAgainShowsAReadyInterstitial()
    {
        StartGame(houseAds: true);
        var screen = EndLevel(win: true, score: 10, star: 3);
        screen.OnClickAgain(); // no multiplier yet: the loaded interstitial comes first
        Host.RunFrames(2);
        Assert.Equal(1, House!.interstitialsShown);
        WatchAd();
        FinishSceneChange();
        Assert.Equal(1, Root.curLoadLevel);

        // Even presses replay and odd ones go on, so the level runs 1, 1, 2, 2, 3. The
        // interstitial total must stay at the one shown before the loop.
        for (int press = 0; press < 4; press++)
        {
            screen = EndLevel(win: true, score: 10, star: 3);
            screen.OnClickAdMulti();
            Host.RunFrames(2);
            WatchAd();
            // Read after the video and before the press, so a change can only come from Again or
            // Next.
            int counted = ResultUIViewController.count;
            if (press % 2 == 0) screen.OnClickAgain();
            else screen.OnClickNext();
            Host.RunFrames(2);
            Assert.Equal(1, House.interstitialsShown);
            Assert.Equal(counted, ResultUIViewController.count); // such presses are not counted
            FinishSceneChange();
        }
        Assert.Equal(3, Root.curLoadLevel); // two replays, two next levels
    }

    [Fact]
    public void NextPresses_ShowAnInterstitialAtTheThird_ThenAfterEveryTwoOrThree()
    {
        StartGame(houseAds: true);
        var shownAt = new List<int>();
        // Eleven presses are enough for three interstitials even at the widest spacing: 3, 6 and
        // 9. Each press also has to open the next level, whether an ad was shown or not.
        for (int press = 1; press <= 11; press++)
        {
            var screen = EndLevel(win: true, score: 5, star: 3);
            int before = House!.interstitialsShown;
            screen.OnClickNext();
            Host.RunFrames(2);
            if (House.interstitialsShown > before)
            {
                shownAt.Add(press);
                WatchAd();
            }
            FinishSceneChange();
            Assert.Equal(press + 1, Root.curLoadLevel);
        }

        Assert.Equal(3, shownAt[0]);
        Assert.True(shownAt.Count >= 3);
        for (int i = 1; i < shownAt.Count; i++) Assert.InRange(shownAt[i] - shownAt[i - 1], 2, 3);
    }

    [Fact]
    public void WithoutAProvider_EveryAdButtonEndsInNoAd_AndTheGameGoesOn()
    {
        StartGame();
        float start = User.coin;
        var screen = EndLevel(win: true, score: 10, star: 3);
        string noAd = Localization.instance.GetValue("no ad");

        screen.OnClickAdMulti();
        Host.RunFrames(2);
        Assert.Equal(noAd, NoticeText());
        Assert.Equal(start + 10, User.coin);
        // The notice is confirmed before the next button, so the text read afterwards belongs to
        // the new press.
        Root.noticePanel!.OnClickConfirm();
        Host.RunSeconds(0.5);

        screen.OnClickSkip();
        Host.RunFrames(2);
        Assert.Equal(noAd, NoticeText());
        Assert.False(LoadingSceneController.changing); // no skip without the video
        Root.noticePanel!.OnClickConfirm();

        for (int press = 1; press <= 3; press++) // the third asks for an interstitial, which fails and goes on
        {
            screen.OnClickNext();
            FinishSceneChange();
            Assert.Equal(press + 1, Root.curLoadLevel);
            // The third press has already led to level 4, which the test does not need to end.
            if (press < 3) screen = EndLevel(win: true, score: 10, star: 3);
        }
        // The failed interstitial request leaves this log entry, which shows the third press
        // really did ask for one.
        Assert.Contains(m_Log.Entries, e => e.Message.StartsWith("out of range,m_CurInterstitialIndex"));
    }

    [Theory]
    [InlineData("next")]
    [InlineData("again")]
    [InlineData("back")]
    [InlineData("skip")]
    [InlineData("multi")]
    public void WithoutARoot_AButtonStartsTheGameFromItsFirstScene(string button)
    {
        SceneManager.LoadScene("Level2");
        Host.RunFrames(3);
        // Loading Level2 directly leaves out the game root. Comparing with == also accepts an
        // instance that has been destroyed.
        Assert.True(Game.Instance == null);
        var screen = EndLevel(win: true, score: 10, star: 3);
        Action press = button switch
        {
            "next" => screen.OnClickNext,
            "again" => screen.OnClickAgain,
            "back" => screen.OnClickGoBack,
            "skip" => screen.OnClickSkip,
            _ => screen.OnClickAdMulti,
        };
        press();
        Host.RunFrames(2);
        Assert.True(Game.Instance != null);
        // All five buttons must end in Level1, even Next, which was pressed in Level2: without a
        // root there is no progress to go on from.
        Assert.True(Host.RunUntil(() => SceneManager.GetSceneByName("Level1") != null && !LoadingSceneController.changing, 900));
    }

    [Fact]
    public void TheOpenWinScreen_WithItsConfettiFalling_AllocatesNothingPerFrame()
    {
        StartGame();
        var screen = EndLevel(win: true, score: 40, star: 3);
        Host.RunSeconds(1.2); // stars landed, coins counted, buttons in
        var confetti = screen.panel!.GetComponentInChildren<ConfettiBurst>()!;
        confetti.Play();
        // A few frames pass first so that the work of starting the confetti is not counted.
        Host.RunFrames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(60);
        // Checked after the measured frames: had the confetti ended early, zero bytes would say
        // nothing about it. This line runs between the two readings, so it must not allocate
        // either.
        Assert.True(confetti.running);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
