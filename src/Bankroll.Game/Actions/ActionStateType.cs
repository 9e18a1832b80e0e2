namespace Bankroll.Actions;

/// <summary>Ids of a character's actions; the same numbers serve as signs to its action machine.</summary>
public class ActionStateType
{
    /// <summary>Standing.</summary>
    public const int idle = 1;

    /// <summary>Running.</summary>
    public const int run = 2;

    /// <summary>Attacking; as a sign, asks for an attack.</summary>
    public const int attack = 3;

    /// <summary>Reacting to a hit; as a sign, asks for one.</summary>
    public const int byHit = 4;

    /// <summary>Dying.</summary>
    public const int die = 5;
}

/// <summary>This game's further action ids.</summary>
public class MActionStateType : ActionStateType
{
    /// <summary>Celebrating a win; as a sign, asks for it.</summary>
    public const int win = 6;

    /// <summary>Failed.</summary>
    public const int fail = 7;

    /// <summary>In battle.</summary>
    public const int battle = 8;

    /// <summary>In fever.</summary>
    public const int fever = 9;
}
