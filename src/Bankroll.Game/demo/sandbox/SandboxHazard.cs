using Bankroll.Platform;

namespace Bankroll;

/// <summary>A trigger volume that knocks out a runner touching it.</summary>
public class SandboxHazard : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponent<Player>();
        if (player != null && !player.dead && !player.achieved) player.ReceiveDeadlyDamage();
    }
}
