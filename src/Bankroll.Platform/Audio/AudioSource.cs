namespace Bankroll.Platform.Audio;

/// <summary>
/// Plays a clip through the mixer: loop, volume, pitch, mute, play on enable. Timing runs on real
/// time, so a time scale of 0 does not hold sound, and <see cref="IsPlaying"/> turns false when a
/// non-looping clip's length divided by the pitch has passed, whatever the back end does.
/// Disabling the source or deactivating its object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 4;

    [SerializeField] private AudioClip? clip;
    [SerializeField] private bool loop;
    [SerializeField] private float volume = 1f;
    [SerializeField] private float pitch = 1f;
    [SerializeField] private bool mute;
    [SerializeField] private bool playOnAwake = true;
    [SerializeField] private float spatialBlend;
    [SerializeField] private AudioGroup group;

    private VoiceClock m_Main;
    private readonly VoiceClock[] m_Shots = new VoiceClock[MaxOneShots];
    private readonly float[] m_ShotScales = new float[MaxOneShots];
    private bool m_Listed;

    private static double Now => Engine.Current.RealTime;
    private static List<AudioSource> Sounding => Engine.Current.Audio.Sounding;
    private static IAudioBackend Backend => AudioBackend.Current;

    /// <summary>The clip <see cref="Play"/> starts. Changing it stops the clip that plays.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            StopMain();
            clip = value;
        }
    }

    /// <summary>Whether the clip starts over at its end; may change while it plays.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value) return;
            loop = value;
            if (!m_Main.Active) return;
            m_Main.SetLoop(value, Now);
            Backend.SetLoop(m_Main.Handle, value);
        }
    }

    /// <summary>0..1, before the mixer.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            PushVolumes();
        }
    }

    /// <summary>Playback speed factor (1 normal, 2 twice as fast and an octave up); at least 0.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Max(0f, value);
            double now = Now;
            if (m_Main.Active) Repitch(ref m_Main, now);
            for (int i = 0; i < MaxOneShots; i++)
            {
                if (m_Shots[i].Active) Repitch(ref m_Shots[i], now);
            }
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            PushVolumes();
        }
    }

    /// <summary>Plays the clip whenever the source is enabled.</summary>
    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    /// <summary>0 flat to 1 placed in space; kept for content, sound is not placed in space.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Math.Clamp(value, 0f, 1f); }

    /// <summary>The mixer group; music sources may be streamed by the back end.</summary>
    public AudioGroup Group
    {
        get => group;
        set
        {
            group = value;
            PushVolumes();
        }
    }

    /// <summary>The clip or a one-shot is sounding now (false while paused).</summary>
    public bool IsPlaying
    {
        get
        {
            double now = Now;
            if (m_Main.IsPlaying(now)) return true;
            for (int i = 0; i < MaxOneShots; i++)
            {
                if (m_Shots[i].IsPlaying(now)) return true;
            }
            return false;
        }
    }

    /// <summary>Seconds into the clip; 0 when stopped or run out.</summary>
    public float Time => m_Main.Position(Now);

    /// <summary>Starts the clip from its beginning (again, if it plays or is paused).</summary>
    public void Play()
    {
        if (clip is null || !CanPlay()) return;
        StopMain();
        var b = Backend;
        int handle = b.Play(clip, loop, VolumeFor(1f), pitch, group == AudioGroup.Music);
        m_Main.Start(handle, clip.Length, loop, pitch, Now);
        List();
    }

    /// <summary>Plays <paramref name="shot"/> once beside the clip, at <paramref name="volumeScale"/> of the volume.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null || !CanPlay()) return;
        double now = Now;
        int slot = 0;
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (!m_Shots[i].IsLive(now)) { slot = i; break; }
            if (m_Shots[i].Elapsed(now) > m_Shots[slot].Elapsed(now)) slot = i; // else replace the oldest
        }
        if (m_Shots[slot].Active) Backend.Stop(m_Shots[slot].Handle);
        float scale = Math.Max(0f, volumeScale);
        m_ShotScales[slot] = scale;
        int handle = Backend.Play(shot, false, VolumeFor(scale), pitch, false);
        m_Shots[slot].Start(handle, shot.Length, false, pitch, now);
        List();
    }

    /// <summary>Holds the clip and one-shots where they are; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        double now = Now;
        PauseVoice(ref m_Main, now);
        for (int i = 0; i < MaxOneShots; i++) PauseVoice(ref m_Shots[i], now);
    }

    public void UnPause()
    {
        double now = Now;
        ResumeVoice(ref m_Main, now);
        for (int i = 0; i < MaxOneShots; i++) ResumeVoice(ref m_Shots[i], now);
    }

    /// <summary>Stops the clip and the one-shots; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        StopMain();
        for (int i = 0; i < MaxOneShots; i++) StopVoice(ref m_Shots[i]);
        if (m_Listed) Unlist(Sounding.IndexOf(this));
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Applies the mixer's and listener's volumes to every source that sounds.</summary>
    internal static void RefreshAllVolumes()
    {
        double now = Now;
        var sounding = Sounding;
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            var s = sounding[i];
            if (s.HasLiveVoice(now)) s.PushVolumes();
            else s.Unlist(i);
        }
    }

    /// <summary>Stops every source (the back end is being replaced).</summary>
    internal static void StopAll()
    {
        var sounding = Sounding;
        while (sounding.Count > 0) sounding[^1].Stop();
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.WarningOnce("audio-inactive", $"audio source on '{Name}' is disabled or inactive: it cannot play");
        return false;
    }

    private float VolumeFor(float scale) => mute ? 0f : volume * scale * AudioMixer.GainOf(group);

    private void PushVolumes()
    {
        var b = Backend;
        if (m_Main.Active) b.SetVolume(m_Main.Handle, VolumeFor(1f));
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (m_Shots[i].Active) b.SetVolume(m_Shots[i].Handle, VolumeFor(m_ShotScales[i]));
        }
    }

    private void Repitch(ref VoiceClock voice, double now)
    {
        voice.SetPitch(pitch, now);
        Backend.SetPitch(voice.Handle, pitch);
    }

    private static void PauseVoice(ref VoiceClock voice, double now)
    {
        if (!voice.IsPlaying(now)) return;
        voice.Pause(now);
        Backend.Pause(voice.Handle);
    }

    private static void ResumeVoice(ref VoiceClock voice, double now)
    {
        if (!voice.Active || !voice.Paused) return;
        voice.Resume(now);
        Backend.Resume(voice.Handle);
    }

    private void StopMain() => StopVoice(ref m_Main);

    private static void StopVoice(ref VoiceClock voice)
    {
        if (!voice.Active) return;
        Backend.Stop(voice.Handle);
        voice.Stop();
    }

    private bool HasLiveVoice(double now)
    {
        if (m_Main.IsLive(now)) return true;
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (m_Shots[i].IsLive(now)) return true;
        }
        return false;
    }

    private void List()
    {
        if (m_Listed) return;
        m_Listed = true;
        Sounding.Add(this);
    }

    private void Unlist(int index)
    {
        m_Listed = false;
        var sounding = Sounding;
        sounding[index] = sounding[^1];
        sounding.RemoveAt(sounding.Count - 1);
    }
}
