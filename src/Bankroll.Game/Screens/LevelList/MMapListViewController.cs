namespace Bankroll.Screens.LevelList;

/// <summary>This game's level list: going back returns to this game's HUD display.</summary>
public class MMapListViewController : MapListDisplayController
{
    public override void OnClickGoBack()
    {
        var nav = parentNav;
        if (nav != null) nav.LoadDisplay<MBattleUIViewController>();
    }
}
