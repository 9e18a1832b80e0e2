/*
 * Tests audio sources from two sides: what a source reports while host frames go by, and what it
 * asks of the back end. The timing tests build a source over a silent clip, advance the host in
 * frames of 0.01 s and read IsPlaying and Time. The back-end tests put a recorder in place before
 * playing anything, then compare its call log and its table of volumes. The chosen back end is
 * static state, so it is cleared after each test.
 */
namespace Bankroll.Tests.Platform.Audio;

/// <summary>Records what sources ask of the back end.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    /// <summary>
    /// Raised before use, so handles start at 1 and are not handed out twice. A source that plays
    /// again therefore shows up in the log under a new number.
    /// </summary>
    private int m_Next;

    public List<string> Calls { get; } = [];
    /// <summary>
    /// Holds the latest volume by voice. Volume changes are kept out of Calls, so a test can
    /// compare the whole call list without them.
    /// </summary>
    public Dictionary<int, float> Volumes { get; } = [];

    public int Play(AudioClip clip, bool loop, float volume, float pitch, bool stream)
    {
        int h = ++m_Next;
        Volumes[h] = volume;
        Calls.Add($"play {clip.Name} loop={loop} stream={stream} -> {h}");
        return h;
    }

    public void Stop(int voice) => Calls.Add($"stop {voice}");
    public void Pause(int voice) => Calls.Add($"pause {voice}");
    public void Resume(int voice) => Calls.Add($"resume {voice}");
    public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
    public void SetPitch(int voice, float pitch) => Calls.Add($"pitch {voice} {pitch}");
    public void SetLoop(int voice, bool loop) => Calls.Add($"loop {voice} {loop}");
}

[Collection("Host")]
public sealed class AudioSourceTests : HostTestBase
{

    public override void Dispose()
    {
        // The host shuts down while the test's back end is still in place; only then is the static
        // choice cleared for the next test.
        base.Dispose();
        AudioBackend.Use(null);
    }

    /// <summary>
    /// The sample count alone sets the length, as 0.5 s gives 11025 samples at 22050 Hz.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "tone") => AudioClip.Create(name, new float[(int)(seconds * 22050)], 1, 22050);

