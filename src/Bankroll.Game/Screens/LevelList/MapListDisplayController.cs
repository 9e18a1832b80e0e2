using System.Globalization;

namespace Bankroll.Screens.LevelList;

/// <summary>The level list screen: a grid of levels over the HUD; choosing one loads it through the game root.</summary>
public class MapListDisplayController : ViewController, IMapListPanel
{
    /// <summary>Store key of <see cref="lastRequestMapListTime"/>.</summary>
    public const string LastRequestMapListTimeKey = "LastRequestMapListTimeKey";

    private const string PanelPath = "Scene/Battle/UI/MapListPanel";

    /// <summary>The panel while the display has one.</summary>
    public MapListPanel? panel;

    private MapListPanelData? m_Data;

    /// <summary>Left for a list that remembers a choice.</summary>
    public MapListItem? curSelectedItem;

    /// <summary>The data given by <see cref="Init"/>.</summary>
    public MapListPanelData? data => m_Data;

    /// <summary>When the list was last fetched, kept as text in the store; 0 when missing or unreadable.</summary>
    public static double lastRequestMapListTime
    {
        get => double.TryParse(Prefs.GetString(LastRequestMapListTimeKey, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out double t) ? t : 0d;
        set => Prefs.SetString(LastRequestMapListTimeKey, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Stores the levels to list; a panel already made shows them at once, else it gets them when the view loads.</summary>
    public void Init(MapListPanelData data)
    {
        m_Data = data;
        if (panel != null) panel.Init(data, this);
    }

    public override void WillLoadView()
    {
        base.WillLoadView();
        if (panel == null)
        {
            panel = InstantiatePanel<MapListPanel>(PanelPath);
            if (panel != null) panel.layer = 5;
        }
        if (panel != null) panel.Init(m_Data, this);
    }

    public override void WillHideView()
    {
        base.WillHideView();
        if (panel != null) panel.PlayHideAnim();
    }

    public override void OnViewDelete()
    {
        base.OnViewDelete();
        if (panel != null) Destroy(panel.SceneObject);
        panel = null;
    }

    protected override void OnDestroy() => m_Data = null;

    /// <summary>Makes the chosen level the current one and loads it, its map chosen by the game root.</summary>
    public virtual void OnSelectItem(MapListItem item)
    {
        var game = Game.Instance;
        if (game == null) return;
        Game.s_CurLevel = item.level;
        game.LoadGame(item.level, 0);
    }

    /// <summary>Back to the HUD display.</summary>
    public virtual void OnClickGoBack()
    {
        var nav = parentNav;
        if (nav != null) nav.LoadDisplay<BattleUIViewController>();
    }
}
