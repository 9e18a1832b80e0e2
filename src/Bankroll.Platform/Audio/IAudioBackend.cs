namespace Bankroll.Platform.Audio;

/// <summary>
/// What makes sound. Each <see cref="Play"/> opens a voice and returns its handle; the other calls
/// name a voice by handle and ignore handles that have ended. Timing (whether a source is playing,
/// where it is in its clip) is kept by the sources themselves, so every back end behaves the same.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> on a new voice; returns its handle (never 0). <paramref name="stream"/> asks for a music stream.</summary>
    int Play(AudioClip clip, bool loop, float volume, float pitch, bool stream);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>The voice's final volume, 0..1, after the mixer and the listener.</summary>
    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);
}

/// <summary>Plays nothing; sources keep the same timing over it. The default, and what the desktop keeps without a device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int m_Next;

    public int Play(AudioClip clip, bool loop, float volume, float pitch, bool stream) => ++m_Next == 0 ? ++m_Next : m_Next;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetLoop(int voice, bool loop) { }
}

/// <summary>The back end every audio source plays through.</summary>
public static class AudioBackend
{
    private static IAudioBackend s_Current = new SilentAudioBackend();

    public static IAudioBackend Current => s_Current;

    /// <summary>Installs a back end for sources that play from now on; null goes back to silence.</summary>
    public static void Use(IAudioBackend? backend)
    {
        AudioSource.StopAll();
        s_Current = backend ?? new SilentAudioBackend();
    }
}
