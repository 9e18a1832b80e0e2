/*
 * Plays one long session through the real screens, then starts a second host on the same data
 * folder and compares what it restores. StartHost boots the Game scene and waits for a level,
 * PlayLevel lends the input to the autopilot until the result panel is there, and the Tap helpers
 * press everything else with the pointer. The class manages its own host, because the test has to
 * dispose it halfway while the folder stays. Objects fetched from the first host must be looked up
 * again after the restart.
 */
using System.Numerics;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Screens;

/// <summary>
/// The whole game headless on one data folder: the autopilot plays the levels, the result screen, the HUD, the
/// level list and the settings are pressed with the pointer, and a second run restores what the first left.
/// </summary>
[Collection("Host")]
public sealed class WholeGameTests : IDisposable
{
    private readonly TempDir m_Dir = new();
    private HeadlessHost m_Host = null!;

    /// <summary>
    /// The host goes first, since it works in the folder that m_Dir owns.
    /// </summary>
    public void Dispose()
    {
        m_Host.Dispose();
        m_Dir.Dispose();
    }

    /// <summary>
    /// A running host must be disposed before this is called again, as the field is simply
    /// replaced. The fixed seed keeps runs repeatable.
    /// </summary>
    private void StartHost()
    {
        m_Host = new HeadlessHost(new HostOptions { DataDirectory = m_Dir.Path, RandomSeed = 7 });
        SceneManager.LoadScene("Game");
        m_Host.Step();
        WaitForLevel();
    }

    /// <summary>
    /// Both conditions count: the scene change must be over and a battle controller must exist,
    /// within 1800 frames.
    /// </summary>
    private void WaitForLevel() =>
        Assert.True(m_Host.RunUntil(() => !LoadingSceneController.changing && RuntimeObject.FindFirst<MBattleController>() != null, 60 * 30));

    private static ViewControllerNav Nav => RuntimeObject.FindFirst<BattleSceneController>()!.battleSceneNav;

    /// <summary>
    /// Fails when no point on screen reaches the target, so a tap also proves that the button is
    /// visible and not covered.
    /// </summary>
    private static Vector2 ScreenPoint(Component target)
    {
        Assert.True(UiPoint.Find(target.Transform, out var at), "nothing on screen reaches " + target.Name);
        return at;
    }

    /// <summary>
    /// The press is held for two frames and two more follow the release, so the game gets to see
    /// both states.
    /// </summary>
    private void Tap(Vector2 at)
    {
        m_Host.Input.Press(at);
        m_Host.RunFrames(2);
        m_Host.Input.Release();
        m_Host.RunFrames(2);
    }

    private void Tap(SceneObject? button)
    {
        Assert.True(button != null && button.ActiveInHierarchy);
        Tap(ScreenPoint(button!.Transform));
    }

    private static SceneObject? Child(SceneObject go, string name)
    {
        var t = go.Transform.Find(name);
        return t != null ? t.SceneObject : null;
    }

    /// <summary>
    /// Pointer coordinates grow upwards, so the distance from the top is turned round: on a screen
    /// 960 high, 60 from the top becomes 900.
    /// </summary>
    private void TapHud(float x, float yFromTop) => Tap(new Vector2(x, Device.ScreenHeight - yFromTop));

    /// <summary>Lets the autopilot play the level that is open, up to its result screen with every button in.</summary>
    private ResultSceneUI PlayLevel(Autopilot pilot)
    {
        Input.Driver = pilot;
        ResultUIViewController? screen = null;
        Assert.True(m_Host.RunUntil(() => (screen = Nav.FindDisplay<ResultUIViewController>()) != null && screen.panel != null, 60 * 240));
        Input.Driver = null;
        m_Host.RunSeconds(MResultSceneUI.DelayShowTime + 0.3);
        return screen!.panel!;
    }

