/*
 * Ties the general level HUD to this game's controller type and display interface, leaving the
 * operation callbacks empty.
 */
using System.Numerics;

namespace Bankroll;

/// <summary>This game's level HUD display.</summary>
public class MBattleUIViewController : BattleUIViewController, IMBattleUI, IBattleHudDisplay
{
    /// <summary>The scene's level controller.</summary>
    public MBattleController? MBattleController
    {
        get
        {
            var scene = battleScene;
            // Null without a scene, and also when its controller is of another type.
            return scene ? scene!.battleController as MBattleController : null;
        }
    }

    /// <summary>
    /// The inner call reaches the inherited Init, not this explicit member, so it does not recurse;
    /// a missing controller skips it and gives null.
    /// </summary>
    IBattleControllerView? IBattleHudDisplay.Init(BattleController? controller) =>
        controller ? Init(controller!) as IBattleControllerView : null;

    public void OnOptMove(Vector2 offset) { }

    public void OnOptStay(Vector2 pos) { }

    public void OnOptStop() { }

    public void OnOptSkill() { }

    public void OnOptAttack() { }
}
