using Bankroll.Platform;

namespace Bankroll;

/// <summary>A label that shows the text of its <see cref="key"/> in the active language whenever it is enabled.</summary>
public class LocalizationText : Behaviour
{
    /// <summary>The language table key; empty leaves the label's own text.</summary>
    public string key = "";

    private Text? m_Text;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (m_Text == null) m_Text = GetComponent<Text>();
        if (m_Text == null || string.IsNullOrEmpty(key)) return;
        string value = Localization.instance.GetValue(key, out bool found);
        if (found) m_Text.Content = value;
    }
}
