namespace Bankroll.Core;

/// <summary>
/// A label that shows the text of its <see cref="key"/> in the active language whenever it is
/// enabled: a screen text, or else a label in the world (a text mesh) on the same object.
/// </summary>
public class LocalizationText : Behaviour
{
    /// <summary>The language table key; empty leaves the label's own text.</summary>
    public string key = "";

    private Text? m_Text;
    private TextMesh? m_Mesh;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (m_Text == null && m_Mesh == null)
        {
            m_Text = GetComponent<Text>();
            if (m_Text == null) m_Mesh = GetComponent<TextMesh>();
        }
        if ((m_Text == null && m_Mesh == null) || string.IsNullOrEmpty(key)) return;
        string value = Localization.instance.GetValue(key, out bool found);
        if (!found) return;
        if (m_Text != null) m_Text.Content = value;
        else m_Mesh!.Text = value;
    }
}
