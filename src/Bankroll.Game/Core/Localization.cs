using System.Text.Json;

namespace Bankroll.Core;

/// <summary>
/// Keyed texts of the active language, loaded once on first use from "Data/Shared/Localization/" + language name.
/// The language is the player's stored choice, else the device's; a new choice shows after a restart.
/// </summary>
public class Localization
{
    private const string LanguageKey = "LanguageType_Key";

    [ResetOnHostStart] private static Localization? s_Instance;

    private const string TablePath = "Data/Shared/Localization/";

    private readonly Dictionary<string, string> m_Dict = [];
    private string m_Table = TablePath;

    /// <summary>The one table, created and loaded on first use.</summary>
    public static Localization instance
    {
        get
        {
            if (s_Instance is null)
            {
                s_Instance = new Localization();
                s_Instance.Load(language);
            }
            return s_Instance;
        }
    }

    /// <summary>The stored choice when it names a language, else <see cref="systemLanguage"/>. Setting stores the choice only.</summary>
    public static LanguageType language
    {
        get
        {
            string stored = Prefs.GetString(LanguageKey, "");
            if (stored.Length > 0 && Enum.TryParse(stored, out LanguageType chosen) && Enum.IsDefined(chosen)) return chosen;
            return systemLanguage;
        }
        set => Prefs.SetString(LanguageKey, value.ToString());
    }

    /// <summary>The device's language: Chinese gives <see cref="LanguageType.CN"/>, traditional Chinese <see cref="LanguageType.TC"/>, any other <see cref="LanguageType.EN"/>.</summary>
    public static LanguageType systemLanguage => Device.Language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => LanguageType.CN,
        SystemLanguage.ChineseTraditional => LanguageType.TC,
        _ => LanguageType.EN,
    };

    /// <summary>The text of <paramref name="key"/>, with "\n" pairs as line breaks; "Invalid key:" + key (and an error log) when missing.</summary>
    public string GetValue(string key) => GetValue(key, out _);

    /// <summary>As <see cref="GetValue(string)"/>; <paramref name="get"/> tells whether the key exists.</summary>
    public string GetValue(string key, out bool get)
    {
        get = m_Dict.TryGetValue(key, out var text);
        if (get) return text!.Replace("\\n", "\n");
        GameDebug.LogError("找不到语言值：" + key);
        // Which table lacks it, said once per key: the line above is the game's own, kept as it is.
        Log.WarningOnce("language-key " + m_Table + " " + key, "The language table " + m_Table + " has no key '" + key + "'.");
        return "Invalid key:" + key;
    }

    private void Load(LanguageType lang)
    {
        m_Table = TablePath + lang;
        var table = Resources.Load<TextAsset>(m_Table);
        if (table == null)
        {
            GameDebug.LogError(string.Format("cannot find localization data file：{0}", lang));
            return;
        }
        try
        {
            var entries = JsonSerializer.Deserialize(table.Text, GameJson.Default.DictionaryStringString);
            if (entries != null) foreach (var (key, text) in entries) m_Dict[key] = text;
        }
        catch (JsonException e)
        {
            GameDebug.LogError(string.Format("cannot read localization data file：{0}  {1}", lang, e.Message));
        }
    }
}
