namespace Bankroll.Platform;

/// <summary>The ears of the scene, usually on the main camera. Sound is not placed in space, so only its volume matters.</summary>
public sealed class AudioListener : Behaviour
{
    private static float s_Volume = 1f;

    /// <summary>Overall volume 0..1 on top of the mixer; applies to every source.</summary>
    public static float Volume
    {
        get => s_Volume;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (s_Volume == value) return;
            s_Volume = value;
            AudioSource.RefreshAllVolumes();
        }
    }

    [ResetOnHostStart]
    private static void Reset() => s_Volume = 1f;
}
