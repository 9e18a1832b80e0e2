namespace Bankroll.Platform.Audio;

/// <summary>The ears of the scene, usually on the main camera. Sound is not placed in space, so only its volume matters.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Overall volume 0..1 on top of the mixer; applies to every source.</summary>
    public static float Volume
    {
        get => Engine.Current.Audio.ListenerVolume;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            var audio = Engine.Current.Audio;
            if (audio.ListenerVolume == value) return;
            audio.ListenerVolume = value;
            AudioSource.RefreshAllVolumes();
        }
    }
}
