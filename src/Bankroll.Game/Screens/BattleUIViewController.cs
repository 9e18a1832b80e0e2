namespace Bankroll.Screens;

/// <summary>The level HUD's display on the scene's navigation stack: makes the panel and answers its buttons.</summary>
public class BattleUIViewController : ViewController, IBattleMainUI
{
    /// <summary>Template of the HUD panel.</summary>
    public const string PanelPath = "Scene/Battle/UI/BattleUI/BattleUI";

    private BattleMainUI? m_Panel;

    /// <summary>The HUD panel, or nothing when its template was missing.</summary>
    public BattleMainUI? panel => m_Panel;

    /// <summary>The scene bootstrap among the parents.</summary>
    public BattleSceneController? battleScene => GetComponentInParent<BattleSceneController>(true);

    /// <summary>Makes the panel if needed and initialises it with <paramref name="controller"/>; a failure is logged, the panel still returned.</summary>
    public BattleMainUI? Init(BattleController controller)
    {
        if (!m_Panel) m_Panel = InitBattleUI();
        try
        {
            if (m_Panel) m_Panel!.Init(controller);
        }
        catch (Exception e)
        {
            GameDebug.LogException(e);
        }
        return m_Panel;
    }

    /// <summary>Creates the panel from its template under this display.</summary>
    public virtual BattleMainUI? InitBattleUI()
    {
        var template = Resources.Load<SceneObject>(PanelPath);
        if (!template)
        {
            GameDebug.LogError("battle ui prefab null");
            return null;
        }
        var panel = Instantiate(template!, Transform).GetComponent<BattleMainUI>();
        if (!panel) return null;
        panel!.uiListener = this;
        panel.SetViewController(this);
        return panel;
    }

    public virtual void OnClickGoBack()
    {
        var game = Game.Instance as MGame;
        if (game) game!.LoadCurLevelGame();
    }

    public virtual void OnClickRestart()
    {
        var game = Game.Instance as MGame;
        var scene = battleScene;
        if (!game || !scene || !scene!.battleController) return;
        game!.LoadGame(scene.battleController!.level, scene.battleController.mapId);
    }

    public virtual void OnClickLevelList()
    {
        GameDebug.Log("OnClickLevelList");
        var nav = parentNav;
        if (nav) nav!.LoadDisplay<MapListDisplayController>(null, DeleteHud).Init(new MapListPanelData());
    }

    public virtual void OnClickAdSkipLevel() { }

    public virtual void OnClickSetting()
    {
        var nav = parentNav;
        if (nav) nav!.LoadDisplay<GameSettingViewController>(null, DeleteHud);
    }

    /// <summary>Whether opening the settings or the level list deletes the HUD: no, they open over it and it stays shown beneath them.</summary>
    protected const bool DeleteHud = false;

    public override void WillHideView()
    {
        base.WillHideView();
        if (m_Panel) m_Panel!.PlayHideAnim();
    }

    public override void OnViewDelete()
    {
        base.OnViewDelete();
        if (m_Panel) Destroy(m_Panel!.SceneObject);
        m_Panel = null;
    }
}
