namespace Bankroll.Screens.LevelList;

/// <summary>Receives the level list panel's choices (the level list display).</summary>
public interface IMapListPanel
{
    /// <summary>A level was chosen.</summary>
    void OnSelectItem(MapListItem item);

    /// <summary>The back button was pressed.</summary>
    void OnClickGoBack();
}
