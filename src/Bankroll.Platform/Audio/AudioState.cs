namespace Bankroll.Platform.Audio;

/// <summary>The audio's state for one run: the mixer's and listener's volumes and the sources that sound.</summary>
internal sealed class AudioState
{
    /// <summary>Sources that have started a voice since they were last stopped: the mixer updates their volume.</summary>
    public readonly List<AudioSource> Sounding = [];

    public float MasterVolume = 1f;
    public float MusicVolume = 1f;
    public float SoundVolume = 1f;
    public float ListenerVolume = 1f;
}
