namespace Bankroll.Platform;

/// <summary>The mixer group a source plays through.</summary>
public enum AudioGroup { Sound, Music }

/// <summary>
/// The one mixer: a master volume and a volume per group, all 0..1. Every source's volume is
/// multiplied by its group's, the master's and the listener's; changes reach playing sources at once.
/// </summary>
public static class AudioMixer
{
    private static float s_Master = 1f;
    private static float s_Music = 1f;
    private static float s_Sound = 1f;

    public static float MasterVolume
    {
        get => s_Master;
        set => Set(ref s_Master, value);
    }

    public static float MusicVolume
    {
        get => s_Music;
        set => Set(ref s_Music, value);
    }

    public static float SoundVolume
    {
        get => s_Sound;
        set => Set(ref s_Sound, value);
    }

    /// <summary>The factor a source in <paramref name="group"/> is played at, listener included.</summary>
    public static float GainOf(AudioGroup group) =>
        s_Master * AudioListener.Volume * (group == AudioGroup.Music ? s_Music : s_Sound);

    private static void Set(ref float field, float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (field == value) return;
        field = value;
        AudioSource.RefreshAllVolumes();
    }

    [ResetOnHostStart]
    private static void Reset()
    {
        s_Master = s_Music = s_Sound = 1f;
    }
}
