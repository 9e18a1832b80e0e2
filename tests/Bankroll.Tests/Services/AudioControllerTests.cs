/*
 * Drives the shared AudioController on a headless host and checks its sources after measured
 * stretches of time. A play request hands out a pooled source, which joins the active list; after
 * a one-shot ends or a tune is replaced, a sweep in a later frame deactivates the source and drops
 * it from the list, so the tests run frames before they look at the pool. The current tune stays
 * in audio.music even when stopped, which lets a resume or a switch replay it. Button and toggle
 * sounds go through the same controller.
 */
using System.Numerics;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Services;

/// <summary>The sound and music player's pool, its sweep, the switches and the button click sound.</summary>
[Collection("Host")]
public sealed class AudioControllerTests : HostTestBase
{
    private static AudioClip Music => ResourceManager.LoadAudio(ResourceManager.battleSceneMusic)!;

    /// <summary>
    /// Passing true includes inactive objects, so sources resting in the pool are counted as well
    /// as playing ones.
    /// </summary>
    private static int Pooled(AudioController audio) => audio.GetComponentsInChildren<AudioSource>(true).Length;

    private static AudioSource? PlayMusic(AudioController audio, AudioClip clip) => audio.Play(clip, Vector3.Zero, true, null, true, 0.5f);

    [Fact]
    public void AOneShot_IsBackInThePoolAFrameAfterItEnds_AtFullVolume_AndIsReused()
    {
        var audio = AudioController.instance;
        var source = audio.PlayUISound(Audio.ui_scale, 0.3f)!;
        Assert.Equal(0.3f, source.Volume);
        Assert.Equal([source], audio.active);

        // The two waits bracket the clip's end: still active at 0.15 s, swept by 0.25 s.
        Host.RunSeconds(0.15);
        Assert.True(source.SceneObject.ActiveSelf);
        Host.RunSeconds(0.1);
        Assert.False(source.SceneObject.ActiveSelf);
        // The volume must go back from 0.3 to 1, or the next sound to reuse this source would
        // inherit it.
        Assert.Equal(1f, source.Volume);
        Assert.Empty(audio.active);

        Assert.Same(source, audio.PlayUISound(Audio.ui_scale_disappear));
        Assert.Equal(1, Pooled(audio));
    }

    [Fact]
    public void WithASwitchOff_NothingPlays_AndThePoolIsUntouched()
    {
        var audio = AudioController.instance;
        var music = PlayMusic(audio, Music);
        audio.SetSound(false);
        Assert.Null(audio.PlayUISound(Audio.ui_scale));
        audio.SetMusic(false);
        Assert.False(music!.IsPlaying);
        // A refused request returns null without taking a source or replacing audio.music, so the
        // count below stays at the one source the first tune made.
        Assert.Null(PlayMusic(audio, ResourceManager.LoadAudio(ResourceManager.homeSceneMusic)!));
        Assert.Same(music, audio.music);
        Assert.Equal(1, Pooled(audio));

        using var log = new CapturedLog();
        Assert.Null(audio.Play(null));
        Assert.Equal(["clip null！"], log.About(LogLevel.Error, "clip"));
    }

    [Fact]
    public void ASecondTune_StopsTheFirstAtOnce_WhichReturnsToThePoolAFrameLater()
    {
        var audio = AudioController.instance;
        var first = PlayMusic(audio, Music)!;
        var second = PlayMusic(audio, ResourceManager.LoadAudio(ResourceManager.homeSceneMusic)!)!;
        Assert.NotSame(first, second);
        Assert.False(first.IsPlaying);
        Assert.Same(second, audio.music);
        Host.Step();
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal([second], audio.active);

        // A looping request for the tune already looping leaves it running.
        Host.RunSeconds(1);
        // After a second of play a restart would put Time near 0, so equality to three decimals
        // shows the tune was not interrupted.
        float at = second.Time;
        Assert.Same(second, audio.Play(second.Clip, Vector3.Zero, true, second, true, 0.5f));
        Assert.Equal(at, second.Time, 3);
    }

