namespace Bankroll.Core;

/// <summary>The languages the game's texts come in; the member names name the stored choice, the tables and the fonts.</summary>
public enum LanguageType
{
    /// <summary>Simplified Chinese.</summary>
    CN = 0,

    /// <summary>English.</summary>
    EN = 1,

    /// <summary>Traditional Chinese.</summary>
    TC = 2,
}
