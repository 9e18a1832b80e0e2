using System.Collections;

namespace Bankroll.UI.Widgets;

/// <summary>One radio toggle of a <see cref="ListTogglesGroup"/>: reports its id when the player switches it on.</summary>
public class ListToggleItem : Behaviour
{
    /// <summary>The id reported when the player chooses this item.</summary>
    public int id;

    /// <summary>The title label; editor-set, else the first label among the children.</summary>
    public Text? titleText;

    [SerializeField] private Toggle? m_Toggle;

    private Action<int>? m_OnValueChange;

    /// <summary>Set while a change made by code is under way, and for the first half second: such changes are not reported.</summary>
    public bool InCodeSetIsOn;

    /// <summary>The title's text, or "".</summary>
    public string title => titleText != null ? titleText.Content : "";

    /// <summary>Whether the toggle is on. Setting it is a change from code and is not reported.</summary>
    public bool isOn
    {
        get => m_Toggle != null && m_Toggle.IsOn;
        set
        {
            if (m_Toggle != null && m_Toggle.IsOn == value) return;
            InCodeSetIsOn = true;
            if (m_Toggle == null) m_Toggle = GetComponent<Toggle>();
            if (m_Toggle != null) m_Toggle.IsOn = value;
            InCodeSetIsOn = false;
        }
    }

    protected override void OnCreate()
    {
        if (m_Toggle == null) m_Toggle = GetComponent<Toggle>();
        if (m_Toggle != null) m_Toggle.OnValueChanged.AddListener(OnToggleValueChange);
        if (titleText == null) titleText = GetComponentInChildren<Text>(true);
        // The template's own toggle state settles during the first half second; it is not the player's choice.
        InCodeSetIsOn = true;
        StartTask(ResetAfter(0.5f));
    }

    protected override void OnDestroy() => Clear();

    /// <summary>Forgets the callback.</summary>
    public virtual void Clear() => m_OnValueChange = null;

    /// <summary>Joins <paramref name="_group"/> with <paramref name="id"/>, keeping the template's title.</summary>
    public virtual void Init(ToggleGroup? _group, int id, Action<int>? onValueChange) => Init(_group, id, "", onValueChange);

    /// <summary>Joins <paramref name="_group"/> with <paramref name="id"/>, shows <paramref name="titleName"/> unless empty, and reports to <paramref name="onValueChange"/>.</summary>
    public virtual void Init(ToggleGroup? _group, int id, string titleName, Action<int>? onValueChange)
    {
        this.id = id;
        if (titleText != null && !string.IsNullOrEmpty(titleName)) titleText.Content = titleName;
        if (m_Toggle == null) m_Toggle = GetComponent<Toggle>();
        if (m_Toggle != null) m_Toggle.Group = _group;
        m_OnValueChange = onValueChange;
    }

    /// <summary>Only sets the callback.</summary>
    public void Init(Action<int>? onValueChange) => m_OnValueChange = onValueChange;

    /// <summary>Joins <paramref name="_group"/> and sets the callback, keeping the id.</summary>
    public void Init(ToggleGroup? _group, Action<int>? onValueChange) => Init(_group, id, onValueChange);

    /// <summary>Makes the toggle interactable or not.</summary>
    public void SetInteractable(bool interactable)
    {
        if (m_Toggle != null) m_Toggle.Interactable = interactable;
    }

    /// <summary>Called by the toggle: reports the id when the player switched it on.</summary>
    public void OnToggleValueChange(bool isOn)
    {
        _OnToggleValueChange(isOn);
        if (InCodeSetIsOn || !isOn) return;
        m_OnValueChange?.Invoke(id);
    }

    /// <summary>Clears <see cref="InCodeSetIsOn"/>.</summary>
    public void ResetInCodeSetIsOn() => InCodeSetIsOn = false;

    /// <summary>For subclasses: told of every change of the toggle, reported or not.</summary>
    protected virtual void _OnToggleValueChange(bool isOn) { }

    // Real time: a settings screen opened over a paused level settles too.
    private IEnumerator ResetAfter(float seconds)
    {
        yield return Wait.Realtime(seconds);
        ResetInCodeSetIsOn();
    }
}
