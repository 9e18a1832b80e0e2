namespace Bankroll.Level;

/// <summary>
/// The controller of one level: its phase (not started, playing, ended), its clock, level and map.
/// It polls for the end every tenth frame and tells its one listener when the level starts and ends.
/// </summary>
public class BattleController : Behaviour
{
    /// <summary>Not started.</summary>
    public const int State_NotStarted = 0;

    /// <summary>Being played.</summary>
    public const int State_Gaming = 1;

    /// <summary>Over.</summary>
    public const int State_End = 2;

    protected int m_State;
    protected int m_LimitTime;

    /// <summary>The level's map; set on each level scene, then replaced by the launch record's.</summary>
    [SerializeField] protected int m_MapId;

    protected int m_Level;
    protected int m_GameTime;

    /// <summary>The level camera; the first among the children when not set.</summary>
    [SerializeField] protected Camera? m_Camera;

    /// <summary>Parent of the level's logic objects.</summary>
    [SerializeField] protected Transform? m_LogicItemsParent;

    protected int MPlayerId = 1;
    protected float m_GameStartTime;
    protected Transform? m_DynamicWidgetsNode;
    private IBattleControllerView? m_BattleListener;

    /// <summary>Frames counted since the level started.</summary>
    public int frameCount;

    /// <summary>The phase.</summary>
    public int state => m_State;

    /// <summary>True while playing and after the end.</summary>
    public bool GameStarted => m_State != State_NotStarted;

    /// <summary>True while playing.</summary>
    public bool GamePlaying => m_State == State_Gaming;

    /// <summary>True once over.</summary>
    public bool gameEnd => m_State == State_End;

    /// <summary>Seconds of game time since the start; 0 before it.</summary>
    public float time => m_State == State_NotStarted ? 0f : Time.GameTime - m_GameStartTime;

    /// <summary>Level number.</summary>
    public int level => m_Level;

    /// <summary>Map id.</summary>
    public int mapId => m_MapId;

    /// <summary>Time limit in seconds; 0 for none.</summary>
    public int limitTime => m_LimitTime;

    /// <summary>Not used by this game.</summary>
    public int gameTime { get => m_GameTime; set => m_GameTime = value; }

    /// <summary>The local player's id.</summary>
    public int myPlayerId => MPlayerId;

    /// <summary>The level camera.</summary>
    public Camera? Camera
    {
        get
        {
            if (m_Camera == null) m_Camera = GetComponentInChildren<Camera>();
            return m_Camera;
        }
    }

    /// <summary>Parent of the level's logic objects.</summary>
    public Transform? logicItemsParent => m_LogicItemsParent;

    /// <summary>The child "Dynamic Objects" that holds objects made during play.</summary>
    public Transform? dynamicWidgetsNode => m_DynamicWidgetsNode;

    /// <summary>The one listener.</summary>
    public virtual IBattleControllerView? battleListener
    {
        get => m_BattleListener;
        set => m_BattleListener = value;
    }

    /// <summary>Whether the level is over.</summary>
    public virtual bool battleFinished => false;

    /// <summary>Creates "Dynamic Objects".</summary>
    protected override void OnCreate()
    {
        var node = new SceneObject("Dynamic Objects");
        node.Transform.SetParent(Transform, false);
        m_DynamicWidgetsNode = node.Transform;
    }

    /// <summary>Takes level and map from the launch record; a record without a level keeps the map id as level.</summary>
    public void Init(BattleData? battleData, int myTeamId, BattleDataConfig? dataConfig)
    {
        if (battleData == null)
        {
            GameDebug.LogError("battle null");
            return;
        }
        MPlayerId = myTeamId;
        m_State = State_NotStarted;
        m_Level = battleData.level > 0 ? battleData.level : m_MapId;
        m_MapId = battleData.mapId;
    }

    /// <summary>Starts the level (the HUD calls it on the first drag). A second call restarts the clock.</summary>
    public virtual void GameStart()
    {
        m_State = State_Gaming;
        m_GameStartTime = Time.GameTime;
    }

    /// <summary>Counts frames and, every tenth engine frame, ends the level once it is finished.</summary>
    protected override void OnUpdate()
    {
        if (m_State == State_NotStarted) return;
        frameCount++;
        if (Time.FrameCount % 10 != 0) return;
        if (m_State != State_End && battleFinished)
        {
            m_State = State_End;
            BattleFinish();
        }
    }

    /// <summary>The level's result; none in the base.</summary>
    public virtual BattleResult? GetBattleResult() => null;

    /// <summary>Hands the result to the listener.</summary>
    public virtual void BattleFinish()
    {
        var result = GetBattleResult();
        if (battleListener != null && result != null) battleListener.OnBattleEnd(result);
    }
}
