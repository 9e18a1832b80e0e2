namespace Bankroll.Actions;

/// <summary>An edge of an <see cref="FSMController"/>: fires on a condition tested every update or on a sign.</summary>
public abstract class FSMTransition
{
    /// <summary>Source state; set by <see cref="FSMState.AddTransition"/>.</summary>
    protected FSMState? m_FromState;

    /// <summary>Target state.</summary>
    protected FSMState? m_ToState;

    /// <summary>The machine, from the source state or else from the target.</summary>
    protected FSMController? m_Controller;

    /// <summary>An edge with neither end yet.</summary>
    protected FSMTransition() { }

    /// <summary>An edge to <paramref name="toState"/>; its source is set when a state adds it.</summary>
    protected FSMTransition(FSMState toState) => Init(null, toState);

    /// <summary>An edge from <paramref name="fromState"/> to <paramref name="toState"/>.</summary>
    protected FSMTransition(FSMState fromState, FSMState toState) => Init(fromState, toState);

    /// <summary>The source state.</summary>
    public FSMState? fromState
    {
        get => m_FromState;
        set => m_FromState = value;
    }

    /// <summary>The target state.</summary>
    public virtual FSMState? toState => m_ToState;

    /// <summary>Whether the condition holds this update; false in the base.</summary>
    public virtual bool Meet() => false;

    /// <summary>Whether this edge accepts <paramref name="sign"/>; false in the base.</summary>
    public virtual bool MeetSign(int sign) => false;

    /// <summary>Stores both ends and takes the machine from the source, else from the target.</summary>
    public void Init(FSMState? fromState, FSMState? toState)
    {
        m_FromState = fromState;
        m_ToState = toState;
        if (fromState != null) m_Controller = fromState.controller;
        else if (toState != null) m_Controller = toState.controller;
        else GameDebug.LogError("fromState == null && toState == null");
    }
}
