namespace Bankroll.Actions;

/// <summary>Receiver of a character's animation events; it only knows its player.</summary>
public class AnimActionEvent : Behaviour
{
    private Player? m_Player;

    /// <summary>The player among the parents, found before the first frame.</summary>
    public Player? player => m_Player;

    protected override void OnStart() => m_Player = GetComponentInParent<Player>();
}
