namespace Bankroll.Screens.Settings;

/// <summary>Receives the settings panel's switches (the settings display).</summary>
public interface UISettingListener
{
    /// <summary>The music switch changed.</summary>
    void OnMusicToggle(bool isOn);

    /// <summary>The sound switch changed.</summary>
    void OnSoundToggle(bool isOn);

    /// <summary>The vibration switch changed.</summary>
    void OnVibrationToggle(bool isOn);

    /// <summary>A language was chosen, by its number.</summary>
    void OnLanguageType(int type);

    /// <summary>The testing-mode switch changed.</summary>
    void OnTestMode(bool isOn);
}
