using System.Collections;

namespace Bankroll.Screens.Settings;

/// <summary>The settings panel: music, sound and vibration switches and the language toggles, reported to the settings display.</summary>
public class SettingPanel : PanelCommon
{
    /// <summary>Where a settings notice would link to; none in this game.</summary>
    public const string settingNoticeUrl = "";

    /// <summary>Store key of <see cref="s_ShowedShareGuide"/>.</summary>
    public const string ShareGuideKey = "ShareGuide";

    /// <summary>Localization key of the notice line; empty (as at start) shows nothing.</summary>
    [ResetOnHostStart] public static string? settingNotice;

    /// <summary>The music switch.</summary>
    public SettingPanelToggle? musicPanelToggle;

    /// <summary>The sound switch.</summary>
    public SettingPanelToggle? soundPanelToggle;

    /// <summary>The vibration switch.</summary>
    public SettingPanelToggle? vibrationToggle;

    /// <summary>One toggle per language, each with the language's number as its id.</summary>
    public ListTogglesGroup? languageTogglesGroup;

    /// <summary>The notice line.</summary>
    public Text? settingNoticeText;

    /// <summary>Its grandparent (a share-reward row) is hidden before the first frame.</summary>
    public SceneObject? shareRewardGo;

    /// <summary>Left to the template.</summary>
    public Text? gameIdText;

    /// <summary>Left to the template.</summary>
    public SceneObject? bingingBtn;

    /// <summary>Left to the template.</summary>
    public SceneObject? reviewBtn;

    /// <summary>Left to the template.</summary>
    public Text? shareRewardText;

    /// <summary>The data shown.</summary>
    public SettingPanelData? m_SettingPanelData;

    /// <summary>Receiver of the switches; the settings display among the ancestors, found on first use.</summary>
    public UISettingListener? uiSettingListener;

    /// <summary>Whether the share guide was shown, kept in the store under <see cref="ShareGuideKey"/>.</summary>
    public static bool s_ShowedShareGuide
    {
        get => Prefs.GetInt(ShareGuideKey, 0) > 0;
        set => Prefs.SetInt(ShareGuideKey, value ? 1 : 0);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (musicPanelToggle != null) musicPanelToggle.onToggleValue = OnMusicToggle;
        if (soundPanelToggle != null) soundPanelToggle.onToggleValue = OnSoundToggle;
        if (vibrationToggle != null) vibrationToggle.onToggleValue = OnVibrationToggle;
        // An empty key means no notice, not a lookup of nothing.
        if (settingNoticeText != null) settingNoticeText.Content = string.IsNullOrEmpty(settingNotice) ? "" : Localization.instance.GetValue(settingNotice);
        if (shareRewardGo != null)
        {
            var parent = shareRewardGo.Transform.Parent;
            var grandparent = parent != null ? parent.Parent : null;
            if (grandparent != null) grandparent.SceneObject.SetActive(false);
        }
    }

    /// <summary>Sets the switches and the language toggles from <paramref name="panelData"/>.</summary>
    public void Init(SettingPanelData panelData)
    {
        m_SettingPanelData = panelData;
        if (musicPanelToggle != null) musicPanelToggle.isOn = panelData.musicOn;
        if (vibrationToggle != null) vibrationToggle.isOn = panelData.vibrationOn;
        if (soundPanelToggle != null) soundPanelToggle.isOn = panelData.soundOn;
        if (languageTogglesGroup != null) languageTogglesGroup.Init(OnLanguageSelect, (int)panelData.languageType);
    }

    /// <summary>The music switch changed.</summary>
    public void OnMusicToggle(bool isOn)
    {
        GameDebug.LogError("music toggle");
        var listener = Listener;
        if (listener != null) listener.OnMusicToggle(isOn);
    }

    /// <summary>The sound switch changed.</summary>
    public void OnSoundToggle(bool isOn)
    {
        var listener = Listener;
        if (listener != null) listener.OnSoundToggle(isOn);
    }

    /// <summary>The vibration switch changed.</summary>
    public void OnVibrationToggle(bool isOn)
    {
        GameDebug.LogError("OnVibrationToggle toggle");
        var listener = Listener;
        if (listener != null) listener.OnVibrationToggle(isOn);
    }

    /// <summary>A testing-mode switch in a template changed.</summary>
    public void OnTestingModeToggle(bool isOn)
    {
        var listener = Listener;
        if (listener != null) listener.OnTestMode(isOn);
    }

    /// <summary>A language toggle was chosen.</summary>
    public void OnLanguageSelect(int type)
    {
        GameDebug.Log("OnLanguageSelect:" + (m_SettingPanelData != null ? m_SettingPanelData.languageType : default));
        var listener = Listener;
        if (listener != null) listener.OnLanguageType(type);
    }

    /// <summary>Left for layouts that need a fit step; nothing to do here.</summary>
    public void UIFit() { }

    /// <summary>Forces a fresh layout of <paramref name="group"/>: off for one frame, then on again.</summary>
    public IEnumerator AdjustLayout(LayoutGroup group)
    {
        group.Enabled = false;
        yield return null;
        group.Enabled = true;
    }

    /// <summary>Back to the HUD display.</summary>
    public override void GoBackToView()
    {
        var nav = m_Controller != null ? m_Controller.parentNav : null;
        if (nav != null) nav.LoadDisplay<BattleUIViewController>();
    }

    private UISettingListener? Listener
    {
        get
        {
            if (uiSettingListener == null) uiSettingListener = GetComponentInParent<GameSettingViewController>(true);
            return uiSettingListener;
        }
    }
}
