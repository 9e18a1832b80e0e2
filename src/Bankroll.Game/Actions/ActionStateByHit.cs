namespace Bankroll.Actions;

/// <summary>A hit reaction: the character stops and flinches ("Hurt") for <see cref="byHitTime"/>.</summary>
public class ActionStateByHit : ProgressAction
{
    /// <summary>Length of the reaction.</summary>
    public const float byHitTime = 0.25f;

    /// <summary>A hit reaction of <paramref name="fsm"/>.</summary>
    public ActionStateByHit(PlayerActionFSM fsm) : base(fsm, byHitTime, 0f) { }

    /// <inheritdoc/>
    public override int stateId => ActionStateType.byHit;

    /// <inheritdoc/>
    public override void OnEnter(FSMState? preState)
    {
        base.OnEnter(preState);
        var character = role;
        if (character == null) return;
        character.StopMove();
        if (Animated) character.roleAnim!.SetAnimatorTrigger("Hurt");
    }
}
