namespace Bankroll.Core;

/// <summary>Holder of the player record.</summary>
public abstract class GameData
{
    /// <summary>The player record.</summary>
    public virtual GameUser? GameUser { get; set; }
}

/// <summary>This game's holder: one <see cref="MGameUser"/>, created with it.</summary>
public class MGameData : GameData
{
    private MGameUser? m_User = new();

    /// <summary>The record; setting accepts only an <see cref="MGameUser"/> (anything else leaves it empty).</summary>
    public override GameUser? GameUser
    {
        get => m_User;
        set => m_User = value as MGameUser;
    }
}
