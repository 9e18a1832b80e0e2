namespace Bankroll.Services;

/// <summary>The silent loop sound of a counting number display: nothing sets its clip, so counting is quiet.</summary>
public class NumShowAudioPlay : IPlayLoopAudio
{
    private AudioClip? m_ToPlayAudio;

    /// <inheritdoc/>
    public AudioClip? toPlayAudio { get => m_ToPlayAudio; set => m_ToPlayAudio = value; }

    /// <inheritdoc/>
    public void PlayLoopAudio(AudioClip? clip) { }

    /// <inheritdoc/>
    public void StopLoopAudio(AudioClip? clip) { }
}
