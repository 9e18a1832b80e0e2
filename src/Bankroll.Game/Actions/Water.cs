using System.Numerics;

namespace Bankroll.Actions;

/// <summary>Water on a course: a player that enters it once the level has started gets wet and splashes.</summary>
public class Water : Behaviour
{
    /// <summary>The splash effect, made where the player meets the surface.</summary>
    public SceneObject? splash;

    private BattleController? m_BattleController;

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponent<Player>();
        if (player == null) return;
        if (m_BattleController == null) m_BattleController = GetComponentInParent<BattleController>();
        if (m_BattleController == null || !m_BattleController.GameStarted) return;

        player.triggerWater = true;
        if (splash == null) return;
        var at = other.Transform.Position;
        Instantiate(splash, new Vector3(at.X, Transform.Position.Y, at.Z), splash.Transform.Rotation);
    }
}
