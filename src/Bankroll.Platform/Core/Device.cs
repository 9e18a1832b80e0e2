namespace Bankroll.Platform.Core;

/// <summary>A device's language, as the operating system reports it.</summary>
public enum SystemLanguage
{
    Unknown, English, Chinese, ChineseSimplified, ChineseTraditional, Japanese, Korean, French, German, Spanish,
    Portuguese, Russian, Italian, Turkish, Arabic, Thai, Vietnamese, Indonesian,
}

/// <summary>Screen, language and power facts of the device the host runs on.</summary>
public static class Device
{
    /// <summary>The value of <see cref="SleepTimeout"/> that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    /// <summary>The longest side of a screen the game takes: bigger ones make screenshots of gigabytes.</summary>
    public const int MaxScreenSide = 16384;

    private static DeviceState S => Engine.Current.Device;

    public static int ScreenWidth { get => S.ScreenWidth; internal set => S.ScreenWidth = value; }
    public static int ScreenHeight { get => S.ScreenHeight; internal set => S.ScreenHeight = value; }

    /// <summary>Dots per inch of the screen (a desktop reports a nominal 96).</summary>
    public static float Dpi { get => S.Dpi; internal set => S.Dpi = value; }

    public static SystemLanguage Language { get => S.Language; internal set => S.Language = value; }

    /// <summary>Seconds before the screen dims, or <see cref="NeverSleep"/>.</summary>
    public static int SleepTimeout { get => S.SleepTimeout; set => S.SleepTimeout = value; }

    /// <summary>
    /// The local date and time: the host's start time (the system's, or a replay's) plus the real
    /// time since. The game reads the wall clock only through this, so a replay sees the same days.
    /// </summary>
    public static DateTime LocalTime => S.LocalStart.AddSeconds(Engine.Current.RealTime);

    /// <summary>The local time when the host started.</summary>
    internal static DateTime LocalStart { get => S.LocalStart; set => S.LocalStart = value; }

    /// <summary>Maps a culture name such as "zh-CN" or "zh-Hant-TW" to a language.</summary>
    public static SystemLanguage FromCulture(string culture)
    {
        var c = culture.Replace('_', '-');
        if (c.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            if (c.Contains("Hant", StringComparison.OrdinalIgnoreCase) || c.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                || c.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || c.EndsWith("-MO", StringComparison.OrdinalIgnoreCase))
                return SystemLanguage.ChineseTraditional;
            return SystemLanguage.ChineseSimplified;
        }
        string two = c.Length >= 2 ? c[..2].ToLowerInvariant() : "";
        return two switch
        {
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "it" => SystemLanguage.Italian,
            "tr" => SystemLanguage.Turkish,
            "ar" => SystemLanguage.Arabic,
            "th" => SystemLanguage.Thai,
            "vi" => SystemLanguage.Vietnamese,
            "id" => SystemLanguage.Indonesian,
            _ => c.Length == 0 ? SystemLanguage.English : SystemLanguage.Unknown,
        };
    }
}

/// <summary>The device facts of one run, kept by its engine.</summary>
internal sealed class DeviceState
{
    public int ScreenWidth = 1080;
    public int ScreenHeight = 1920;
    public float Dpi = 96f;
    public SystemLanguage Language = Device.FromCulture(System.Globalization.CultureInfo.CurrentUICulture.Name);
    public int SleepTimeout = 120;
    public DateTime LocalStart = DateTime.Now;
}
