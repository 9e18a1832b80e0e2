/*
 * Tests the stored settings, the language tables and resource loading on a headless host.
 * HostTestBase supplies a host and its data folder, and tests that need another device language or
 * a restart open further hosts on the same folder. Prefs links these parts: switches and the
 * language choice are written there and read back from there. Tests that inspect log messages open
 * a CapturedLog before the call concerned.
 */
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Core;

/// <summary>The player's switches, the language choice and its tables, and the resource path rules.</summary>
[Collection("Host")]
public sealed class SettingsAndTextTests : HostTestBase
{
    /// <summary>
    /// Writes each call as text into a list that several listeners share, so a single comparison
    /// checks the values and the order across listeners.
    /// </summary>
    private sealed class Journal(List<string> calls, string name) : IAudioSetting
    {
        public void SetMusic(bool musicOn) => calls.Add($"{name}.music {musicOn}");
        public void SetSound(bool soundOn) => calls.Add($"{name}.sound {soundOn}");
    }

    [Fact]
    public void Settings_DefaultToSoundOnMusicOffVibrationOn_AndAreWrittenAtLoad()
    {
        Prefs.SetInt("_GameSetting_BGM_", 2); // anything but 1 is off, and is written back as 0
        var setting = new GameSetting();
        setting.Load();

        Assert.Equal((true, false, true, true), (setting.soundEffect, setting.bgMusic, setting.vibration, setting.testingMode));
        // The fallback of -1 tells a key that was not written from a stored 0.
        Assert.Equal((1, 0, 1), (Prefs.GetInt("_GameSetting_SoundEffect_", -1), Prefs.GetInt("_GameSetting_BGM_", -1), Prefs.GetInt("_GameSetting_Vibration_", -1)));
    }

    [Fact]
    public void Listeners_StartInStep_AndHearChangesInRegistrationOrder_OnlyWhenTheValueChanges()
    {
        var calls = new List<string>();
        var setting = new GameSetting();
        setting.Load();
        // Adding a listener calls it straight away with the current music and then sound value,
        // which gives the first two entries for each journal.
        setting.AddAudioSettingListener(new Journal(calls, "a"));
        setting.AddAudioSettingListener(new Journal(calls, "b"));
        // Null is accepted and adds no entry, and later changes still reach a and b.
        setting.AddAudioSettingListener(null);

        // Music is already off after Load, so this assignment notifies nobody.
        setting.bgMusic = false;
        setting.bgMusic = true;
        setting.soundEffect = false;
        // Vibration is not an audio setting: the journals hear nothing, but the value is stored.
        setting.vibration = false;

        Assert.Equal(["a.music False", "a.sound True", "b.music False", "b.sound True", "a.music True", "b.music True", "a.sound False", "b.sound False"], calls);
        Assert.Equal((1, 0, 0), (Prefs.GetInt("_GameSetting_BGM_", -1), Prefs.GetInt("_GameSetting_SoundEffect_", -1), Prefs.GetInt("_GameSetting_Vibration_", -1)));
    }

    [Fact]
    public void TheRoot_RegistersTheAudioPlayer_AsTheFirstListener()
    {
        new SceneObject("Game").AddComponent<MGame>();
        // No frame has been stepped yet, so set-up that waited for the first frame would come too
        // late for these checks.
        Assert.False(AudioController.instance.MusicOn);
        Assert.True(AudioController.instance.SoundOn);
        Game.Instance!.gameSetting.bgMusic = true;
        Assert.True(AudioController.instance.MusicOn);
    }

