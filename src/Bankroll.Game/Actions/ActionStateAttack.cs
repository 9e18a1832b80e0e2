using System.Globalization;

namespace Bankroll.Actions;

/// <summary>A short attack: the animator's "Attack" trigger, finished after <see cref="normalActionTime"/>.</summary>
public class ActionStateAttack : ProgressAction
{
    /// <summary>Length of the attack.</summary>
    public const float normalActionTime = 0.2f;

    /// <summary>When its effect fires.</summary>
    public const float execuateTime = 0.1f;

    /// <summary>An attack action of <paramref name="fsm"/>.</summary>
    public ActionStateAttack(PlayerActionFSM fsm) : base(fsm, normalActionTime, execuateTime) { }

    /// <inheritdoc/>
    public override int stateId => ActionStateType.attack;

    /// <inheritdoc/>
    public override void OnEnter(FSMState? preState)
    {
        base.OnEnter(preState);
        if (Animated) role!.roleAnim!.SetAnimatorTrigger("Attack");
    }
}

/// <summary>The player's attack: one second with "Attack" set on its animator.</summary>
public class ActionStatePlayerAttack : ProgressAction
{
    /// <summary>A player attack action of <paramref name="fsm"/>.</summary>
    public ActionStatePlayerAttack(PlayerActionFSM fsm) : base(fsm, 1f, 0.2f) { }

    /// <inheritdoc/>
    public override int stateId => ActionStateType.attack;

    /// <inheritdoc/>
    public override void OnEnter(FSMState? preState)
    {
        base.OnEnter(preState);
        if (role is Player player && player.roleAnim != null) player.roleAnim.SetAnimatorBool("Attack", true);
        GameDebug.LogShowy(string.Format(CultureInfo.InvariantCulture, "Player attack:{0}", Time.GameTime));
    }
}
