namespace Bankroll.Level;

/// <summary>This game's level bootstrap: builds the launch record, initialises the controller and opens the HUD.</summary>
public class MBattleSceneController : BattleSceneController
{
    private const string DataConfigPath = "Data/DataConfig";

    /// <summary>The level controller as an <see cref="MBattleController"/>.</summary>
    public new MBattleController? battleController => m_Controller as MBattleController;

    /// <summary>Finds the level controller on this object or its children.</summary>
    protected override void OnCreate() => m_Controller = GetComponentInChildren<MBattleController>(true);

    /// <summary>Music, launch record, controller, then the HUD; a failure in the set-up is logged and the HUD still opens.</summary>
    protected override void OnStart()
    {
        PlayBattleMusic();
        var config = Resources.Load<MBattleDataConfig>(DataConfigPath);
        try
        {
            var controller = battleController;
            if (controller == null) throw new InvalidOperationException("The level scene has no MBattleController.");
            GameBattleData record;
            if (Game.Instance != null)
            {
                record = GetBattleData(MGame.instance != null ? MGame.instance.MUser : null, Game.Instance.curLoadLevel, controller.mapId, config);
            }
            else
            {
                var user = new MGameUser();
                user.Init(MGame.LoadLocalUserData());
                record = GetBattleData(user, controller.level, controller.mapId, config);
            }
            controller.InitBattle(record, controller.myPlayerId, config);
        }
        catch (Exception e)
        {
            GameDebug.LogException(e);
        }
        CreateUI();
    }

    /// <summary>The launch record for the running scene; <paramref name="user"/> is not used.</summary>
    public GameBattleData GetBattleData(MGameUser? user, int level, int mapId, MBattleDataConfig? battleDataConfig)
    {
        var record = new GameBattleData { level = level };
        int loopMax = Math.Max(1, battleDataConfig != null ? battleDataConfig.loopMaxLevel : 1);
        record.mapId = MGame.ChooseMap(level, mapId, loopMax, 2);
        MGame.MarkFirstTime(record);
        record.players.Add(new BattlePlayerData { playerId = 1 });
        record.players.Add(new BattlePlayerData { playerId = 2 });
        return record;
    }

    /// <summary>Opens the HUD on the scene's stack and makes its panel the controller's listener.</summary>
    public void CreateUI()
    {
        var display = LevelDisplays.Load(this, LevelDisplays.Hud);
        if (display is IBattleHudDisplay hud && m_Controller != null) m_Controller.battleListener = hud.Init(m_Controller);
    }
}
