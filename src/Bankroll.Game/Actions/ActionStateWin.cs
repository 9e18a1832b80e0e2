namespace Bankroll.Actions;

/// <summary>The player's win: it stops and celebrates ("Win").</summary>
public class ActionStateWin : ActionState
{
    /// <summary>A win action of <paramref name="fsm"/>.</summary>
    public ActionStateWin(PlayerActionFSM fsm) : base(fsm) { }

    /// <inheritdoc/>
    public override int stateId => MActionStateType.win;

    /// <inheritdoc/>
    public override void OnEnter(FSMState? preState)
    {
        base.OnEnter(preState);
        if (role is not Player player) return;
        player.StopMove();
        if (player.Animator != null) player.roleAnim!.SetAnimatorTrigger("Win");
        GameDebug.LogError(player.SceneObject.Name + " Win");
    }
}
