using System.Numerics;

namespace Bankroll.Services;

/// <summary>
/// The game's one sound and music player: sounds on pooled sources, at most one music source,
/// finished sources returned to the pool after each frame, and the sound and music switches.
/// </summary>
public class AudioController : Behaviour, IAudioSetting
{
    [ResetOnHostStart] private static AudioController? _instance;

    private Pool? pool;
    private readonly List<AudioSource> activeList = [];
    private readonly List<AudioSource> m_Finished = [];
    private AudioSource? musicSource;
    private Action<bool>? m_OnPause;

    /// <summary>Music switch.</summary>
    public bool MusicOn { get; private set; } = true;

    /// <summary>Sound switch.</summary>
    public bool SoundOn { get; private set; } = true;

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

    /// <summary>The sources handed out and not yet returned, in order.</summary>
    public IReadOnlyList<AudioSource> active => activeList;

    /// <summary>The current music source, or null.</summary>
    public AudioSource? music => musicSource;

    /// <summary>Sets up the pool from "Shared/Prefabs/AudioSource.prefab" (a plain source when it is missing).</summary>
    protected override void OnCreate()
    {
        pool = AddComponent<Pool>();
        var template = ResourceManager.Load<SceneObject>(ResourceManager.audioSourceTemPath);
        if (template == null)
        {
            GameDebug.LogError("The audio source template " + ResourceManager.audioSourceTemPath + " is missing; sounds play on plain sources.");
            template = new SceneObject("AudioSource");
            template.AddComponent<AudioSource>();
            template.SetActive(false);
            template.Transform.SetParent(Transform, false);
        }
        pool.SetTemplate(template);
        m_OnPause ??= OnApplicationPause;
        Application.PauseChanged += m_OnPause;
    }

    protected override void OnDestroy()
    {
        if (m_OnPause != null) Application.PauseChanged -= m_OnPause;
    }

    /// <summary>
    /// The music falls silent while the app is in the background (a phone does that for the app) and is
    /// played again on return, when music is on.
    /// </summary>
    private void OnApplicationPause(bool paused)
    {
        if (musicSource == null) return;
        if (paused) musicSource.Pause();
        else if (MusicOn) musicSource.Play();
    }

    /// <summary>Plays <paramref name="clip"/> at the controller, once, at full volume.</summary>
    public AudioSource? Play(AudioClip? clip) => Play(clip, Transform.Position, false, null, false, 1f);

    /// <summary>Plays <paramref name="clip"/> at <paramref name="pos"/>, once, at full volume.</summary>
    public AudioSource? Play(AudioClip? clip, Vector3 pos) => Play(clip, pos, false, null, false, 1f);

    /// <summary>Plays <paramref name="clip"/> at <paramref name="pos"/>, once.</summary>
    public AudioSource? Play(AudioClip? clip, Vector3 pos, float volume) => Play(clip, pos, false, null, false, volume);

    /// <summary>Plays <paramref name="clip"/> at the controller, at full volume.</summary>
    public AudioSource? Play(AudioClip? clip, bool loop) => Play(clip, Transform.Position, loop, null, false, 1f);

    /// <summary>
    /// Plays <paramref name="clip"/> on <paramref name="source"/> or a pooled source; nothing when the
    /// switch of its kind is off. A looping request for the clip already looping there leaves it running.
    /// Music replaces the current music source.
    /// </summary>
    public AudioSource? Play(AudioClip? clip, Vector3 pos, bool loop, AudioSource? source, bool isMusic, float volume = 1f)
    {
        if (clip == null)
        {
            Log.Error("clip null！");
            return null;
        }
        if (isMusic ? !MusicOn : !SoundOn) return null;
        var s = source != null ? source : TakeSource();
        if (s == null) return null;
        s.Transform.Position = pos;
        s.Volume = volume;
        if (s.Clip != clip || !loop || !s.IsPlaying)
        {
            s.Clip = clip;
            s.Loop = loop;
            s.SceneObject.SetActive(true);
            s.Play();
        }
        if (source == null) activeList.Add(s);
        if (isMusic)
        {
            if (musicSource != null && musicSource != s) musicSource.Stop();
            musicSource = s;
        }
        return s;
    }