    [Fact]
    public void PausedMusic_StartsOverWhenResumed_AndSwitchingMusicOffAndOnReplaysIt()
    {
        var audio = AudioController.instance;
        var music = PlayMusic(audio, Music)!;
        Host.RunSeconds(2);
        audio.PauseMusic();
        Host.RunFrames(3);
        audio.ResumeMusic();
        Assert.True(music.IsPlaying);
        // Two seconds had played before the pause, so a time under 0.1 s can only mean a start
        // from the beginning.
        Assert.True(music.Time < 0.1f);

        audio.SetMusic(true); // already on: nothing
        Assert.True(music.IsPlaying);
        audio.SetMusic(false);
        Assert.False(music.IsPlaying);
        audio.SetMusic(true);
        Assert.True(music.IsPlaying);
        Assert.Same(music, audio.music);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheAppInTheBackground_SilencesTheMusic_AndItsReturnPlaysItAgainWhenMusicIsOn(bool musicOn, bool playsOnReturn)
    {
        var audio = AudioController.instance;
        var music = PlayMusic(audio, Music)!;
        Host.RunSeconds(2);

        Host.SetFocused(false); // a window that only lost the focus keeps its music
        Host.Step();
        Assert.True(music.IsPlaying);

        Host.SetPaused(true);
        Assert.True(Application.IsPaused);
        Assert.False(music.IsPlaying);
        Host.RunSeconds(1);
        Assert.Same(music, audio.music); // stopped by the sweep, still the music source
        // The switch changes while the app is already paused, so the return has to follow the
        // setting as it stands then, not as it was when the pause began.
        if (!musicOn) audio.SetMusic(false);

        Host.SetPaused(false);
        Host.SetFocused(true);
        Assert.Equal(playsOnReturn, music.IsPlaying);
        if (playsOnReturn) Assert.True(music.Time < 0.1f);
        // The result is checked again after a frame, because the sweep must not undo the replay.
        Host.Step();
        Assert.Equal(playsOnReturn, music.IsPlaying);
    }

    [Fact]
    public void TheLevelMusic_PlaysLoopedAtHalfVolume_AndAMissingClipIsSilent()
    {
        using var log = new CapturedLog();
        BattleSceneController.PlayMusic(ResourceManager.battleSceneMusic);
        var music = AudioController.instance.music!;
        Assert.Equal((true, 0.5f, true), (music.Loop, music.Volume, music.IsPlaying));
        // A missing clip still stops the current tune, but without the error that audio.Play(null)
        // logs.
        BattleSceneController.PlayMusic("Music/none");
        Assert.False(music.IsPlaying);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    private (Button Button, Toggle Toggle) NewControls()
    {
        var buttonGo = new SceneObject("button", withRectTransform: true);
        var button = buttonGo.AddComponent<Button>();
        buttonGo.AddComponent<ButtonSFX>();
        var toggleGo = new SceneObject("toggle", withRectTransform: true);
        var toggle = toggleGo.AddComponent<Toggle>();
        toggleGo.AddComponent<ButtonSFX>();
        // One frame runs before the controls are handed over, so the clicks come after the new
        // components have had their first update.
        Host.Step();
        return (button, toggle);
    }

    [Fact]
    public void AButtonClick_PlaysOnce_AndBlocksTheButtonForHalfASecond()
    {
        var (button, toggle) = NewControls();
        var audio = AudioController.instance;
        button.OnClick.Invoke();
        Assert.False(button.Interactable);
        Assert.Single(audio.active);
        // The checks at 0.45 s and 0.55 s bracket the half-second block.
        Host.RunSeconds(0.45);
        Assert.False(button.Interactable);
        Host.RunSeconds(0.1);
        Assert.True(button.Interactable);

        // Checking the toggle starts the block, and unchecking it at once does not lift it.
        toggle.IsOn = true;
        toggle.IsOn = false; // unchecking is silent and does not block
        Assert.False(toggle.Interactable);
        Host.RunSeconds(0.6);
        Assert.True(toggle.Interactable);

        audio.SetSound(false);
        // The 0.6 s wait has let the earlier clips end, so an empty active list shows that this
        // click added no sound.
        button.OnClick.Invoke();
        Assert.False(button.Interactable); // still blocked, but silent
        Assert.Empty(audio.active);
    }
}
