/*
 * Runs a real level and checks that a pause stops game time and the player's rig while frames go
 * on. Pauses come from a key, from lost focus or from minimising, and end with the same key or the
 * Resume button. The overlay is a display on the level's navigation stack, so GetPeek tells
 * whether the pause, the settings or the HUD is on top. Buttons are found by their path in the
 * panel and tapped at the point UiPoint.Find returns, so renaming those objects breaks the tests.
 */
using System.Numerics;
using Bankroll.Tests.MoneyRun;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Screens;

/// <summary>Pausing a running level: the keys, the window's focus, and the overlay's buttons.</summary>
[Collection("Host")]
public sealed class PauseTests : HostTestBase
{
    /// <summary>
    /// Looked up on each use, so it follows a scene change; it is null-forgiving and needs a level
    /// to be loaded.
    /// </summary>
    private LevelPause Pause => RuntimeObject.FindFirst<LevelPause>()!;

    // A key tapped between two frames (as a quick press does) counts as held for one.
    private void PressKey(Key key)
    {
        // The first step shows the key as down and the second lets it come up again, so that
        // pressing the same key once more counts as a new press.
        Host.Input.TapKey(key);
        Host.Step();
        Assert.True(Input.GetKeyDown(key));
        Host.Step();
    }

    [Fact]
    public void EscapeOrP_StopsGameTimeAndTheCard_UnderTheOverlay_AndTheSameKeyAgainCarriesOn()
    {
        var run = new LevelRun(Host).Open(1).StartByDrag();
        Host.RunSeconds(1);
        // Both keys are tried in the same run, so P meets a level that Escape has already paused
        // and resumed.
        foreach (var key in new[] { Key.Escape, Key.P })
        {
            PressKey(key);
            Assert.True(Pause.IsPaused);
            Assert.True(Time.Paused);
            var nav = Pause.Display!.parentNav!;
            Assert.IsType<PauseViewController>(nav.GetPeek());
            float gameTime = Time.GameTime, z = run.Rig.Transform.Position.Z;
            // Holds the frame count, which must keep rising during the pause; without that check,
            // equal times could just mean the host had stopped.
            long fixedSteps = Time.FrameCount;
            Host.RunSeconds(2);
            // Compared without a tolerance: not even one frame's worth of game time may pass.
            Assert.Equal(gameTime, Time.GameTime);
            Assert.Equal(z, run.Rig.Transform.Position.Z);
            Assert.True(Time.FrameCount > fixedSteps);

            PressKey(key);
            Assert.False(Pause.IsPaused);
            Assert.False(Time.Paused);
            Host.RunSeconds(0.5);
            Assert.True(Time.GameTime > gameTime);
            Assert.True(run.Rig.Transform.Position.Z > z);
            Assert.IsType<MBattleUIViewController>(nav.GetPeek());
        }
    }

    [Fact]
    public void FocusLoss_PausesTheLevel_AndATapOnResume_CarriesOn()
    {
        var run = new LevelRun(Host).Open(1).StartByDrag();
        // Lets go of the pointer after the starting drag, so the later tap on Resume is a fresh
        // press.
        Host.Input.Release();
        Host.RunSeconds(1);
        Host.SetFocused(false);
        Host.Step();
        Assert.True(Pause.IsPaused);
        float z = run.Rig.Transform.Position.Z;
        // The overlay fades in on real time while the game stands still.
        Host.RunSeconds(0.5);
        Host.SetFocused(true);
        Host.RunSeconds(0.5);
        Assert.True(Pause.IsPaused); // focus coming back does not resume by itself
        Assert.Equal(z, run.Rig.Transform.Position.Z);

        var resume = Pause.Display!.panel!.Transform.Find("Card/Resume")!;
        Assert.True(UiPoint.Find(resume, out var at));
        Host.Input.Tap(at);
        Host.RunFrames(2);
        Assert.False(Pause.IsPaused);
        Host.RunSeconds(0.5);
        Assert.True(run.Rig.Transform.Position.Z > z);

        // Minimising pauses as well.
        Host.SetPaused(true);
        Host.Step();
        Assert.True(Pause.IsPaused);
    }