    private AudioSource? TakeSource()
    {
        if (pool == null) return null;
        var go = pool.Gen();
        return go.GetComponent<AudioSource>();
    }

    /// <summary>Logs the request, then plays the UI sound once.</summary>
    public AudioSource? PlayUISound(string audio, float volume = 1f)
    {
        GameDebug.Log("PlayUISound:" + audio);
        return PlayUISound(audio, false, volume);
    }

    /// <summary>Plays the UI sound <paramref name="audio"/> at the controller.</summary>
    public AudioSource? PlayUISound(string audio, bool loop, float volume = 1f) =>
        Play(ResourceManager.LoadUIAudio(audio), Transform.Position, loop, null, false, volume);

    /// <summary>Plays the level sound <paramref name="audio"/> once at <paramref name="pos"/>.</summary>
    public AudioSource? PlayBattleSound(string audio, Vector3 pos, float volume = 1f) => PlayBattleSound(audio, pos, false, volume);

    /// <summary>Plays the level sound <paramref name="audio"/> at <paramref name="pos"/>.</summary>
    public AudioSource? PlayBattleSound(string audio, Vector3 pos, bool loop, float volume = 1f) =>
        Play(ResourceManager.LoadBattleSceneAudio(audio), pos, loop, null, false, volume);

    /// <summary>Plays a character's sound once at <paramref name="pos"/>.</summary>
    public AudioSource? PlayPetSound(int petId, string audio, Vector3 pos, float volume = 0.65f) =>
        Play(ResourceManager.LoadPetSceneAudio(audio), pos, false, null, false, volume);

    /// <summary>Stops <paramref name="source"/>; unless it is the music source it goes back to the pool at volume 1.</summary>
    public void Stop(AudioSource? source)
    {
        if (source == null) return;
        source.Stop();
        if (source == musicSource) return;
        source.Volume = 1f;
        activeList.Remove(source);
        if (pool != null) pool.Recycle(source.SceneObject);
    }

    /// <summary>Stops the first handed-out source playing <paramref name="clip"/>.</summary>
    public void Stop(AudioClip? clip)
    {
        if (clip == null) return;
        foreach (var s in activeList)
        {
            if (s != null && s.Clip == clip)
            {
                Stop(s);
                return;
            }
        }
    }

    /// <summary>Stops the level sound <paramref name="audio"/>.</summary>
    public void StopBattleSound(string audio) => Stop(ResourceManager.LoadBattleSceneAudio(audio));

    /// <summary>Stops the music source; it stays the music source.</summary>
    public void StopAllMusic()
    {
        if (musicSource != null) musicSource.Stop();
    }

    /// <summary>Pauses the music.</summary>
    public void PauseMusic()
    {
        if (MusicOn && musicSource != null) musicSource.Pause();
    }

    /// <summary>Plays the music source again (from its beginning once the sweep has stopped it).</summary>
    public void ResumeMusic()
    {
        if (MusicOn && musicSource != null) musicSource.Play();
    }

    /// <summary>Sets the music's pitch.</summary>
    public void SetMusicSpeed(float speed)
    {
        if (musicSource != null) musicSource.Pitch = speed;
    }

    /// <inheritdoc/>
    public void SetMusic(bool isOn)
    {
        if (isOn != MusicOn && musicSource != null)
        {
            if (isOn) musicSource.Play();
            else musicSource.Stop();
        }
        MusicOn = isOn;
    }

    /// <inheritdoc/>
    public void SetSound(bool isOn) => SoundOn = isOn;

    /// <summary>Returns the sources that have stopped playing.</summary>
    protected override void OnLateUpdate()
    {
        foreach (var s in activeList)
        {
            if (s == null || !s.IsPlaying) m_Finished.Add(s!);
        }
        if (m_Finished.Count == 0) return;
        foreach (var s in m_Finished)
        {
            if (s == null) activeList.Remove(s!);
            else Stop(s);
        }
        m_Finished.Clear();
    }
}
