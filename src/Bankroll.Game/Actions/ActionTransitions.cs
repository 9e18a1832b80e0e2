namespace Bankroll.Actions;

/// <summary>Leaves a timed action once it has finished.</summary>
public class ProgressActionTransition : ActionTransition
{
    /// <summary>From <paramref name="fromState"/> to <paramref name="toState"/> when the former is finished.</summary>
    public ProgressActionTransition(ProgressAction fromState, FSMState toState) : base(fromState, toState) { }

    /// <inheritdoc/>
    public override bool Meet() => m_FromState is ProgressAction action && action.finished;
}

/// <summary>To the death action when the character is dead (an any-state edge).</summary>
public class Any2DieTransition : ActionTransition
{
    /// <summary>To <paramref name="toState"/>.</summary>
    public Any2DieTransition(FSMState toState) : base(toState) { }

    /// <inheritdoc/>
    public override bool Meet()
    {
        var character = role;
        return character != null && character.dead;
    }
}

/// <summary>Back from death once the character lives again.</summary>
public class Die2IdleTransition : ActionTransition
{
    /// <summary>From <paramref name="fromState"/> to <paramref name="toState"/>.</summary>
    public Die2IdleTransition(FSMState fromState, FSMState toState) : base(fromState, toState) { }

    /// <inheritdoc/>
    public override bool Meet()
    {
        var character = role;
        return character != null && !character.dead;
    }
}

/// <summary>To the hit reaction on the sign <see cref="ActionStateType.byHit"/>, unless the character is dead.</summary>
public class Any2ByHitTransition : ActionTransition
{
    /// <summary>To <paramref name="toState"/>.</summary>
    public Any2ByHitTransition(FSMState toState) : base(toState) { }

    /// <inheritdoc/>
    public override bool MeetSign(int sign)
    {
        var character = role;
        return sign == ActionStateType.byHit && character != null && !character.dead;
    }
}

/// <summary>To the attack on the sign <see cref="ActionStateType.attack"/>.</summary>
public class Any2AttackTransition : ActionTransition
{
    /// <summary>To <paramref name="toState"/>.</summary>
    public Any2AttackTransition(FSMState toState) : base(toState) { }

    /// <inheritdoc/>
    public override bool MeetSign(int sign) => sign == ActionStateType.attack;
}

/// <summary>Fires on one given sign.</summary>
public class SignTransition : ActionTransition
{
    /// <summary>The sign that fires it.</summary>
    protected int m_Sign;

    /// <summary>To <paramref name="toState"/> on <paramref name="sign"/>.</summary>
    public SignTransition(int sign, FSMState toState) : base(toState) => m_Sign = sign;

    /// <inheritdoc/>
    public override bool MeetSign(int sign) => sign == m_Sign;
}

/// <summary>From idle to run once a player is asked to move.</summary>
public class Idle2RunTransition : ActionTransition
{
    /// <summary>From <paramref name="fromState"/> to <paramref name="toState"/>.</summary>
    public Idle2RunTransition(FSMState fromState, FSMState toState) : base(fromState, toState) { }

    /// <inheritdoc/>
    public override bool Meet()
    {
        var character = player;
        return character != null && character.ctrlMoveVec != System.Numerics.Vector3.Zero;
    }
}

/// <summary>From run to idle once a player is no longer asked to move.</summary>
public class Run2IdleTransition : ActionTransition
{
    /// <summary>From <paramref name="fromState"/> to <paramref name="toState"/>.</summary>
    public Run2IdleTransition(FSMState fromState, FSMState toState) : base(fromState, toState) { }

    /// <inheritdoc/>
    public override bool Meet()
    {
        var character = player;
        return character != null && character.ctrlMoveVec == System.Numerics.Vector3.Zero;
    }
}