    /// <summary>
    /// A stored name that is not a language gives way to the device, and a device language without
    /// a case of its own, such as French, gives EN. The text 7 has its own row because .NET enum
    /// parsing also accepts plain numbers.
    /// </summary>
    [Theory]
    [InlineData(null, SystemLanguage.ChineseTraditional, LanguageType.TC)]
    [InlineData(null, SystemLanguage.French, LanguageType.EN)]
    [InlineData(null, SystemLanguage.Chinese, LanguageType.CN)]
    [InlineData(null, SystemLanguage.ChineseSimplified, LanguageType.CN)]
    [InlineData("EN", SystemLanguage.ChineseSimplified, LanguageType.EN)]
    [InlineData("TC", SystemLanguage.English, LanguageType.TC)]
    [InlineData("Klingon", SystemLanguage.Chinese, LanguageType.CN)]
    [InlineData("7", SystemLanguage.English, LanguageType.EN)]
    public void Language_IsTheStoredChoice_ElseTheDevicesLanguage(string? stored, SystemLanguage device, LanguageType expected)
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, Language = device });
        // The choice is stored after the host has started but before the language is first read,
        // so the lookup has to happen on reading.
        if (stored != null) Prefs.SetString("LanguageType_Key", stored);
        Assert.Equal(expected, Localization.language);
    }

    [Fact]
    public void TheTableOfTheLanguage_IsLoadedOnce_AndAChoiceShowsAfterARestart()
    {
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, Language = SystemLanguage.ChineseTraditional }))
        {
            Assert.Equal("提示", Localization.instance.GetValue("prompt"));
            // The first GetValue has already loaded the table. This changes the stored choice,
            // while texts keep coming from the loaded table until a restart.
            Localization.language = LanguageType.EN;
            Assert.Equal("提示", Localization.instance.GetValue("prompt"));
            Prefs.Save();
        }
        using (new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, Language = SystemLanguage.ChineseTraditional }))
        {
            // The device language is still Traditional Chinese, so an English text can only come
            // from the stored choice.
            Assert.Equal("Prompt", Localization.instance.GetValue("prompt"));
            Assert.Contains('\n', Localization.instance.GetValue("setting_panel_restart_content"));
            using var log = new CapturedLog();
            // A missing key returns a visible text containing the key, not null. The found flag is
            // what tells it from a real translation.
            Assert.Equal("Invalid key:no_such_key", Localization.instance.GetValue("no_such_key", out bool found));
            Assert.False(found);
            Assert.Equal(["找不到语言值：no_such_key"], log.About(LogLevel.Error, "找不到"));
        }
    }

    [Fact]
    public void LocalizationText_TranslatesItsLabel_AndKeepsItsOwnTextForAMissingKey()
    {
        Localization.language = LanguageType.CN;
        var known = new SceneObject("label", withRectTransform: true);
        var text = known.AddComponent<Text>();
        text.Content = "before";
        // The object is inactive while the component is added and given its key, so the key is
        // already there when activation starts the component.
        known.SetActive(false);
        known.AddComponent<LocalizationText>().key = "cancel";
        known.SetActive(true);
        Assert.Equal("取消", text.Content);

        var unknown = new SceneObject("label2", withRectTransform: true);
        var own = unknown.AddComponent<Text>();
        own.Content = "own";
        unknown.SetActive(false);
        unknown.AddComponent<LocalizationText>().key = "missing_key";
        unknown.SetActive(true);
        // The label keeps its own text and does not show the "Invalid key:" text that GetValue
        // returns for a missing key.
        Assert.Equal("own", own.Content);
    }

    [Fact]
    public void LocalizationText_TranslatesAWorldLabel()
    {
        Localization.language = LanguageType.TC;
        var sign = new SceneObject("sign");
        // A world label is a TextMesh on an object without a RectTransform, so the component has
        // to handle this type as well as Text.
        var mesh = sign.AddComponent<TextMesh>();
        mesh.Text = "FINISH";
        sign.SetActive(false);
        sign.AddComponent<LocalizationText>().key = "room_finish";
        sign.SetActive(true);
        Assert.Equal("終點", mesh.Text);
    }

    [Theory]
    [InlineData(LanguageType.EN, "Font/EN")]
    [InlineData(LanguageType.CN, "Font/CN")]
    [InlineData(LanguageType.TC, "Font/TC")]
    public void TextFont_GivesItsLabelTheLanguagesFont(LanguageType language, string font)
    {
        Localization.language = language;
        var label = new SceneObject("label", withRectTransform: true);
        var text = label.AddComponent<Text>();
        label.AddComponent<TextFont>();
        // The font is checked after one frame, which leaves room for work the component does at
        // its first update.
        Host.Step();
        Assert.Equal(font, text.Font!.ResourcePath);
    }

    /// <summary>
    /// Only a dot after the last slash can start an extension, so the folder fx.wavs stays whole
    /// and a.b/c.d.e loses just .e. In .hidden the dot is the first character of the name, and
    /// cutting there would leave nothing.
    /// </summary>
    [Theory]
    [InlineData("Scene/Common/UI/MainSceneUIChangeAnim.prefab", "Scene/Common/UI/MainSceneUIChangeAnim")]
    [InlineData("fx.wavs/click.wav", "fx.wavs/click")]
    [InlineData("fx.wavs/click", "fx.wavs/click")]
    [InlineData("Shared/UI/Sound/click.mp3", "Shared/UI/Sound/click")]
    [InlineData("a.b/c.d.e", "a.b/c.d")]
    [InlineData("Music/.hidden", "Music/.hidden")]
    public void StripExtension_RemovesOnlyTheLastComponentsExtension(string path, string expected) =>
        Assert.Equal(expected, ResourceManager.StripExtension(path));

    [Fact]
    public void Loads_RefuseAssetsAndPools_AndFindSoundsWithOrWithoutAnExtension()
    {
        using var log = new CapturedLog();
        Assert.Null(ResourceManager.Load<SceneObject>("Assets/Scene/Common/UI/NoticePanel"));
        // The same path is among the content paths checked below, so the null here comes from the
        // pool flag and not from a missing prefab.
        Assert.Null(ResourceManager.Load<SceneObject>("Scene/Common/UI/NoticePanel", usePool: true, clear: false));
        Assert.Empty(log.Entries); // refused before the loader is asked

        var plain = ResourceManager.LoadUIAudio("sound_click_ui");
        Assert.NotNull(plain);
        // The extension is dropped before the lookup, so .mp3, .wav and no extension all lead to
        // the same clip instance.
        Assert.Same(plain, ResourceManager.LoadUIAudio("sound_click_ui.mp3"));
        Assert.Same(plain, ResourceManager.LoadAudio("Shared/UI/Sound/", "sound_click_ui.wav"));
        Assert.NotNull(ResourceManager.Load<SceneObject>(ResourceManager.mainSceneUIChangeAnimPath));
        Assert.Null(ResourceManager.LoadBattleSceneAudio("no_such_sound"));
    }

    [Theory]
    [InlineData(ResourceManager.audioSourceTemPath)]
    [InlineData(ResourceManager.mainSceneUIChangeAnimPath)]
    [InlineData("Scene/Common/UI/NoticePanel")]
    [InlineData("Data/DataConfig")]
    [InlineData(GameResourceManager.coinPath)]
    [InlineData(GameResourceManager.hitFxPath)]
    public void TheGamesTemplatePaths_PointAtContent(string path) => Assert.True(Resources.Exists(ResourceManager.StripExtension(path)), path);

    [Theory]
    [InlineData(ResourceManager.battleSceneMusic)]
    [InlineData(ResourceManager.homeSceneMusic)]
    [InlineData(ResourceManager.uiSoundPath + "/" + Audio.btn_common)]
    [InlineData(ResourceManager.uiSoundPath + "/" + Audio.ui_scale)]
    [InlineData(ResourceManager.uiSoundPath + "/" + Audio.ui_scale_disappear)]
    [InlineData(ResourceManager.uiSoundPath + "/" + Audio.scene_load)]
    [InlineData(ResourceManager.battleSceneSoundPath + "/" + Audio.sound_win)]
    [InlineData(ResourceManager.battleSceneSoundPath + "/" + Audio.sound_lose)]
    [InlineData(ResourceManager.battleSceneSoundPath + "/sound_hit_wall")]
    public void TheNamedSoundsAndMusic_AreThere_AndShort(string path)
    {
        var clip = ResourceManager.LoadAudio(path);
        Assert.NotNull(clip);
        // The lower limit catches a clip that loads but is practically empty. Paths under Music/
        // may last 30 seconds, the other sounds 2.
        Assert.InRange(clip.Length, 0.05f, path.StartsWith("Music/", StringComparison.Ordinal) ? 30f : 2f);
    }
}
