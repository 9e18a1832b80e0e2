namespace Bankroll.Actions;

/// <summary>Running: a player snaps to its nearest course axis and the animator holds "Move".</summary>
public class ActionStateRun : ActionState
{
    // The animator's "Move" is asserted again on this period of frames, in case something else cleared it.
    private const int MoveRefreshFrames = 50;

    /// <summary>Not used.</summary>
    public float moveAnimSpeedFactor = 15f;

    /// <summary>A run action of <paramref name="fsm"/>.</summary>
    public ActionStateRun(PlayerActionFSM fsm) : base(fsm) { }

    /// <inheritdoc/>
    public override int stateId => ActionStateType.run;

    /// <inheritdoc/>
    public override void OnEnter(FSMState? preState)
    {
        base.OnEnter(preState);
        if (role is Player player) player.AdjustDir(player.roleOrientation);
        SetMove();
    }

    /// <inheritdoc/>
    public override void Update(float deltaTime)
    {
        if (Time.FrameCount % MoveRefreshFrames == 0) SetMove();
    }

    private void SetMove()
    {
        if (Animated) role!.roleAnim!.SetAnimatorBool("Move", true);
    }
}
