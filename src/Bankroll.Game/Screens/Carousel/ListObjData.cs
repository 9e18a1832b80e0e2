namespace Bankroll.Screens.Carousel;

/// <summary>What one carousel item is made from.</summary>
[Serializable]
public class ListObjData
{
    /// <summary>The item's id.</summary>
    public int id;
}
