namespace Bankroll.UI.Widgets;

/// <summary>A group of radio toggles that reports the id of the chosen one: once for the default, then for each choice of the player.</summary>
public class ListTogglesGroup : Behaviour
{
    [SerializeField] private ToggleGroup? m_Group;

    /// <summary>The items, in the template's order.</summary>
    public List<ListToggleItem> toggleItems = [];

    /// <summary>Told of the chosen id.</summary>
    public Action<int>? onSelect;

    /// <summary>The default given to the short <see cref="Init(Action{int}, int)"/>.</summary>
    public int m_SelectIndex;

    /// <summary>The toggle group of this object.</summary>
    public ToggleGroup? group => m_Group;

    protected override void OnCreate() => m_Group = GetComponent<ToggleGroup>();

    /// <summary>Initialises the items with their own ids and switches on the one with <paramref name="defaultValue"/>.</summary>
    public void Init(Action<int>? _onSelect, int defaultValue)
    {
        m_SelectIndex = defaultValue;
        Init(_onSelect, null, defaultValue);
    }

    /// <summary>
    /// Gives item i the id <paramref name="valuesList"/>[i] (or i past the list's end; their own ids without a list),
    /// switches all off, then switches on the first with <paramref name="defaultValue"/> and reports it.
    /// </summary>
    public void Init(Action<int>? _onSelect, List<int>? valuesList, int defaultValue)
    {
        if (m_Group == null) m_Group = GetComponent<ToggleGroup>();
        onSelect = _onSelect;
        var itemGroup = m_Group;
        for (int i = 0; i < toggleItems.Count; i++)
        {
            var item = toggleItems[i];
            if (valuesList != null) item.Init(itemGroup, i < valuesList.Count ? valuesList[i] : i, OnSelect);
            else item.Init(itemGroup, OnSelect);
        }
        foreach (var item in toggleItems) item.isOn = false;
        foreach (var item in toggleItems)
        {
            if (item.id != defaultValue) continue;
            item.isOn = true;
            OnSelect(defaultValue);
            break;
        }
    }

    /// <summary>Reports <paramref name="id"/> to <see cref="onSelect"/>.</summary>
    public void OnSelect(int id) => onSelect?.Invoke(id);
}
