/*
 * Ties the level HUD to this game's own controller type and fills the level list opened from it.
 * The OnOpt methods are empty, so calling them changes nothing.
 */
using System.Numerics;

namespace Bankroll.Screens;

/// <summary>This game's level HUD display.</summary>
public class MBattleUIViewController : BattleUIViewController, IMBattleUI, IBattleHudDisplay
{
    /// <summary>The scene's level controller.</summary>
    public MBattleController? MBattleController
    {
        get
        {
            // Looked up again on each read, so callers must expect null: without a scene, or when
            // its controller is of another type.
            var scene = battleScene;
            return scene ? scene!.battleController as MBattleController : null;
        }
    }

    /// <summary>
    /// Null also when the inherited Init returns something that is not an IBattleControllerView.
    /// </summary>
    IBattleControllerView? IBattleHudDisplay.Init(BattleController? controller) =>
        controller ? Init(controller!) as IBattleControllerView : null;

    /// <summary>Opens this game's level list: every configured map's level, all open, no stars, each with its best cash.</summary>
    public override void OnClickLevelList()
    {
        var nav = parentNav;
        if (!nav) return;
        var game = MGame.instance;
        var config = game ? game!.battleDataConfig : null;
        // Without a game root or config this stays 0, so the loop adds nothing and the list still
        // opens, empty.
        int last = config != null ? config.loopMaxLevel : 0;
        var data = new MapListPanelData();
        // Levels count from 1 and include the last: a loopMaxLevel of 3 adds 1, 2 and 3.
        for (int level = 1; level <= last; level++) data.itemDatas.Add(new MapListItemData { level = level, active = true, star = 0, bestCash = BestCash.Get(level) });
        nav!.LoadDisplay<MMapListViewController>(null, DeleteHud).Init(data);
    }

    public void OnOptMove(Vector2 offset) { }

    public void OnOptStay(Vector2 pos) { }

    public void OnOptStop() { }

    public void OnOptSkill() { }

    public void OnOptAttack() { }
}
