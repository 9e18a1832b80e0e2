using System.Numerics;

namespace Bankroll.Screens.Settings;

/// <summary>
/// The settings screen: each switch acts at once on the game settings; another language asks for a restart in a
/// notice, and confirming stores it and quits so that the next start comes up in it (the desktop starts that at once).
/// </summary>
public class GameSettingViewController : ViewController, UISettingListener
{
    private const string HomeMusicPath = "Music/pw_home_01";

    /// <summary>The data shown, kept with the display.</summary>
    public readonly SettingPanelData m_SettingPanelData = new();

    /// <summary>Where the panel's template is.</summary>
    public string panelPath = "Scene/Home/UI/SettingPanel/SettingPanel";

    private SettingPanel? m_GameSettingPanel;

    /// <summary>The panel while the display has one.</summary>
    public SettingPanel? panel => m_GameSettingPanel;

    /// <summary>Makes the panel when there is none and fills it from the game settings and the language.</summary>
    public override void WillLoadView()
    {
        if (m_GameSettingPanel == null)
        {
            m_GameSettingPanel = InstantiatePanel<SettingPanel>(panelPath);
            if (m_GameSettingPanel != null) m_GameSettingPanel.SetViewController(this);
        }
        var data = m_SettingPanelData;
        var settings = Settings;
        if (settings != null)
        {
            data.musicOn = settings.bgMusic;
            data.soundOn = settings.soundEffect;
            data.vibrationOn = settings.vibration;
        }
        data.TestingMode = true;
        data.languageType = Localization.language;
        if (m_GameSettingPanel != null) m_GameSettingPanel.Init(data);
    }

    public override void WillHideView()
    {
        base.WillHideView();
        if (m_GameSettingPanel != null) m_GameSettingPanel.PlayHideAnim();
    }

    public override void OnViewDelete()
    {
        base.OnViewDelete();
        if (m_GameSettingPanel != null) Destroy(m_GameSettingPanel.SceneObject);
        m_GameSettingPanel = null;
    }

    /// <summary>Music on or off; switching it on starts the menu music.</summary>
    public void OnMusicToggle(bool isOn)
    {
        GameDebug.Log(string.Format("设置音乐开关：{0}", isOn));
        if (isOn == m_SettingPanelData.musicOn) return;
        m_SettingPanelData.musicOn = isOn;
        var settings = Settings;
        if (settings != null) settings.bgMusic = isOn;
        if (!isOn) return;
        var audio = AudioController.instance;
        audio.StopAllMusic();
        var clip = ResourceManager.Load<AudioClip>(HomeMusicPath);
        if (clip != null) audio.Play(clip, Vector3.Zero, true, null, true, 0.5f);
    }

    /// <summary>Sound effects on or off.</summary>
    public void OnSoundToggle(bool isOn)
    {
        GameDebug.LogError(string.Format("设置音效开关：{0}", isOn));
        m_SettingPanelData.soundOn = isOn;
        var settings = Settings;
        if (settings != null) settings.soundEffect = isOn;
    }

    /// <summary>Vibration on or off.</summary>
    public void OnVibrationToggle(bool isOn)
    {
        GameDebug.LogError(string.Format("设置震动开关：{0}", isOn));
        m_SettingPanelData.vibrationOn = isOn;
        var settings = Settings;
        // The switch saves only when it changes.
        if (settings != null) settings.vibration = isOn;
    }

    /// <summary>Testing mode on or off.</summary>
    public void OnTestMode(bool isOn)
    {
        m_SettingPanelData.TestingMode = isOn;
        var settings = Settings;
        if (settings != null) settings.testingMode = isOn;
    }

    /// <summary>Another language than the one in use asks for a restart.</summary>
    public void OnLanguageType(int type)
    {
        if (type != (int)m_SettingPanelData.languageType) ShowRestartNotice((LanguageType)type);
    }

    /// <summary>Asks whether to restart in <paramref name="toSetLangType"/>: confirm stores it and quits, cancel puts the toggles back.</summary>
    public void ShowRestartNotice(LanguageType toSetLangType)
    {
        var game = Game.Instance;
        var notices = game != null ? game.noticePanel : null;
        if (notices == null) return;
        var texts = Localization.instance;
        var notice = new NoticePanelData(texts.GetValue("news"), texts.GetValue("setting_panel_restart_content"), texts.GetValue("confirm"), texts.GetValue("cancel"),
            () =>
            {
                Localization.language = toSetLangType;
                Prefs.Save();
                Application.Restart();
            },
            () =>
            {
                if (m_GameSettingPanel != null) m_GameSettingPanel.Init(m_SettingPanelData);
            });
        notices.Init(notice);
    }

    private static GameSetting? Settings
    {
        get
        {
            var game = Game.Instance;
            return game != null ? game.gameSetting : null;
        }
    }
}
