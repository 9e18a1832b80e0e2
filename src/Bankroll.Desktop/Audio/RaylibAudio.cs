using Raylib_cs;

namespace Bankroll.Desktop.Audio;

/// <summary>
/// Opens the audio device and installs the raylib back end. Without a device the silent back end
/// stays: nothing sounds, and game timing is the same.
/// </summary>
internal sealed class RaylibAudio : IDisposable
{
    private RaylibAudioBackend? m_Backend;

    /// <summary>Call once after the window opens. True when sound is on.</summary>
    public bool TryInstall()
    {
        if (m_Backend is not null) return true;
        // A machine without sound makes the audio libraries print their own errors; the line below is ours.
        if (Log.Verbose) Raylib.InitAudioDevice();
        else QuietNativeOutput.Run(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Tell(LogLevel.Warning, "no audio device: sound is off");
            return false;
        }
        m_Backend = new RaylibAudioBackend();
        AudioBackend.Use(m_Backend);
        return true;
    }

    /// <summary>Call once per frame after the game's frame: feeds music streams and loops.</summary>
    public void Update() => m_Backend?.Update();

    /// <summary>Call once before the window closes: stops all sound and closes the device.</summary>
    public void Dispose()
    {
        if (m_Backend is null) return;
        AudioBackend.Use(null);
        m_Backend.Dispose();
        m_Backend = null;
        Raylib.CloseAudioDevice();
    }
}
