namespace Bankroll.Actions;

/// <summary>A state of an <see cref="FSMController"/> with its outgoing transitions in the order added.</summary>
public abstract class FSMState
{
    /// <summary>The owning machine.</summary>
    protected FSMController? m_Controller;

    /// <summary>Outgoing transitions; made on the first <see cref="AddTransition"/>.</summary>
    protected List<FSMTransition>? m_Transitions;

    /// <summary>A state of no machine.</summary>
    protected FSMState() { }

    /// <summary>A state registered with <paramref name="controller"/>.</summary>
    protected FSMState(FSMController controller)
    {
        m_Controller = controller;
        controller.AddState(this);
    }

    /// <summary>The owning machine.</summary>
    public FSMController? controller => m_Controller;

    /// <summary>The outgoing transitions (null before the first is added).</summary>
    public List<FSMTransition>? transitions => m_Transitions;

    /// <summary>The state's id.</summary>
    public abstract int stateId { get; }

    /// <summary>Called when the machine enters this state; <paramref name="preState"/> is the one left, if any.</summary>
    public virtual void OnEnter(FSMState? preState) { }

    /// <summary>Called by every machine update while this is the current state, before its transitions are tried.</summary>
    public virtual void Update(float deltaTime) { }

    /// <summary>Called when the machine leaves this state for <paramref name="nextState"/>.</summary>
    public virtual void OnExit(FSMState nextState) { }

    /// <summary>Adds an outgoing transition; one without a target is logged and ignored.</summary>
    public void AddTransition(FSMTransition transition)
    {
        if (transition.toState == null)
        {
            GameDebug.LogError("toState == null");
            return;
        }
        (m_Transitions ??= []).Add(transition);
        transition.fromState = this;
    }

    /// <summary>The first transition whose condition holds, or null.</summary>
    public FSMTransition? CheckTransition()
    {
        if (m_Transitions == null) return null;
        foreach (var transition in m_Transitions)
        {
            if (transition.Meet()) return transition;
        }
        return null;
    }

    /// <summary>The first transition that accepts <paramref name="sign"/>, or null.</summary>
    public FSMTransition? CheckSign(int sign)
    {
        if (m_Transitions == null) return null;
        foreach (var transition in m_Transitions)
        {
            if (transition.MeetSign(sign)) return transition;
        }
        return null;
    }
}
