/*
 * Drives the settings screen over a running level and checks its switches, their storage, the
 * language choice and the return to the level. Each test calls StartGame first, because Open finds
 * the screen's navigation through the level scene, and then works on the panel that Open has
 * waited for. Effects are read from the live settings, from Prefs and from the file behind it. The
 * steps and short waits after a press give the game frames in which to react.
 */
namespace Bankroll.Tests.Screens;

/// <summary>The settings screen over a level: its switches, their storage, the language change and the way back.</summary>
[Collection("Host")]
public sealed class SettingsScreenTests : ScreenTestBase
{
    private string PrefsPath => Path.Combine(DataDirectory, "prefs.json");

    /// <summary>
    /// Needs StartGame to have run. The panel appears some frames after the load, so the wait
    /// allows 120 of them and fails otherwise; callers can therefore use panel without a null
    /// check.
    /// </summary>
    private GameSettingViewController Open()
    {
        var screen = Nav.LoadDisplay<GameSettingViewController>();
        // The language toggles take the player's presses only after their first half second.
        Assert.True(Host.RunUntil(() => screen.panel != null, 120));
        Host.RunSeconds(0.6);
        return screen;
    }

    private static Toggle Switch(SettingPanelToggle? s) => s!.toggle!;

    /// <summary>
    /// The last column is the state expected before any press. Traced for music: the knob starts at
    /// offPos, the press stores 1 and slides it to onPos, and the second press stores 0.
    /// </summary>
    [Theory]
    [InlineData("music", "_GameSetting_BGM_", false)]
    [InlineData("sound", "_GameSetting_SoundEffect_", true)]
    [InlineData("vibration", "_GameSetting_Vibration_", true)]
    public void ASwitch_ActsAtOnce_IsStored_AndSlidesItsKnob(string which, string key, bool freshValue)
    {
        StartGame();
        var panel = Open().panel!;
        var sw = which switch { "music" => panel.musicPanelToggle, "sound" => panel.soundPanelToggle, _ => panel.vibrationToggle };
        var settings = Root.gameSetting;
        bool Current() => which switch { "music" => settings.bgMusic, "sound" => settings.soundEffect, _ => settings.vibration };
        Assert.Equal(freshValue, Switch(sw).IsOn);
        Assert.Equal(freshValue ? sw!.onPos : sw!.offPos, sw.handle!.Transform.LocalPosition.X, 3);

        Switch(sw).IsOn = !freshValue;
        Host.RunSeconds(0.3);
        Assert.Equal(!freshValue, Current());
        // The default of -1 tells a missing key from a stored 0, so a switch that wrote nothing
        // fails here instead of passing as off.
        Assert.Equal(freshValue ? 0 : 1, Prefs.GetInt(key, -1));
        Assert.Equal(!freshValue ? sw.onPos : sw.offPos, sw.handle.Transform.LocalPosition.X, 3);

        Switch(sw).IsOn = freshValue;
        Host.RunSeconds(0.3);
        Assert.Equal(freshValue, Current());
        Assert.Equal(freshValue ? 1 : 0, Prefs.GetInt(key, -1));
    }

    [Fact]
    public void MusicOn_StartsTheHomeMusicLoopingAtHalfVolume_OffStopsIt()
    {
        StartGame();
        var panel = Open().panel!;
        Switch(panel.musicPanelToggle).IsOn = true;
        Host.Step();
        var music = AudioController.instance.music!;
        Assert.Equal("pw_home_01", music.Clip!.Name);
        Assert.True(music.IsPlaying && music.Loop);
        Assert.Equal(0.5f, music.Volume, 3);

        Switch(panel.musicPanelToggle).IsOn = false;
        Host.Step();
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Opening_WritesNoSetting_AndAnEmptyNoticeKeyShowsNothing()
    {
        StartGame();
        // Setting the write time throws on a missing file, so the preferences are saved first. A
        // later write would replace the old stamp, which reveals a save made by merely opening the
        // screen.
        Prefs.Save();
        var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(PrefsPath, stamp);

        var panel = Open().panel!;

        Assert.Equal(stamp, File.GetLastWriteTimeUtc(PrefsPath));
        Assert.Equal("", panel.settingNoticeText!.Content);
        Assert.DoesNotContain(m_Log.Entries, e => e.Message.StartsWith("找不到语言值"));
    }

    [Fact]
    public void TheLanguageInUse_AsksNothing_AnotherAsksForARestart_CancelPutsTheTogglesBack_ConfirmStoresItAndQuits()
    {
        StartGame();
        Localization.language = LanguageType.EN;
        var panel = Open().panel!;
        var items = panel.languageTogglesGroup!.toggleItems;
        // Items carry the numeric LanguageType as id, and Single fails on a missing or a doubled
        // language.
        ListToggleItem Item(LanguageType t) => items.Single(i => i.id == (int)t);
        Assert.True(Item(LanguageType.EN).isOn);

        Item(LanguageType.EN).GetComponent<Toggle>()!.IsOn = true; // pressing the one in use
        Host.Step();
        Assert.Null(NoticeText());

        Item(LanguageType.TC).GetComponent<Toggle>()!.IsOn = true;
        Host.Step();
        Assert.Equal(Localization.instance.GetValue("setting_panel_restart_content"), NoticeText());
        Assert.Equal(Localization.instance.GetValue("news"), Root.noticePanel!.titleText!.Content);
        Root.noticePanel.OnClickCancel();
        Host.Step();
        Assert.True(Item(LanguageType.EN).isOn);
        Assert.False(Item(LanguageType.TC).isOn);
        Assert.Equal(LanguageType.EN, Localization.language);
        Assert.False(Application.QuitRequested);

        Host.RunSeconds(0.6);
        Item(LanguageType.CN).GetComponent<Toggle>()!.IsOn = true;
        Host.Step();
        Root.noticePanel.OnClickConfirm();
        Host.Step();
        Assert.Equal("CN", Prefs.GetString("LanguageType_Key"));
        Assert.Contains("\"LanguageType_Key\"", File.ReadAllText(PrefsPath)); // on disk before the app ends
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Back_ClosesTheScreen_AndItsPanelGoesSoonAfter()
    {
        StartGame();
        var screen = Open();
        screen.panel!.GoBack();
        Host.RunSeconds(0.1);
        // The screen must leave the top of the stack within 0.1 s, while its panel may live on and
        // has to be gone only after 1.1 s in all.
        Assert.NotSame(screen, Nav.GetPeek());
        Host.RunSeconds(1.0);
        Assert.True(screen.panel == null);
    }
}
