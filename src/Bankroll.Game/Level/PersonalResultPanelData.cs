namespace Bankroll.Level;

/// <summary>What the result screen shows of a level.</summary>
public class PersonalResultPanelData
{
    /// <summary>The level was won.</summary>
    public bool win;

    /// <summary>Not filled.</summary>
    public string playerName = "";

    /// <summary>Coins earned.</summary>
    public int coin;

    /// <summary>Level number.</summary>
    public int level;

    /// <summary>Stars earned.</summary>
    public int star;

    /// <summary>Map played.</summary>
    public int mapId;
}
