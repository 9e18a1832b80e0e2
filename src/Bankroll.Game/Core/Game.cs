namespace Bankroll.Core;

/// <summary>
/// The game root: lives for the whole run, brings up the settings, the player record, the level
/// configuration and the ad rotation at creation, and moves the player through the levels.
/// </summary>
public abstract class Game : Behaviour
{
    private const string CurLevelKey = "CurLevel";
    private const string NoticePanelPath = "Scene/Common/UI/NoticePanel";

    [ResetOnHostStart] private static Game? s_Instance;

    /// <summary>Lowest level number <see cref="LoadGame"/> accepts.</summary>
    public const int minLevel = 1;

    private NoticePanel? m_NoticePanel;

    /// <summary>The root; set at its creation.</summary>
    public static Game? Instance => s_Instance;

    /// <summary>The player's switches, loaded at pre-initialisation.</summary>
    public GameSetting gameSetting { get; private set; } = new();

    /// <summary>Holder of the player record.</summary>
    public virtual GameData? data { get; set; }

    /// <summary>The player record (null without <see cref="data"/>).</summary>
    public GameUser? user => data?.GameUser;

    /// <summary>The ad rotation; set by the subclass.</summary>
    public AdManager? adManager { get; protected set; }

    /// <summary>The level configuration.</summary>
    public abstract BattleDataConfig? battleDataConfig { get; }

    /// <summary>The player record's highest level reached.</summary>
    public int curLevel => user != null ? user.level : 1;

    /// <summary>The level most recently requested through <see cref="LoadGame"/>.</summary>
    public int curLoadLevel { get; private set; }

    /// <summary>The level the player is on ("CurLevel"; -1 until set).</summary>
    public static int s_CurLevel
    {
        get => Prefs.GetInt(CurLevelKey, -1);
        set
        {
            Prefs.SetInt(CurLevelKey, value);
            Prefs.Save();
        }
    }

    /// <summary>The shared notice dialog, made from its template on first use (null when it is missing).</summary>
    public NoticePanel? noticePanel
    {
        get
        {
            if (m_NoticePanel == null)
            {
                var template = ResourceManager.Load<SceneObject>(NoticePanelPath);
                if (template == null) return null;
                m_NoticePanel = Instantiate(template, Transform).GetComponent<NoticePanel>();
                GameDebug.LogError("New Notice Panel");
            }
            return m_NoticePanel;
        }
    }

    /// <summary>Start-up: becomes the root, kept across loads, then brings up its services.</summary>
    protected override void OnCreate()
    {
        s_Instance = this;
        KeepAcrossLoads(SceneObject);
        // The player hears of a save that failed or a file that could not be read, whatever the screen.
        SceneObject.AddComponent<StorageNotice>();
        PreInit();
        Device.SleepTimeout = Device.NeverSleep;
        _OnCreate();
        GameStart();
    }

    /// <summary>Creates and loads the settings; the audio player becomes their first listener.</summary>
    protected virtual void PreInit()
    {
        gameSetting = new GameSetting();
        gameSetting.Load();
        gameSetting.AddAudioSettingListener(AudioController.instance);
    }

    /// <summary>The record start-up hands to the player record; none in the base.</summary>
    public virtual LocalUserData? GetLocalUserData() => null;

    /// <summary>Creation step of subclasses.</summary>
    protected virtual void _OnCreate() { }

    private void GameStart()
    {
        Time.TargetFrameRate = 60;
        var local = GetLocalUserData();
        if (user != null && local != null) user.Init(local);
        if (FindFirst<EventSystem>(true) == null)
        {
            var go = new SceneObject("EventSystem");
            go.AddComponent<EventSystem>();
            go.AddComponent<StandaloneInputModule>();
            // Every level's UI needs it, and level scenes bring none of their own.
            KeepAcrossLoads(go);
        }
    }

    /// <summary>Loads the scene of the current level. Ignored while a scene change is under way.</summary>
    public void LoadCurLevelGame()
    {
        if (LoadingSceneController.changing) return;
        if (s_CurLevel == -1) s_CurLevel = curLevel;
        GameDebug.LogError(string.Format("s_level:{0}", s_CurLevel));
        LoadGame(s_CurLevel, 0);
    }

