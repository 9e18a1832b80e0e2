namespace Bankroll.Actions;

/// <summary>A transition between actions, with the character of the target's machine at hand.</summary>
public abstract class ActionTransition : FSMTransition
{
    /// <summary>An edge to <paramref name="toState"/>, its source set when a state adds it.</summary>
    protected ActionTransition(FSMState toState) : base(toState) { }

    /// <summary>An edge from <paramref name="fromState"/> to <paramref name="toState"/>.</summary>
    protected ActionTransition(FSMState fromState, FSMState toState) : base(fromState, toState) { }

    /// <summary>The source as an action, or null.</summary>
    public ActionState? fromAction => m_FromState as ActionState;

    /// <summary>The target as an action, or null.</summary>
    public ActionState? toAction => m_ToState as ActionState;

    /// <summary>The character of the target's machine.</summary>
    public RoleEntity? role => (m_ToState?.controller as PlayerActionFSM)?.role;

    /// <summary>The character as a <see cref="Player"/>, or null.</summary>
    protected Player? player => role as Player;
}
