using System.Numerics;

namespace Bankroll.Screens.Result;

/// <summary>
/// The result screen: opened over the level scene when a level ends, it shows the result panel and answers its
/// buttons with the game root's level moves and the ad rotation's videos and interstitials.
/// </summary>
public class ResultUIViewController : ViewController, IResultSceneUI, IResultDisplay, IResultButtons
{
    /// <summary>Kept for templates that time a follow-up panel; nothing reads it.</summary>
    public const float loadNextPanelTime = 4.0f;

    private const string PanelPath = "Scene/Result/UI/ResultPanel/ResultPanel";

    // Per run of the app: an interstitial load was asked for, and the pacing of interstitials on the next button.
    [ResetOnHostStart] private static bool s_loadedInterstitial;
    [ResetOnHostStart] private static int s_count;
    // 0 until the first interstitial has drawn the next count: the first comes at the third press.
    [ResetOnHostStart] private static int s_ShowAdCount;
    private const int FirstShowAdCount = 3;

    /// <summary>What the screen shows; set by <see cref="Init"/> or by the level bootstrap right after the load.</summary>
    public PersonalResultPanelData? m_Data;

    /// <summary>The panel, made when the view has finished loading for the first time.</summary>
    protected ResultSceneUI? m_PersonalResultPanel;

    /// <summary>The coin multiplier was granted on this screen.</summary>
    protected bool m_AdMultied;

    /// <summary>Presses of the next button counted since the last interstitial.</summary>
    public static int count => s_count;

    /// <summary>Presses of the next button that bring the next interstitial.</summary>
    public static int ShowAdCount => s_ShowAdCount > 0 ? s_ShowAdCount : FirstShowAdCount;

    /// <summary>The panel while the screen has one.</summary>
    public ResultSceneUI? panel => m_PersonalResultPanel;

    /// <summary>The coin multiplier was granted on this screen.</summary>
    public bool adMultied => m_AdMultied;

    /// <inheritdoc/>
    public SceneObject? GoOnButton(bool win)
        => m_PersonalResultPanel ? (win ? m_PersonalResultPanel!.nextBtn : m_PersonalResultPanel!.againBtn) : null;

    public ResultUIViewController()
    {
        deleteDelayTime = 0.8f;
        deletePreView = true;
    }

    /// <summary>Sets what the screen shows; it is read when the view has finished loading.</summary>
    public void Init(PersonalResultPanelData data) => m_Data = data;

    /// <summary>The level bootstrap's hand-over: the same as <see cref="Init"/>.</summary>
    public void SetData(PersonalResultPanelData data) => Init(data);

    public override void WillLoadView()
    {
        base.WillLoadView();
        var ads = Ads;
        if (s_loadedInterstitial && ads != null && ads.isInterstitialReady) return;
        s_loadedInterstitial = true;
        if (ads != null) ads.LoadInterstitialAd();
        GameDebug.Log("加载插屏广告");
    }

    public override void DidLoadView()
    {
        base.DidLoadView();
        ShowUI();
    }

    /// <summary>Makes the panel on first use, shows the data and, with music off, plays the result's sound.</summary>
    public void ShowUI()
    {
        if (m_PersonalResultPanel == null)
        {
            m_PersonalResultPanel = InstantiatePanel<ResultSceneUI>(PanelPath);
            if (m_PersonalResultPanel != null)
            {
                m_PersonalResultPanel.uiListener = this;
                m_PersonalResultPanel.SetViewController(this);
            }
        }
        var data = m_Data;
        if (data == null) return;
        if (m_PersonalResultPanel != null) m_PersonalResultPanel.Init(data);
        var game = Game.Instance;
        if (game != null && !game.gameSetting.bgMusic)
        {
            AudioController.instance.PlayBattleSound(data.win ? "sound_win" : "sound_lose", Vector3.Zero, 1f);
        }
    }

    public override void OnViewDelete()
    {
        base.OnViewDelete();
        if (m_PersonalResultPanel != null) Destroy(m_PersonalResultPanel.SceneObject);
        m_PersonalResultPanel = null;
    }

    protected override void OnDestroy() => m_Data = null;

    /// <summary>The next level, after an interstitial when the pacing calls for one (never after a granted multiplier).</summary>
    public void OnClickNext()
    {
        var game = Game.Instance;
        if (game == null)
        {
            LoadWithoutRoot();
            return;
        }
        void Next()
        {
            game.NextLevel();
            game.LoadCurLevelGame();
        }
        if (m_AdMultied) Next();
        else OnProcessAd(Next);
    }

