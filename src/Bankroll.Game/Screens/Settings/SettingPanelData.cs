namespace Bankroll.Screens.Settings;

/// <summary>What the settings screen shows: the three switches, the testing flag and the language.</summary>
public class SettingPanelData
{
    /// <summary>Background music on.</summary>
    public bool musicOn;

    /// <summary>Sound effects on.</summary>
    public bool soundOn;

    /// <summary>Vibration on.</summary>
    public bool vibrationOn;

    /// <summary>Testing mode on.</summary>
    public bool TestingMode;

    /// <summary>The language in use.</summary>
    public LanguageType languageType;
}
