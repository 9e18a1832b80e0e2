using Bankroll.Platform;

namespace Bankroll;

/// <summary>The game's one sound player, reached through <see cref="instance"/>.</summary>
public class AudioController : Behaviour
{
    [ResetOnHostStart] private static AudioController? _instance;

    /// <summary>The controller: the stored one, else the first in the loaded scenes, else a new "AudioController" kept across loads.</summary>
    public static AudioController instance
    {
        get
        {
            if (_instance == null)
            {
                _instance = FindFirst<AudioController>();
                if (_instance == null)
                {
                    var go = new SceneObject("AudioController");
                    _instance = go.AddComponent<AudioController>();
                    KeepAcrossLoads(go);
                }
            }
            return _instance!;
        }
    }

    /// <summary>Asks for the UI sound <paramref name="audio"/>; until the sound player is built it is only logged.</summary>
    public void PlayUISound(string audio, float volume = 1f) => GameDebug.Log("PlayUISound:" + audio);
}
