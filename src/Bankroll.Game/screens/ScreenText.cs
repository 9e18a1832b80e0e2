namespace Bankroll;

/// <summary>Texts of the screens in the active language, with the screen's own wording where the table has none.</summary>
public static class ScreenText
{
    /// <summary>The table's text of <paramref name="key"/>, or <paramref name="fallback"/> when the table lacks it.</summary>
    public static string Get(string key, string fallback)
    {
        string text = Localization.instance.GetValue(key, out bool found);
        return found ? text : fallback;
    }

    /// <summary>A text from elsewhere (an ad network's message, say) in the active language when the table knows it.</summary>
    public static string Translate(string text) => Get(text, text);
}
