using Raylib_cs;

namespace Bankroll.Desktop.Audio;

/// <summary>
/// Opens the audio device and installs the raylib back end. Without a device the silent back end
/// stays: nothing sounds, and game timing is the same.
/// </summary>
internal static class RaylibAudio
{
    private static RaylibAudioBackend? s_Backend;

    /// <summary>Call once after the window opens. True when sound is on.</summary>
    public static bool TryInstall()
    {
        if (s_Backend is not null) return true;
        // A machine without sound makes the audio libraries print their own errors; the line below is ours.
        if (Log.Verbose) Raylib.InitAudioDevice();
        else QuietNativeOutput.Run(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Tell(LogLevel.Warning, "no audio device: sound is off");
            return false;
        }
        s_Backend = new RaylibAudioBackend();
        AudioBackend.Use(s_Backend);
        return true;
    }

    /// <summary>Call once per frame after the game's frame: feeds music streams and loops.</summary>
    public static void Update() => s_Backend?.Update();

    /// <summary>Call once before the window closes: stops all sound and closes the device.</summary>
    public static void Shutdown()
    {
        if (s_Backend is null) return;
        AudioBackend.Use(null);
        s_Backend.Dispose();
        s_Backend = null;
        Raylib.CloseAudioDevice();
    }
}
