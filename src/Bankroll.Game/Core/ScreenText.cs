namespace Bankroll.Core;

/// <summary>Texts of the screens in the active language, with the screen's own wording where the table has none.</summary>
public static class ScreenText
{
    /// <summary>The table's text of <paramref name="key"/>, or <paramref name="fallback"/> when the table lacks it.</summary>
    public static string Get(string key, string fallback)
    {
        string text = Localization.instance.GetValue(key, out bool found);
        return found ? text : fallback;
    }

    /// <summary>
    /// The table's text of <paramref name="key"/> with <paramref name="arg"/> in its placeholder; a table text whose
    /// placeholders are broken is logged and <paramref name="fallback"/> is used, so a bad language file cannot stop a screen.
    /// </summary>
    public static string Format(string key, string fallback, object arg)
    {
        string text = Get(key, fallback);
        try
        {
            return string.Format(text, arg);
        }
        catch (FormatException)
        {
            GameDebug.LogError(string.Format("bad placeholder in text {0}: {1}", key, text));
            return string.Format(fallback, arg);
        }
    }

    /// <summary>A text from elsewhere (an ad network's message, say) in the active language when the table knows it.</summary>
    public static string Translate(string text) => Get(text, text);
}
