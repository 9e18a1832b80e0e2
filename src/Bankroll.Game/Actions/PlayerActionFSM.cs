namespace Bankroll.Actions;

/// <summary>
/// A character's action machine: the state machine plus an any state whose transitions (death, win) apply
/// whatever the current action is. Timed actions are measured in level time.
/// </summary>
public class PlayerActionFSM : FSMController
{
    /// <summary>The any state; registered first.</summary>
    protected AnyState m_AnyState;

    /// <summary>The owning character.</summary>
    protected RoleEntity m_Role;

    /// <summary>The level controller, for the level time.</summary>
    protected BattleController? m_BattleController;

    /// <summary>The action left by the last change; cleared after each update.</summary>
    protected ActionState? m_PreAction;

    /// <summary>A machine for <paramref name="role"/> in the level of <paramref name="battleController"/>.</summary>
    public PlayerActionFSM(BattleController? battleController, RoleEntity role)
    {
        m_BattleController = battleController;
        m_Role = role;
        m_AnyState = new AnyState(this);
    }

    /// <summary>The any state.</summary>
    public AnyState anyState => m_AnyState;

    /// <summary>The owning character.</summary>
    public RoleEntity role => m_Role;

    /// <summary>The level controller.</summary>
    public BattleController? battleContoller => m_BattleController;

    /// <summary>
    /// Seconds since the level started (0 before it); with no level controller, game time, so that a
    /// character placed outside a level still finishes its timed actions.
    /// </summary>
    public float levelTime => m_BattleController != null ? m_BattleController.time : Time.GameTime;

    /// <summary>The first registered state whose class is exactly <typeparamref name="T"/>, or null.</summary>
    public T? GetAction<T>() where T : FSMState
    {
        if (m_AllStates == null) return null;
        foreach (var state in m_AllStates)
        {
            if (state.GetType() == typeof(T)) return (T)state;
        }
        return null;
    }

    /// <summary>The base step, then the any state's transitions, which leave the sign pending.</summary>
    protected override void _Update(float deltaTime)
    {
        base._Update(deltaTime);
        var transition = m_AnyState.CheckSign(m_Sign) ?? m_AnyState.CheckTransition();
        if (transition != null && transition.toState != m_CurState) SetCurState(transition.toState);
    }

    /// <summary>The current action's late step; then the previous action is forgotten.</summary>
    protected override void _LateUpdate(float deltaTime)
    {
        if (m_CurState is ActionState action) action.LateUpdate(deltaTime);
        m_PreAction = null;
    }

    /// <summary>Remembers the action left; entering a timed action drops the pending sign.</summary>
    protected override void OnStateChange(FSMState? preState, FSMState curAction)
    {
        m_PreAction = preState as ActionState;
        if (curAction is ProgressAction) ResetSign();
    }
}
