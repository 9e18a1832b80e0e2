namespace Bankroll.Level;

/// <summary>A deadly trigger volume: a player character that enters it loses all its hit points.</summary>
public class FailChecker : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponent<Player>();
        if (player != null) player.ReceiveDeadlyDamage();
    }
}
