using System.Numerics;
using Bankroll.Platform;

namespace Bankroll;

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
    public Text? levelText;
    private IBattleMainUI? m_UiListener;
    public SceneObject[] battleObjs = [];
    public SceneObject[] homeObjs = [];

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
        var game = Game.Instance;
        if (!game || game!.user == null) return;
        if (userName) userName!.Content = game.user.name;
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
    public virtual NumInfoUi? AddNumInfo(int showNum, Transform refer, Vector3 offset, bool moveUp, Vector3 targetUVPos, bool follow) => null;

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

    public void OnClickGoBack()
    {
        var listener = uiListener;
        if (listener != null) listener.OnClickGoBack();
    }

    public void OnClickRestart()
    {
        var listener = uiListener;
        if (listener != null) listener.OnClickRestart();
    }

    public void OnClickLevelList()
    {
        var listener = uiListener;
        if (listener != null) listener.OnClickLevelList();
    }

    public void OnClickAdSkipLevel()
    {
        var listener = uiListener;
        if (listener != null) listener.OnClickAdSkipLevel();
    }

    public void OnClickSetting()
    {
        var listener = uiListener;
        if (listener != null) listener.OnClickSetting();
    }
}