    private static AudioSource Source(AudioClip? clip = null, bool loop = false, float pitch = 1f)
    {
        var s = new SceneObject("speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.Pitch = pitch;
        return s;
    }

    /// <summary>Runs 1/100 s frames until <paramref name="seconds"/> of real time have passed since the call.</summary>
    private void Run(double seconds)
    {
        Host.FrameSeconds = 0.01;
        Host.RunSeconds(seconds);
    }

    /// <summary>
    /// A 0.5 s clip lasts 0.5 s at pitch 1, 0.25 s at pitch 2 and 1 s at pitch 0.5. Each row looks
    /// a little before and a little after that end.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.4, 0.6)]
    [InlineData(2f, 0.2, 0.3)]
    [InlineData(0.5f, 0.9, 1.1)]
    public void NonLoopingClip_PlaysForItsLengthOverPitch(float pitch, double stillPlaying, double stopped)
    {
        var s = Source(Clip(0.5f), pitch: pitch);
        s.Play();
        Run(stillPlaying);
        Assert.True(s.IsPlaying);
        // Run counts from its own call, so only the time still missing is passed.
        Run(stopped - stillPlaying);
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void Loop_KeepsPlaying_AndTimeWraps()
    {
        var s = Source(Clip(0.5f), loop: true);
        s.Play();
        Run(2.2);
        Assert.True(s.IsPlaying);
        // 2.2 s is four passes of 0.5 s and 0.2 s of the fifth.
        Assert.Equal(0.2f, s.Time, 3);

        s.Loop = false; // the pass under way finishes, then it stops
        Run(0.2);
        Assert.True(s.IsPlaying);
        Run(0.2);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Pause_HoldsTime_UnPauseGoesOn_PlayRestarts()
    {
        var s = Source(Clip(0.5f));
        s.Play();
        Run(0.2);
        s.Pause();
        // Twice the clip's length goes by, so a clock that kept running would have ended the clip.
        Run(1.0);
        Assert.False(s.IsPlaying);
        Assert.Equal(0.2f, s.Time, 3);

        s.UnPause();
        // 0.2 s before the pause and 0.25 s after it make 0.45 s. The next 0.1 s crosses the end
        // at 0.5 s.
        Run(0.25);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.45f, s.Time, 3);
        Run(0.1);
        Assert.False(s.IsPlaying);

        s.Play();
        Run(0.1);
        Assert.Equal(0.1f, s.Time, 3);
    }

    [Fact]
    public void TimeScaleZero_DoesNotHoldSound()
    {
        var s = Source(Clip(0.5f));
        Time.TimeScale = 0f;
        s.Play();
        Run(0.4);
        Assert.True(s.IsPlaying);
        Run(0.2);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void PitchChangeMidway_TakesEffectFromThen()
    {
        var s = Source(Clip(1f));
        s.Play();
        Run(0.5);
        s.Pitch = 2f; // the remaining half second of clip now takes a quarter second
        Run(0.2);
        Assert.True(s.IsPlaying);
        Run(0.1);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void OneShot_CountsAsPlaying_AndStopEndsEverything()
    {
        var s = Source(Clip(2f));
        // The source's own 2 s clip has not been started, so only the 0.3 s one-shot can make
        // IsPlaying true.
        s.PlayOneShot(Clip(0.3f));
        Assert.True(s.IsPlaying);
        Run(0.4);
        Assert.False(s.IsPlaying);

        s.Play();
        s.PlayOneShot(Clip(0.3f));
        s.Stop();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void DisablingOrDeactivating_Stops_AndAnInactiveSourceDoesNotPlay()
    {
        var s = Source(Clip(1f));
        s.Play();
        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);

        // Capturing starts here, so the single warning belongs to playing on an inactive object.
        using var log = new CapturedLog();
        s.Play();
        Assert.False(s.IsPlaying);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);

        s.PlayOnAwake = true;
        s.SceneObject.SetActive(true); // play on enable
        Assert.True(s.IsPlaying);
        s.Enabled = false;
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void ChangingTheClip_StopsTheOldOne()
    {
        var s = Source(Clip(1f));
        s.Play();
        s.Clip = Clip(1f, "other");
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Volume_IsMultipliedByGroupMasterAndListener_AndReachesPlayingVoices()
    {
        var backend = new RecordingBackend();
        AudioBackend.Use(backend);
        var music = Source(Clip(5f, "tune"), loop: true);
        music.Group = AudioGroup.Music;
        music.Volume = 0.5f;
        var sound = Source(Clip(5f, "beep"));
        music.Play();
        sound.Play();
        Assert.Equal(["play tune loop=True stream=True -> 1", "play beep loop=False stream=False -> 2"], backend.Calls);
        Assert.Equal(0.5f, backend.Volumes[1]);

        // Nothing is played again after this point, so the new levels have to reach voices already
        // sounding. Music comes to 0.5 * 0.5 * 0.8 * 0.5 = 0.1; the beep skips the music level and
        // comes to 0.8 * 0.5 = 0.4.
        AudioMixer.MusicVolume = 0.5f;
        AudioMixer.MasterVolume = 0.8f;
        AudioListener.Volume = 0.5f;
        Assert.Equal(0.5f * 0.5f * 0.8f * 0.5f, backend.Volumes[1], 6);
        Assert.Equal(0.8f * 0.5f, backend.Volumes[2], 6);

        sound.Mute = true;
        Assert.Equal(0f, backend.Volumes[2]);
    }

    [Fact]
    public void Backend_IsToldToPauseResumeAndStop_TheSameVoice()
    {
        var backend = new RecordingBackend();
        AudioBackend.Use(backend);
        var s = Source(Clip(1f));
        s.Play();
        s.Pause();
        s.UnPause();
        s.Play();
        s.Stop();
        // UnPause goes on with voice 1, while Play on a sounding source stops that voice first and
        // takes a new one.
        Assert.Equal(["play tone loop=False stream=False -> 1", "pause 1", "resume 1", "stop 1", "play tone loop=False stream=False -> 2", "stop 2"], backend.Calls);
    }

    [Fact]
    public void HostStart_ResetsTheMixer()
    {
        AudioMixer.SoundVolume = 0.1f;
        AudioListener.Volume = 0.2f;
        // The levels are static and would outlive this host, so it is the start of the next one
        // that has to put them back to 1.
        Host.Dispose();
        using var next = new HeadlessHost(new HostOptions { DataDirectory = Host.Options.DataDirectory });
        Assert.Equal((1f, 1f), (AudioMixer.SoundVolume, AudioListener.Volume));
    }
}
