namespace Bankroll.Core;

/// <summary>This game's root: its player record type, the configuration "Data/DataConfig", the ads and its launch records.</summary>
public class MGame : Game
{
    private const string HasPlayedLevelKey = "HasPlayedLevel";
    private const string DataConfigPath = "Data/DataConfig";

    private MBattleDataConfig? m_BattleDataConfig;
    private MGameData? m_GameData;

    /// <summary>The root as an <see cref="MGame"/>, or null.</summary>
    public static MGame? instance => Instance as MGame;

    /// <summary>The player record as an <see cref="MGameUser"/>.</summary>
    public MGameUser? MUser => user as MGameUser;

    /// <inheritdoc/>
    public override GameData? data
    {
        get => m_GameData;
        set => m_GameData = value as MGameData;
    }

    /// <inheritdoc/>
    public override BattleDataConfig? battleDataConfig => m_BattleDataConfig;

    /// <summary>The level configuration.</summary>
    public MBattleDataConfig? MBattleDataConfig => m_BattleDataConfig;

    /// <summary>Highest level number ever launched ("HasPlayedLevel").</summary>
    public static int HasPlayedLevel
    {
        get => Prefs.GetInt(HasPlayedLevelKey, 0);
        set
        {
            Prefs.SetInt(HasPlayedLevelKey, value);
            Prefs.Save();
        }
    }

    /// <inheritdoc/>
    protected override void PreInit()
    {
        base.PreInit();
        m_GameData = new MGameData();
        InitAd();
    }

    /// <summary>
    /// The ad rotation. It has no provider, so every request fails at once with "no ad", unless the
    /// game option "ads" is "test", which registers the stand-in provider for trying the ad flows, or
    /// "demo", which shows the game's own house ads.
    /// </summary>
    private void InitAd()
    {
        var ads = new AdManager();
        string? choice = RunOptions.Get("ads");
        if (choice == TestAdController.OptionName)
        {
            ads.Init([new TestAdController()]);
            ads.LoadVideoAd();
            ads.LoadInterstitialAd();
        }
        else if (choice == HouseAdController.ProviderName)
        {
            HouseAdController.Install(ads);
        }
        adManager = ads;
    }

    /// <inheritdoc/>
    protected override void _OnCreate() => m_BattleDataConfig = Resources.Load<MBattleDataConfig>(DataConfigPath);

    /// <inheritdoc/>
    public override LocalUserData? GetLocalUserData() => LoadLocalUserData();

    /// <summary>Opens the current level.</summary>
    protected override void OnStart() => LoadCurLevelGame();

    /// <summary>Holding S captures the screen.</summary>
    protected override void OnUpdate()
    {
        if (Input.GetKey(Key.S)) ScreenshotHelper.Capture();
    }

    /// <summary>
    /// The saved record, or a new one written at once. A damaged file is kept aside and replaced,
    /// so the game always starts.
    /// </summary>
    public static MLocalUserData LoadLocalUserData()
    {
        var saved = UserSaveFile.Read();
        if (saved != null) return saved;
        var fresh = MLocalUserData.InitTestData();
        UserSaveFile.Write(Json.ToJson(fresh));
        return fresh;
    }

    /// <summary>
    /// The launch record: the given map, else the level's own map, else a random one; the three
    /// players; and whether this level number is launched for the first time.
    /// </summary>
    public override BattleData GetBattleData(int level, int mapId)
    {
        var battleData = new GameBattleData { level = level };
        battleData.mapId = ChooseMap(level, mapId, LoopMaxLevel, 1);
        MarkFirstTime(battleData);
        var u = MUser;
        string name = u != null ? u.name : "";
        int role = u != null ? u.curRoleId : 0;
        battleData.players.Add(new BattlePlayerData { playerId = u != null ? u.id : 0, name = name, roleId = role });
        battleData.players.Add(new BattlePlayerData { playerId = 2, name = name, roleId = role });
        battleData.players.Add(new BattlePlayerData { playerId = 3, name = name, roleId = role });
        return battleData;
    }

    /// <summary>
    /// The map to play: <paramref name="mapId"/> when set, else the level's own map, else past the last
    /// map a fresh random one from <paramref name="lowestRandomMap"/> to <paramref name="loopMaxLevel"/>
    /// (map 1 when there is no other).
    /// </summary>
    public static int ChooseMap(int level, int mapId, int loopMaxLevel, int lowestRandomMap)
    {
        if (mapId > 0) return mapId;
        if (level <= loopMaxLevel) return level;
        return loopMaxLevel < lowestRandomMap ? 1 : UniformRandom.Range(lowestRandomMap, loopMaxLevel + 1);
    }

    /// <summary>Sets the record's first-time flag from "HasPlayedLevel" and raises the stored value to its level.</summary>
    internal static void MarkFirstTime(GameBattleData battleData)
    {
        battleData.firstTimeLevelGame = HasPlayedLevel < battleData.level;
        if (battleData.firstTimeLevelGame) HasPlayedLevel = battleData.level;
    }
}
