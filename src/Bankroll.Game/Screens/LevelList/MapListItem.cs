using System.Numerics;

namespace Bankroll.Screens.LevelList;

/// <summary>One level button of the list: its number (or "?" when locked), its look and its stars.</summary>
public class MapListItem : Behaviour
{
    /// <summary>The level number.</summary>
    public Text? lvText;

    /// <summary>Left to the template.</summary>
    public Text? nameText;

    /// <summary>Shown for a level that can be chosen.</summary>
    public SceneObject? activeGo;

    /// <summary>Shown for a locked level.</summary>
    public SceneObject? disactiveGo;

    /// <summary>One object per star.</summary>
    public SceneObject[]? stars;

    /// <summary>The level's best cash, under its number; none when the level has no best yet.</summary>
    public Text? cashText;

    private MapListItemData? m_Data;
    private Action<MapListItem>? m_OnClick;

    /// <summary>The level shown, or null.</summary>
    public MapListItemData? data => m_Data;

    /// <summary>The level number, 0 without data.</summary>
    public int level => m_Data != null ? m_Data.level : 0;

    /// <summary>Shows <paramref name="itemData"/>; <paramref name="onSelect"/> hears a press.</summary>
    public void Init(MapListItemData itemData, Action<MapListItem>? onSelect)
    {
        m_Data = itemData;
        m_OnClick = onSelect;
        if (lvText != null) lvText.Content = itemData.active ? itemData.level.ToString() : "?";
        if (activeGo != null) activeGo.SetActive(itemData.active);
        if (disactiveGo != null) disactiveGo.SetActive(!itemData.active);
        if (cashText != null) cashText.Content = itemData.active && itemData.bestCash > 0 ? MoneyText.Short(itemData.bestCash) : "";
        if (stars == null) return;
        for (int i = 0; i < stars.Length; i++)
        {
            if (stars[i] != null) stars[i].SetActive(i < itemData.star);
        }
    }

    /// <summary>Bound to the item's button.</summary>
    public void OnClick() => m_OnClick?.Invoke(this);

    /// <summary>Nothing to free.</summary>
    public void Release() { }

    protected override void OnEnable() => Transform.LocalPosition = Vector3.Zero;

    protected override void OnDestroy() => m_Data = null;
}