    [Fact]
    public void SixLevels_ThroughTheRealScreens_WithAReplayAndAListChoice_AndASecondRunRestoresEverything()
    {
        StartHost();
        var root = MGame.instance!;
        var pilot = new Autopilot(20);
        var played = new List<(int level, bool win)>();
        int coinsSeen = 0;

        // Levels 1 to 6, with level 2 replayed once and level 4 chosen from the HUD's list before it is played.
        var plan = new Queue<string>(["next", "again", "next", "next", "list", "next", "next", "next"]);
        // Eight moves give seven wins, as "list" only picks a level. Traced without a loss: win 1,
        // win 2 and replay it, win 2 again, win 3, pick 4 from the list, then win 4, 5 and 6,
        // which leaves level 7 open.
        while (plan.Count > 0)
        {
            string move = plan.Dequeue();
            if (move == "list")
            {
                m_Host.RunSeconds(0.5);
                TapHud(485, 60);
                var list = Nav.FindDisplay<MMapListViewController>()!;
                Assert.True(m_Host.RunUntil(() => list.panel != null, 120));
                m_Host.Step();
                Tap(list.panel!.itemList.Single(i => i.level == 4).SceneObject);
                Assert.Equal(4, Game.s_CurLevel);
                WaitForLevel();
                continue;
            }
            int level = root.curLoadLevel;
            // Read before the level is played, because the reward is already in the balance when
            // the result screen shows.
            float coinsBefore = root.user!.coin;
            var panel = PlayLevel(pilot);
            bool win = panel.winGo!.ActiveSelf;
            played.Add((level, win));
            Assert.Equal(ResultSceneUI.LevelLabel(level), panel.levelText!.Content);
            int earned = int.Parse(panel.addScoreText!.Content);
            Assert.Equal(coinsBefore + earned, root.user.coin, 1); // granted once, before the screen
            coinsSeen += earned;
            if (!win) Tap(panel.againBtn);
            else Tap(move == "again" ? Child(panel.winGo!, "Buttons/Replay") : panel.nextBtn);
            WaitForLevel();
            int expected = !win || move == "again" ? level : level + 1;
            Assert.Equal(expected, root.curLoadLevel);
            // After a loss the same move goes back to the front of the queue, so the level is
            // tried again and the list of wins stays the same however many losses occur.
            if (!win) plan = new Queue<string>([move, .. plan]);
        }

        Assert.Equal([1, 2, 2, 3, 4, 5, 6], played.Where(p => p.win).Select(p => p.level));
        Assert.Equal(7, root.curLoadLevel);
        var loaded = SceneManager.ActiveScene.Name;
        Assert.Equal("Level7", loaded); // with twelve maps, level 7 plays its own

        // Settings: music on, vibration off, and the language changed with a confirmed restart.
        m_Host.RunSeconds(0.5);
        TapHud(55, 60);
        var settings = Nav.FindDisplay<GameSettingViewController>()!;
        Assert.True(m_Host.RunUntil(() => settings.panel != null, 120));
        m_Host.RunSeconds(0.7);
        var sp = settings.panel!;
        Tap(sp.musicPanelToggle!.SceneObject);
        Tap(sp.vibrationToggle!.SceneObject);
        var tc = sp.languageTogglesGroup!.toggleItems.Single(i => i.id == (int)LanguageType.TC);
        Tap(tc.SceneObject);
        var notice = root.noticePanel!;
        Assert.True(m_Host.RunUntil(() => notice.isShowingNotice, 60));
        m_Host.RunSeconds(0.5);
        Tap(notice.rightBtnGo);
        Assert.True(Application.QuitRequested);

        float coins = root.user!.coin;
        int record = root.user.level;
        string investments = Prefs.GetString("BankCardData");
        // Without this, the comparison after the restart could pass on two empty strings.
        Assert.NotEqual("", investments);
        m_Host.Dispose();

        StartHost();
        root = MGame.instance!;
        // The second run must not inherit the quit request that ended the first.
        Assert.False(Application.QuitRequested);
        Assert.Equal(coins, root.user!.coin);
        Assert.Equal(record, root.user.level);
        Assert.Equal(7, Game.s_CurLevel);
        Assert.Equal(7, root.curLoadLevel);
        Assert.True(root.gameSetting.bgMusic);
        Assert.False(root.gameSetting.vibration);
        Assert.True(root.gameSetting.soundEffect);
        Assert.Equal(LanguageType.TC, Localization.language);
        Assert.Equal("第7關", ResultSceneUI.LevelLabel(7));
        Assert.Equal(investments, Prefs.GetString("BankCardData"));
        Assert.True(coinsSeen > 0);
    }
}