    /// <summary>
    /// Advances the current level by one, raising the record's highest level (and saving) when it is
    /// passed. Loads nothing. Ignored while a scene change is under way, so a double tap moves one level.
    /// </summary>
    public void NextLevel()
    {
        if (LoadingSceneController.changing) return;
        int current = s_CurLevel;
        // The last level number stays the last one: one more would wrap round to the most negative.
        s_CurLevel = (int)Math.Min((long)(current == -1 ? curLevel : current) + 1, int.MaxValue);
        if (user != null && user.level < s_CurLevel) user.UpdateLevel(s_CurLevel);
    }

    /// <summary><see cref="NextLevel"/>, then <see cref="LoadCurLevelGame"/>.</summary>
    public void LoadNextLevelGame(bool withFs)
    {
        NextLevel();
        LoadCurLevelGame();
    }

    /// <summary>
    /// Loads the scene of <paramref name="level"/> through the loading screen; a <paramref name="mapId"/>
    /// of 0 or less lets <see cref="GetBattleData"/> choose the map. Ignored while a scene change is under way.
    /// </summary>
    public void LoadGame(int level, int mapId)
    {
        if (LoadingSceneController.changing) return;
        if (level < minLevel) level = minLevel;
        curLoadLevel = level;
        var battleData = GetBattleData(level, mapId);
        LoadingSceneController.LoadScene(string.Format("Level{0}", battleData.mapId));
    }

    /// <summary>The launch record of a level: one player, the map folded onto the configured maps.</summary>
    public virtual BattleData GetBattleData(int level, int mapId)
    {
        var battleData = new BattleData
        {
            level = level,
            mapId = mapId > 0 ? mapId : MapId2LoopMapId(level, LoopMaxLevel),
        };
        battleData.players.Add(new BattlePlayerData { playerId = user != null ? user.id : 0, name = user != null ? user.name : "" });
        return battleData;
    }

    /// <summary>The configured number of maps, at least 1.</summary>
    protected int LoopMaxLevel => Math.Max(1, battleDataConfig != null ? battleDataConfig.loopMaxLevel : 1);

    /// <summary>Folds a level number onto maps 1..<paramref name="loopMaxLevel"/>: with 4 maps, 5 gives 1 and 8 gives 4.</summary>
    public static int MapId2LoopMapId(int mapId, int loopMaxLevel)
    {
        int r = mapId % loopMaxLevel;
        int result = mapId > 0 && r == 0 ? loopMaxLevel : r;
        GameDebug.Log(string.Format("mapId:{0} -> {1}   loopMaxLevel:{2}", mapId, result, loopMaxLevel));
        return result;
    }

    /// <summary>Shows a notice with an OK button.</summary>
    public NoticePanel? ShowNoticePanel(string content) => ShowNoticePanel(content, null);

    /// <summary>Shows a notice with an OK button that runs <paramref name="onConfirm"/>.</summary>
    public NoticePanel? ShowNoticePanel(string content, Action? onConfirm)
    {
        GameDebug.LogShowy("content：" + content);
        return ShowNotice(new NoticePanelData(Localization.instance.GetValue("prompt"), content, "OK", "", onConfirm, null));
    }

    /// <summary>Shows a notice with OK and cancel buttons.</summary>
    public NoticePanel? ShowNoticePanelWithTwoBtn(string content, Action? onConfirm, Action? onCancel)
    {
        GameDebug.LogShowy("content：" + content);
        var cancel = Localization.instance.GetValue("cancel");
        return ShowNotice(new NoticePanelData(Localization.instance.GetValue("prompt"), content, "OK", cancel, onConfirm, onCancel));
    }

    /// <summary>Shows a message-only notice.</summary>
    public void ShowMsg(string msg)
    {
        GameDebug.LogShowy("msg:" + msg);
        ShowNotice(new NoticePanelData(msg, true));
    }

    /// <summary>Hides the message of the notice, if there is one.</summary>
    public void HideMsg()
    {
        if (m_NoticePanel != null) m_NoticePanel.HideMsg();
    }

    private NoticePanel? ShowNotice(NoticePanelData noticeData)
    {
        var panel = noticePanel;
        if (panel == null) return null;
        panel.Init(noticeData);
        return panel;
    }
}
