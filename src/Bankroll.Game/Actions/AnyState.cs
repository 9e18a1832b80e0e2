namespace Bankroll.Actions;

/// <summary>Holds the transitions that apply whatever the current action is (death, win).</summary>
public class AnyState : ActionState
{
    /// <summary>The any state of <paramref name="fsm"/>.</summary>
    public AnyState(PlayerActionFSM fsm) : base(fsm) { }

    /// <inheritdoc/>
    public override int stateId => -1;

    /// <inheritdoc/>
    public override void OnExit(FSMState nextState) => GameDebug.Log("any  准备进入 : " + nextState.GetType().Name);
}
