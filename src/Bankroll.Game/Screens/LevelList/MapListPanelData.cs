namespace Bankroll.Screens.LevelList;

/// <summary>What the level list shows: one entry per level, in order.</summary>
public class MapListPanelData
{
    /// <summary>The levels.</summary>
    public List<MapListItemData?> itemDatas = [];
}

/// <summary>One level of the list.</summary>
public class MapListItemData
{
    /// <summary>The level number.</summary>
    public int level;

    /// <summary>The level can be chosen.</summary>
    public bool active;

    /// <summary>Stars to light.</summary>
    public int star;

    /// <summary>The most cash brought to the machine on this level, or -1 for none yet.</summary>
    public int bestCash = -1;
}
