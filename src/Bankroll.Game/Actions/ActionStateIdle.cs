namespace Bankroll.Actions;

/// <summary>Standing still: the character stops and its animator leaves "Move".</summary>
public class ActionStateIdle : ActionState
{
    /// <summary>An idle action of <paramref name="fsm"/>.</summary>
    public ActionStateIdle(PlayerActionFSM fsm) : base(fsm) { }

    /// <inheritdoc/>
    public override int stateId => ActionStateType.idle;

    /// <inheritdoc/>
    public override void OnEnter(FSMState? preState)
    {
        base.OnEnter(preState);
        var character = role;
        if (character != null)
        {
            character.StopMove();
            if (Animated) character.roleAnim!.SetAnimatorBool("Move", false);
        }
        GameDebug.LogShowy(string.Format("Idle Enter preState:{0}", preState != null ? preState.stateId.ToString() : ""));
    }

    /// <inheritdoc/>
    public override void OnExit(FSMState nextState) => GameDebug.LogShowy(string.Format("Idle Exit  nextState:{0}", nextState.stateId));
}

/// <summary>The player's idle action; as <see cref="ActionStateIdle"/>.</summary>
public class ActionStatePlayerIdle : ActionStateIdle
{
    /// <summary>A player idle action of <paramref name="fsm"/>.</summary>
    public ActionStatePlayerIdle(PlayerActionFSM fsm) : base(fsm) { }
}
