using System.Globalization;

namespace Bankroll.Actions;

/// <summary>Dying: "Lose" on the animator, the ragdoll, a stop, and the body out of ray casts.</summary>
public class ActionStateDie : ActionState
{
    /// <summary>A die action of <paramref name="fsm"/>.</summary>
    public ActionStateDie(PlayerActionFSM fsm) : base(fsm) { }

    /// <inheritdoc/>
    public override int stateId => ActionStateType.die;

    /// <inheritdoc/>
    public override void OnEnter(FSMState? preState)
    {
        base.OnEnter(preState);
        var character = role;
        if (character == null) return;
        if (Animated) character.roleAnim!.SetAnimatorTrigger("Lose");
        character.ShowDieGo();
        character.StopMove();
        GameDebug.LogError(string.Format(CultureInfo.InvariantCulture, "{0} die begin  :{1}", character.SceneObject.Name, Time.GameTime));
        character.SceneObject.Layer = Layers.IgnoreRaycast;
    }
}

/// <summary>The player's die action; as <see cref="ActionStateDie"/>.</summary>
public class ActionStatePlayerDie : ActionStateDie
{
    /// <summary>A player die action of <paramref name="fsm"/>.</summary>
    public ActionStatePlayerDie(PlayerActionFSM fsm) : base(fsm) { }
}
