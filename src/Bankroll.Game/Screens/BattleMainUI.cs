using System.Numerics;

namespace Bankroll.Screens;

/// <summary>
/// The level HUD panel: the home layout before the start, the battle layout while playing, the
/// level label, and buttons passed on to its listener.
/// </summary>
public class BattleMainUI : PanelCommon
{
    private BattleController? m_BattleController;
    [SerializeField] private BattleUIWidgetInfoController? m_BattleWidgetInfoController = default;
    private int m_Level;
    public Text? userName;
    /// <summary>The coin counter; editor-set or the first one among the children.</summary>
    public NumController? numController;
    public Text? levelText;
    private IBattleMainUI? m_UiListener;
    private Func<Vector3, Vector3, Vector3>? m_WorldToUIPos;
    public SceneObject[] battleObjs = [];
    public SceneObject[] homeObjs = [];

    /// <summary>The widget controller of floating numbers and labels, or null.</summary>
    protected BattleUIWidgetInfoController? battleWidgetInfoController => m_BattleWidgetInfoController;

    /// <summary>The level controller.</summary>
    public BattleController? battleController => m_BattleController;

    /// <summary>The receiver of button presses.</summary>
    public virtual IBattleMainUI? uiListener
    {
        get => m_UiListener;
        set => m_UiListener = value;
    }

    /// <summary>The level shown; setting it writes "Level {0}" into the label.</summary>
    public int level
    {
        get => m_Level;
        set
        {
            m_Level = value;
            if (levelText) levelText!.Content = string.Format(LevelFormat, value);
        }
    }

    /// <summary>The label's form; the localized one when the tables have it.</summary>
    protected virtual string LevelFormat => "Level {0}";

    protected override void OnCreate()
    {
        base.OnCreate();
        EnsureEventSystem();
        if (!m_BattleWidgetInfoController) m_BattleWidgetInfoController = GetComponentInChildren<BattleUIWidgetInfoController>(true);
        ShowHome();
        if (levelText) levelText!.Content = "";
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (!numController) numController = GetComponentInChildren<NumController>(true);
        var game = Game.Instance;
        if (!game || game!.user == null)
        {
            if (numController) numController!.SceneObject.SetActive(false);
            return;
        }
        if (userName) userName!.Content = game.user.name;
        if (numController) numController!.Init(game.user);
    }

    /// <summary>A level opened on its own has no game root to bring the UI event system: the HUD brings one, or its controls would be dead.</summary>
    private static void EnsureEventSystem()
    {
        if (EventSystem.Current) return;
        var go = new SceneObject("EventSystem");
        go.AddComponent<EventSystem>();
        go.AddComponent<StandaloneInputModule>();
    }

    /// <summary>Keeps the controller and shows its level.</summary>
    public virtual void Init(BattleController controller)
    {
        m_BattleController = controller;
        level = controller.level;
    }

    /// <summary>A floating number near <paramref name="refer"/>, or nothing without a widget info controller.</summary>
    public virtual NumInfoUi? AddNumInfo(int showNum, Transform refer, Vector3 offset, bool moveUp, Vector3 targetUVPos, bool follow)
    {
        if (!m_BattleWidgetInfoController) return null;
        m_WorldToUIPos ??= WorldToUIPos;
        return m_BattleWidgetInfoController!.AddNumInfo(showNum, refer, offset, moveUp, targetUVPos, follow, m_WorldToUIPos);
    }

    /// <summary>
    /// A world position seen by the level camera, put at the same place of the UI camera's view, plus
    /// <paramref name="offset"/>; the origin when the level has no camera.
    /// </summary>
    public Vector3 WorldToUIPos(Vector3 world, Vector3 offset)
    {
        var camera = m_BattleController ? m_BattleController!.Camera : null;
        if (!camera) return Vector3.Zero;
        return uiCamera.ViewportToWorldPoint(camera!.WorldToViewportPoint(world)) + offset;
    }

    /// <summary>Starts the level and shows the battle layout.</summary>
    public virtual void OnClickStart()
    {
        if (m_BattleController) m_BattleController!.GameStart();
        ShowBattle();
    }

    public void ShowHome() => Show(homeObjs, battleObjs);

    public void ShowBattle() => Show(battleObjs, homeObjs);

    private static void Show(SceneObject[] shown, SceneObject[] hidden)
    {
        foreach (var o in hidden)
            if (o) o.SetActive(false);
        foreach (var o in shown)
            if (o) o.SetActive(true);
    }

    public void OnClickGoBack() => uiListener?.OnClickGoBack();

    public void OnClickRestart() => uiListener?.OnClickRestart();

    public void OnClickLevelList() => uiListener?.OnClickLevelList();

    public void OnClickAdSkipLevel() => uiListener?.OnClickAdSkipLevel();

    public void OnClickSetting() => uiListener?.OnClickSetting();
}
