using System.Numerics;

namespace Bankroll.Screens.LevelList;

/// <summary>The level list panel: one item per level under the template's layout, rebuilt on every <see cref="Init"/>.</summary>
public class MapListPanel : PanelCommon
{
    /// <summary>The data shown.</summary>
    public MapListPanelData? m_Data;

    private readonly List<MapListItem> m_ItemList = [];

    /// <summary>Where items are created; its layout places them.</summary>
    public Transform? itemParent;

    /// <summary>Receiver of the choices.</summary>
    public IMapListPanel? m_IMapListPanel;

    /// <summary>An item inside the template, copied for each level.</summary>
    public MapListItem? MapListItemPref;

    /// <summary>The items, in level order.</summary>
    public List<MapListItem> itemList => m_ItemList;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (MapListItemPref != null) MapListItemPref.SceneObject.SetActive(false);
    }

    /// <summary>Drops the items shown and makes one per entry of <paramref name="data"/>; missing entries are logged and skipped.</summary>
    public void Init(MapListPanelData? data, IMapListPanel? listener)
    {
        m_Data = data;
        m_IMapListPanel = listener;
        SceneFunctions.ClearList(m_ItemList);
        if (data == null || MapListItemPref == null || itemParent == null) return;
        for (int i = 0; i < data.itemDatas.Count; i++)
        {
            var entry = data.itemDatas[i];
            if (entry == null)
            {
                GameDebug.LogError("data.itemDatas[i] == null");
                continue;
            }
            var go = Instantiate(MapListItemPref.SceneObject, itemParent);
            go.SetActive(true);
            go.Transform.LocalPosition = Vector3.Zero;
            var item = go.GetComponent<MapListItem>()!;
            m_ItemList.Add(item);
            try
            {
                item.Init(entry, OnSelectItem);
            }
            catch (Exception e)
            {
                GameDebug.LogError(e);
            }
        }
    }

    /// <summary>Passes a chosen item to the listener.</summary>
    public void OnSelectItem(MapListItem item)
    {
        if (m_IMapListPanel != null) m_IMapListPanel.OnSelectItem(item);
    }

    /// <summary>The back button: tells the listener.</summary>
    public override void GoBackToView()
    {
        if (m_IMapListPanel != null) m_IMapListPanel.OnClickGoBack();
    }
}
