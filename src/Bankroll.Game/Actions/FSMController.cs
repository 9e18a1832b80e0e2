namespace Bankroll.Actions;

/// <summary>
/// A small finite state machine that its owner updates once per frame. States know their outgoing
/// transitions; a pending sign is tried before the conditions, and at most one transition fires per update.
/// </summary>
public abstract class FSMController
{
    /// <summary>No sign pending.</summary>
    public const int SignNone = -1;

    /// <summary>Every registered state, in registration order; made on the first registration.</summary>
    protected List<FSMState>? m_AllStates;

    /// <summary>The current state; none before the first update.</summary>
    protected FSMState? m_CurState;

    /// <summary>The state entered first; when none, the first registered one.</summary>
    protected FSMState? defaultState;

    // A new machine holds sign 0, not SignNone, so a transition waiting for 0 fires before any sign is fed.
    /// <summary>The pending sign.</summary>
    protected int m_Sign;

    /// <summary>Every registered state (null before the first registration).</summary>
    public List<FSMState>? allStates => m_AllStates;

    /// <summary>The current state.</summary>
    public FSMState? curState => m_CurState;

    /// <summary>The pending sign (<see cref="SignNone"/> when none).</summary>
    public int sign => m_Sign;

    /// <summary>Sets the state entered by the first update.</summary>
    public void SetDefaultState(FSMState state) => defaultState = state;

    /// <summary>Registers <paramref name="state"/>; states made with a machine call this themselves.</summary>
    public void AddState(FSMState state) => (m_AllStates ??= []).Add(state);

    /// <summary>Makes <paramref name="sign"/> the pending sign; <paramref name="logName"/> is not used.</summary>
    public void InputSign(int sign, string logName) => m_Sign = sign;

    /// <summary>Drops the pending sign.</summary>
    public void ResetSign() => m_Sign = SignNone;

    /// <summary>One step of the machine: <see cref="_Update"/>, then <see cref="_LateUpdate"/>.</summary>
    public void Update(float deltaTime)
    {
        _Update(deltaTime);
        _LateUpdate(deltaTime);
    }

    /// <summary>Enters the first state, or updates the current one and fires at most one transition, a sign first.</summary>
    protected virtual void _Update(float deltaTime)
    {
        if (m_CurState == null)
        {
            if (m_AllStates == null || m_AllStates.Count == 0) return;
            SetCurState(defaultState ?? m_AllStates[0]);
            return;
        }

        m_CurState.Update(deltaTime);

        // A sign is used up only by a transition that takes it; otherwise it waits for a later state.
        var bySign = m_CurState.CheckSign(m_Sign);
        if (bySign != null)
        {
            if (bySign.toState != m_CurState) SetCurState(bySign.toState);
            m_Sign = SignNone;
            return;
        }

        var byCondition = m_CurState.CheckTransition();
        if (byCondition != null && byCondition.toState != m_CurState) SetCurState(byCondition.toState);
    }

    /// <summary>Runs after <see cref="_Update"/> in every step; empty in the base.</summary>
    protected virtual void _LateUpdate(float deltaTime) { }

    /// <summary>Told after every state change, once the new state has been entered; empty in the base.</summary>
    protected virtual void OnStateChange(FSMState? preState, FSMState curAction) { }

    /// <summary>Leaves the current state and enters <paramref name="targetState"/>, which must be registered here.</summary>
    public void SetCurState(FSMState? targetState)
    {
        if (targetState == null)
        {
            GameDebug.LogError("DoTransition targetState == null ");
            return;
        }
        if (m_AllStates == null || !m_AllStates.Contains(targetState))
        {
            GameDebug.LogError(string.Format("cannot find state:{0}", targetState.stateId));
            return;
        }

        var pre = m_CurState;
        pre?.OnExit(targetState);
        m_CurState = targetState;
        targetState.OnEnter(pre);
        OnStateChange(pre, targetState);
    }

    /// <summary>Forgets every state, the current one and the default one.</summary>
    public void Delete()
    {
        m_AllStates = null;
        m_CurState = null;
        defaultState = null;
    }
}
