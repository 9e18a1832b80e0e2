namespace Bankroll.Core;

/// <summary>Gives its label the font of the active language ("Font/CN", "Font/EN", "Font/TC").</summary>
public class TextFont : Behaviour
{
    private Text? m_Text;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (m_Text == null) m_Text = GetComponent<Text>();
        var font = ResourceManager.LoadFont(Localization.language.ToString());
        if (font != null && m_Text != null) m_Text.Font = font;
    }
}