    /// <summary>
    /// Counts a press of the next button; at <see cref="ShowAdCount"/> presses shows an interstitial and draws the
    /// next count (2 or 3). <paramref name="onEnd"/> runs once the interstitial is over, or at once.
    /// </summary>
    public void OnProcessAd(Action onEnd)
    {
        s_count++;
        var ads = Ads;
        if (s_count < ShowAdCount || ads == null)
        {
            onEnd();
            return;
        }
        s_count = 0;
        s_ShowAdCount = UniformRandom.Range(2, 4);
        GameDebug.LogShowy("播放广告");
        ads.ShowInterstitialAd(onEnd, onEnd, _ => onEnd());
    }

    /// <summary>The same level again, after a ready interstitial unless the multiplier was granted here.</summary>
    public void OnClickAgain()
    {
        var game = Game.Instance;
        if (game == null)
        {
            LoadWithoutRoot();
            return;
        }
        int level = m_Data != null ? m_Data.level : game.curLoadLevel;
        int mapId = m_Data != null ? m_Data.mapId : 0;
        void Replay() => game.LoadGame(level, mapId);
        var ads = Ads;
        if (!m_AdMultied && ads != null && ads.isInterstitialReady) ads.ShowInterstitialAd(Replay, Replay, _ => Replay());
        else Replay();
    }

    /// <summary>Back to the current level.</summary>
    public void OnClickGoBack()
    {
        var game = Game.Instance;
        if (game == null)
        {
            LoadWithoutRoot();
            return;
        }
        game.LoadCurLevelGame();
    }

    /// <summary>Skips the level for a rewarded video; a failure is shown in a notice.</summary>
    public void OnClickSkip()
    {
        var game = Game.Instance;
        if (game == null)
        {
            LoadWithoutRoot();
            return;
        }
        GameDebug.Log("观看广告跳关");
        PlayVideo(() =>
        {
            game.NextLevel();
            game.LoadCurLevelGame();
        });
    }

    /// <summary>Multiplies the earned coins for a rewarded video; once per screen.</summary>
    public void OnClickAdMulti()
    {
        if (Game.Instance == null)
        {
            LoadWithoutRoot();
            return;
        }
        // The button hides on success; a press that slips through must not grant twice.
        if (m_AdMultied) return;
        GameDebug.Log("播放广告");
        PlayVideo(() =>
        {
            if (m_AdMultied) return;
            OnAdMulti();
            m_AdMultied = true;
        });
    }

    /// <summary>Grants the rest of the multiplied coins (the base was granted when the level ended) and shows the new total.</summary>
    public void OnAdMulti()
    {
        var game = Game.Instance;
        var data = m_Data;
        var user = game != null ? game.user : null;
        if (user == null || data == null) return;
        int m = (int)LocalUserData.GetMultiRewardWithLv(user.multiRewardLv);
        int extra = (int)((m - 1) * (float)data.coin);
        user.UpdateCoin(user.coin + extra, true);
        if (m_PersonalResultPanel != null)
        {
            m_PersonalResultPanel.HideAdMultiBtn();
            m_PersonalResultPanel.SetAddScore(m * data.coin);
        }
        data.coin = (int)(m * (float)data.coin);
        GameDebug.Log(string.Format("ad multi:{0}  coin:{1}", m, data.coin));
    }

    /// <summary>Logs the end of a progress animation.</summary>
    public void OnProgressAnimEnd()
    {
        GameDebug.Log(string.Format("OnProgressAnimEnd  m_Data.level:{0}", m_Data != null ? m_Data.level : 0));
    }

    private static AdManager? Ads
    {
        get
        {
            var game = Game.Instance;
            return game != null ? game.adManager : null;
        }
    }

    // Music pauses for the video and comes back whatever its outcome; only a success runs onReward.
    private static void PlayVideo(Action onReward)
    {
        var audio = AudioController.instance;
        audio.PauseMusic();
        var ads = Ads;
        if (ads == null)
        {
            audio.ResumeMusic();
            return;
        }
        ads.PlayVideoAd(
            () =>
            {
                audio.ResumeMusic();
                onReward();
            },
            audio.ResumeMusic,
            message =>
            {
                audio.ResumeMusic();
                var game = Game.Instance;
                if (game != null) game.ShowNoticePanel(ScreenText.Translate(message));
            });
    }

    // Without a game root (a level opened on its own) every button starts the game from its first scene. It is
    // loaded directly: the root it holds opens its level through the loading screen at once, and the loading
    // screen drops a request made while it is still busy with one of its own.
    private static void LoadWithoutRoot() => SceneManager.LoadScene("Game");
}
