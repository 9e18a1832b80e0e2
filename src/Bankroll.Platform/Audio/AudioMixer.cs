namespace Bankroll.Platform.Audio;

/// <summary>The mixer group a source plays through.</summary>
public enum AudioGroup { Sound, Music }

/// <summary>
/// The one mixer: a master volume and a volume per group, all 0..1. Every source's volume is
/// multiplied by its group's, the master's and the listener's; changes reach playing sources at once.
/// </summary>
public static class AudioMixer
{
    private static AudioState S => Engine.Current.Audio;

    public static float MasterVolume
    {
        get => S.MasterVolume;
        set => Set(ref S.MasterVolume, value);
    }

    public static float MusicVolume
    {
        get => S.MusicVolume;
        set => Set(ref S.MusicVolume, value);
    }

    public static float SoundVolume
    {
        get => S.SoundVolume;
        set => Set(ref S.SoundVolume, value);
    }

    /// <summary>The factor a source in <paramref name="group"/> is played at, listener included.</summary>
    public static float GainOf(AudioGroup group) =>
        S.MasterVolume * S.ListenerVolume * (group == AudioGroup.Music ? S.MusicVolume : S.SoundVolume);

    private static void Set(ref float field, float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (field == value) return;
        field = value;
        AudioSource.RefreshAllVolumes();
    }
}
