using System.Numerics;

namespace Bankroll.Screens;

/// <summary>Receiver of the level HUD's button presses.</summary>
public interface IBattleMainUI
{
    void OnClickGoBack();
    void OnClickRestart();
    void OnClickLevelList();
    void OnClickAdSkipLevel();
    void OnClickSetting();
}

/// <summary>This game's receiver of the HUD: buttons plus the joystick's and buttons' play input.</summary>
public interface IMBattleUI : IBattleMainUI
{
    void OnOptMove(Vector2 offset);
    void OnOptStay(Vector2 pos);
    void OnOptStop();
    void OnOptSkill();
    void OnOptAttack();
}
