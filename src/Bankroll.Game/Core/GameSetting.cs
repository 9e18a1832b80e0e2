namespace Bankroll.Core;

/// <summary>Listens to the sound and music switches (the audio player).</summary>
public interface IAudioSetting
{
    /// <summary>The music switch is now <paramref name="musicOn"/>.</summary>
    void SetMusic(bool musicOn);

    /// <summary>The sound-effects switch is now <paramref name="soundOn"/>.</summary>
    void SetSound(bool soundOn);
}

/// <summary>The player's switches: sound effects, music and vibration, kept in the key-value store.</summary>
public class GameSetting
{
    private const string SoundEffectKey = "_GameSetting_SoundEffect_";
    private const string BgmKey = "_GameSetting_BGM_";
    private const string VibrationKey = "_GameSetting_Vibration_";

    private readonly List<IAudioSetting> audioSettings = [];
    private bool m_SoundEffect = true;
    private bool m_BgMusic;
    private bool m_Vibration;
    private bool m_TestingMode;

    /// <summary>Sound effects on. A change tells every listener and saves.</summary>
    public bool soundEffect
    {
        get => m_SoundEffect;
        set
        {
            if (m_SoundEffect == value) return;
            m_SoundEffect = value;
            foreach (var listener in audioSettings) listener.SetSound(value);
            Save();
        }
    }

    /// <summary>Background music on. A change tells every listener and saves.</summary>
    public bool bgMusic
    {
        get => m_BgMusic;
        set
        {
            if (m_BgMusic == value) return;
            m_BgMusic = value;
            foreach (var listener in audioSettings) listener.SetMusic(value);
            Save();
        }
    }

    /// <summary>Vibration on: every haptic and camera shake, switched where they are played. A change saves.</summary>
    public bool vibration
    {
        get => m_Vibration;
        set
        {
            if (m_Vibration == value) return;
            m_Vibration = value;
            Haptics.Enabled = value;
            Save();
        }
    }

    /// <summary>Always reads true; the flag is never stored.</summary>
    public bool testingMode
    {
        get => true;
        set
        {
            if (m_TestingMode == value) return;
            m_TestingMode = value;
            Save();
        }
    }

    /// <summary>Reads the switches (sound on, music off, vibration on when absent) and writes them back at once.</summary>
    public void Load()
    {
        m_SoundEffect = Prefs.GetInt(SoundEffectKey, 1) == 1;
        m_BgMusic = Prefs.GetInt(BgmKey, 0) == 1;
        m_Vibration = Prefs.GetInt(VibrationKey, 1) == 1;
        Haptics.Enabled = m_Vibration;
        Save();
        m_TestingMode = true;
    }

    /// <summary>Writes the switches as 1 or 0 and flushes the store.</summary>
    public void Save()
    {
        Prefs.SetInt(SoundEffectKey, m_SoundEffect ? 1 : 0);
        Prefs.SetInt(BgmKey, m_BgMusic ? 1 : 0);
        Prefs.SetInt(VibrationKey, m_Vibration ? 1 : 0);
        Prefs.Save();
    }

    /// <summary>Adds a listener and brings it in step: music first, then sound.</summary>
    public void AddAudioSettingListener(IAudioSetting? listener)
    {
        if (listener == null) return;
        audioSettings.Add(listener);
        listener.SetMusic(m_BgMusic);
        listener.SetSound(m_SoundEffect);
    }

    /// <summary>Removes a listener.</summary>
    public void RemoveAudioSettingListener(IAudioSetting? listener)
    {
        if (listener == null) return;
        audioSettings.Remove(listener);
    }
}