    [Fact]
    public void Pause_PausesTheLevelMusic_AndResumePlaysItAgain()
    {
        // Must be stored before the scene loads, because music is off by default and there would
        // be nothing to pause.
        Prefs.SetInt("_GameSetting_BGM_", 1);
        SceneManager.LoadScene("Game");
        // Both conditions are needed: no scene change may be running and the level's controller
        // must exist. The limit is 1800 frames.
        Assert.True(Host.RunUntil(() => !LoadingSceneController.changing && RuntimeObject.FindFirst<MBattleController>() != null, 60 * 30));
        Host.RunSeconds(0.5);
        var music = AudioController.instance.music!;
        Assert.True(music.IsPlaying);

        PressKey(Key.Escape);
        Assert.True(Pause.IsPaused);
        Assert.False(music.IsPlaying);
        Host.RunSeconds(1);
        Assert.False(music.IsPlaying);
        PressKey(Key.Escape);
        Assert.False(Pause.IsPaused);
        // Asks the controller for its music again instead of using the variable, so the check
        // holds for whichever source it plays after the resume.
        Assert.True(AudioController.instance.music!.IsPlaying);
    }

    [Fact]
    public void Settings_FromTheOverlay_OpenInItsPlace_AndTheirBackButtonReturnsToIt_StillPaused()
    {
        new LevelRun(Host).Open(1).StartByDrag();
        Host.Input.Release();
        PressKey(Key.Escape);
        Host.RunSeconds(0.5);
        var nav = Pause.Display!.parentNav!;
        var settingsButton = Pause.Display.panel!.Transform.Find("Card/Settings")!;
        Assert.True(UiPoint.Find(settingsButton, out var at));
        Host.Input.Tap(at);
        Host.RunSeconds(1);
        // The settings take the top of the same stack, yet the pause underneath must stay in
        // force, so IsPaused is checked here and again after going back.
        var settings = Assert.IsType<GameSettingViewController>(nav.GetPeek());
        Assert.True(Pause.IsPaused);

        var back = settings.panel!.Transform.Find("Card/Back")!;
        Assert.True(UiPoint.Find(back, out at));
        Host.Input.Tap(at);
        Host.RunSeconds(1);
        Assert.IsType<PauseViewController>(nav.GetPeek());
        Assert.True(Pause.IsPaused);
    }

    [Fact]
    public void LanguageChange_FromSettingsOverThePause_AsksForTheRestart_AndConfirmingAsksTheHostToRestart()
    {
        SceneManager.LoadScene("Game");
        Assert.True(Host.RunUntil(() => !LoadingSceneController.changing && RuntimeObject.FindFirst<MBattleController>() != null, 60 * 30));
        Host.RunSeconds(1);
        PressKey(Key.Escape);
        Pause.OpenSettings();
        var nav = RuntimeObject.FindFirst<BattleSceneController>()!.battleSceneNav;
        Host.RunSeconds(1);
        var settings = Assert.IsType<GameSettingViewController>(nav.GetPeek());
        // Toggle ids are the numeric values of LanguageType. Single throws unless exactly one
        // toggle stands for TC.
        var tc = settings.panel!.languageTogglesGroup!.toggleItems.Single(i => i.id == (int)LanguageType.TC);
        Assert.True(UiPoint.Find(tc.Transform, out var at));
        Host.Input.Tap(at);
        var notice = MGame.instance!.noticePanel!;
        Assert.True(Host.RunUntil(() => notice.isShowingNotice, 60));
        Host.RunSeconds(0.5);
        Assert.True(UiPoint.Find(notice.rightBtnGo!.Transform, out at));
        Host.Input.Tap(at);
        Host.RunFrames(2);
        // Confirming sets both flags, since a restart is a quit with the wish to start again. The
        // new language must already be stored by then, or the next start would not find it.
        Assert.True(Application.QuitRequested);
        Assert.True(Application.RestartRequested);
        Assert.Equal("TC", Prefs.GetString("LanguageType_Key"));
    }
}
