namespace Bankroll.Actions;

/// <summary>An action of a character's machine; it measures its own time in level time from its entry.</summary>
public abstract class ActionState : FSMState
{
    /// <summary>Level time when the action was entered.</summary>
    protected float m_BeginTime;

    /// <summary>An action registered with <paramref name="fsm"/>.</summary>
    protected ActionState(PlayerActionFSM fsm) : base(fsm) { }

    /// <summary>The machine, or null if this state is on another kind of machine.</summary>
    public PlayerActionFSM? actionFSM => m_Controller as PlayerActionFSM;

    /// <summary>The level controller of the machine.</summary>
    public BattleController? battleContoller => actionFSM?.battleContoller;

    /// <summary>The character of the machine.</summary>
    public RoleEntity? role => actionFSM?.role;

    /// <summary>Seconds of level time since the action was entered.</summary>
    public float curTime => LevelTime - m_BeginTime;

    /// <summary>Stores the level time of entry.</summary>
    public override void OnEnter(FSMState? preState) => m_BeginTime = LevelTime;

    /// <summary>Called after the machine's update while this is the current action; empty in the base.</summary>
    public virtual void LateUpdate(float deltaTime) { }

    /// <summary>Frames at <paramref name="dataCoreFPS"/> that last as long as <paramref name="frameCount"/> frames at 30.</summary>
    public static int GetRealFrameCount(int frameCount, int dataCoreFPS) => (int)(dataCoreFPS / 30f * frameCount);

    /// <summary>Whether the character has an animation driver.</summary>
    protected bool Animated
    {
        get
        {
            var character = role;
            return character != null && character.roleAnim != null;
        }
    }

    private float LevelTime => actionFSM?.levelTime ?? 0f;
}
