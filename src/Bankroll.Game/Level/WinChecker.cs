namespace Bankroll.Level;

/// <summary>A trigger volume at the end of a level: the runner that reaches it wins.</summary>
public class WinChecker : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var rig = other.GetComponent<PlayerController>();
        if (!rig || rig!.achieved || rig.dead) return;
        GameDebug.LogError("player achieved!");
        rig.win = true;
        var controller = GetComponentInParent<MBattleController>(true);
        if (controller) controller!.win = true;
    }
}
