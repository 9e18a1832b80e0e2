namespace Bankroll.Platform.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Behaviour
{
    [SerializeField] private bool allowSwitchOff;

    private readonly List<Toggle> m_Toggles = [];

    /// <summary>Whether every toggle of the group may be off.</summary>
    public bool AllowSwitchOff { get => allowSwitchOff; set => allowSwitchOff = value; }

    /// <summary>Whether one of the group's toggles is on.</summary>
    public bool AnyTogglesOn()
    {
        foreach (var t in m_Toggles)
        {
            if (t.IsOn) return true;
        }
        return false;
    }

    /// <summary>The toggles of the group that are on.</summary>
    public IEnumerable<Toggle> ActiveToggles() => m_Toggles.Where(t => t.IsOn);

    /// <summary>Switches every toggle off, telling their listeners when <paramref name="sendCallback"/>.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        allowSwitchOff = true;
        for (int i = 0; i < m_Toggles.Count; i++)
        {
            if (sendCallback) m_Toggles[i].IsOn = false;
            else m_Toggles[i].SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = old;
    }

    internal void Register(Toggle t)
    {
        if (!m_Toggles.Contains(t)) m_Toggles.Add(t);
    }

    internal void Unregister(Toggle t) => m_Toggles.Remove(t);

    /// <summary>Switches off every toggle but <paramref name="on"/>.</summary>
    internal void NotifyToggleOn(Toggle on, bool sendCallback)
    {
        for (int i = 0; i < m_Toggles.Count; i++)
        {
            var t = m_Toggles[i];
            if (ReferenceEquals(t, on)) continue;
            if (sendCallback) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }
}
