namespace Bankroll.Services;

/// <summary>A sound looped while something runs, such as a counting number display.</summary>
public interface IPlayLoopAudio
{
    /// <summary>The clip to loop.</summary>
    AudioClip? toPlayAudio { get; set; }

    /// <summary>Starts looping <paramref name="clip"/>.</summary>
    void PlayLoopAudio(AudioClip? clip);

    /// <summary>Stops looping <paramref name="clip"/>.</summary>
    void StopLoopAudio(AudioClip? clip);
}
