/*
 * Hands out integer handles for playing voices and turns calls on those handles into raylib calls.
 * Play builds a voice and records its handle in both m_Voices, which holds the state, and m_Order,
 * which Update and Dispose walk; Release takes it out of both, so the two hold the same handles
 * between calls. A handle that has ended or never sounded is simply not found, and calls on it do
 * nothing. Sounds made from clips stay in m_Sounds until Dispose, since later voices alias them.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bankroll.Desktop.Audio;

/// <summary>
/// Plays voices through raylib's audio device. A clip's samples become one sound, and each voice is
/// an alias of it, so a clip can sound several times at once. Music voices stream their file.
/// <see cref="Update"/> runs once per frame: it feeds the streams, restarts looping sounds and frees
/// voices that have ended.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private struct Voice
    {
        /// <summary>
        /// IsMusic tells which of Sound and Music is loaded; the other stays default and must not
        /// be played or unloaded.
        /// </summary>
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool Loop;
        public bool Paused;
    }

    /// <summary>
    /// Keyed by clip identity. An entry may hold an invalid sound, which marks a clip that could
    /// not be loaded.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> m_Sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> m_Voices = [];
    /// <summary>
    /// Handles of live voices, walked by index so that one can be removed mid-walk; Release
    /// reorders it, so it does not keep play order.
    /// </summary>
    private readonly List<int> m_Order = [];
    private int m_Next;

    public int Play(AudioClip clip, bool loop, float volume, float pitch, bool stream)
    {
        int handle = ++m_Next;
        var voice = new Voice { Loop = loop };
        // A clip without a file path, or whose file does not open as music, falls through to the
        // decoded-sample branch.
        if (stream && clip.FilePath is not null && TryOpenMusic(clip.FilePath, loop, out var music))
        {
            voice.IsMusic = true;
            voice.Music = music;
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, SafePitch(pitch));
            Raylib.PlayMusicStream(music);
        }
        else
        {
            // The handle is returned without being recorded, so later calls on it find nothing.
            if (!TryGetSound(clip, out var source)) return handle; // a voice that ended at once
            voice.Sound = Raylib.LoadSoundAlias(source);
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.SetSoundPitch(voice.Sound, SafePitch(pitch));
            Raylib.PlaySound(voice.Sound);
        }
        m_Voices[handle] = voice;
        m_Order.Add(handle);
        return handle;
    }

    public void Stop(int voice)
    {
        int i = m_Order.IndexOf(voice);
        if (i >= 0) Release(i);
    }

    public void Pause(int voice)
    {
        // The ref points into the dictionary, so the write to Paused below lands in the stored
        // voice rather than in a copy.
        ref var v = ref Find(voice);
        if (Unsafe.IsNullRef(ref v)) return;
        v.Paused = true;
        if (v.IsMusic) Raylib.PauseMusicStream(v.Music);
        else Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        ref var v = ref Find(voice);
        if (Unsafe.IsNullRef(ref v)) return;
        v.Paused = false;
        if (v.IsMusic) Raylib.ResumeMusicStream(v.Music);
        else Raylib.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        ref var v = ref Find(voice);
        if (Unsafe.IsNullRef(ref v)) return;
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        ref var v = ref Find(voice);
        if (Unsafe.IsNullRef(ref v)) return;
        if (v.IsMusic) Raylib.SetMusicPitch(v.Music, SafePitch(pitch));
        else Raylib.SetSoundPitch(v.Sound, SafePitch(pitch));
    }

    public void SetLoop(int voice, bool loop)
    {
        ref var v = ref Find(voice);
        if (Unsafe.IsNullRef(ref v)) return;
        v.Loop = loop;
        // Music streams loop by this flag inside raylib's struct, while sounds are restarted by
        // Update from Loop.
        v.Music.Looping = loop;
    }

    /// <summary>Once per frame: streams music, restarts looping sounds, frees ended voices.</summary>
    public void Update()
    {
        // Runs backwards because Release fills the freed slot with the last handle: releasing
        // index 1 of [4, 7, 9] leaves [4, 9], and 9 has already been visited.
        for (int i = m_Order.Count - 1; i >= 0; i--)
        {
            ref var v = ref Find(m_Order[i]);
            // raylib reports a paused voice as not playing, so without this skip it would be freed
            // or restarted.
            if (v.Paused) continue;
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
                if (!Raylib.IsMusicStreamPlaying(v.Music)) Release(i);
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                if (v.Loop) Raylib.PlaySound(v.Sound);
                else Release(i);
            }
        }
    }

    public void Dispose()
    {
        // Aliases share their source's sample data, so voices go before the sounds they came from.
        for (int i = m_Order.Count - 1; i >= 0; i--) Release(i);
        foreach (var s in m_Sounds.Values)
        {
            if (Raylib.IsSoundValid(s)) Raylib.UnloadSound(s);
        }
        m_Sounds.Clear();
    }

    /// <summary>
    /// Gives a null ref for an unknown handle; test it with Unsafe.IsNullRef before touching a
    /// field.
    /// </summary>
    private ref Voice Find(int handle) => ref CollectionsMarshal.GetValueRefOrNullRef(m_Voices, handle);

    private void Release(int orderIndex)
    {
        int handle = m_Order[orderIndex];
        m_Order[orderIndex] = m_Order[^1];
        m_Order.RemoveAt(m_Order.Count - 1);
        if (!m_Voices.Remove(handle, out var v)) return;
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    private static bool TryOpenMusic(string file, bool loop, out Music music)
    {
        music = Raylib.LoadMusicStream(file);
        if (!Raylib.IsMusicValid(music)) return false;
        music.Looping = loop;
        return true;
    }

    /// <summary>The clip's one sound, made from our decoded samples on first use.</summary>
    private unsafe bool TryGetSound(AudioClip clip, out Sound sound)
    {
        // A clip that failed once is answered from the cache and not tried again.
        if (m_Sounds.TryGetValue(clip, out sound)) return Raylib.IsSoundValid(sound);
        var samples = clip.Samples;
        if (samples.Length == 0)
        {
            m_Sounds[clip] = sound = default;
            return false;
        }
        fixed (float* data = samples)
        {
            // Samples are interleaved 32-bit floats, so 88200 samples in 2 channels make 44100
            // frames.
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / clip.Channels), // frames, despite the name
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        m_Sounds[clip] = sound;
        return Raylib.IsSoundValid(sound);
    }

    // raylib's resampler has no meaning for a rate of 0; a stopped-looking pitch plays very slowly.
    private static float SafePitch(float pitch) => Math.Max(pitch, 0.01f);
}
