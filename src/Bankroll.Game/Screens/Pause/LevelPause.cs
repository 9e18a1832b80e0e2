namespace Bankroll.Screens.Pause;

/// <summary>
/// Pauses a running level on Esc or P, or when the window loses the focus or is minimised: game
/// time stands still, the music pauses, and the pause overlay opens over the HUD. Esc or P again
/// (or the overlay's resume) carries on. Lives on the HUD panel.
/// </summary>
public class LevelPause : Behaviour
{
    private BattleMainUI? m_Hud;
    private PauseViewController? m_Display;
    private bool m_Paused;
    private readonly Action<bool> m_OnFocus;
    private readonly Action<bool> m_OnBackground;

    /// <summary>Makes the platform handlers once, so subscribing allocates nothing later.</summary>
    public LevelPause()
    {
        m_OnFocus = focused => { if (!focused) PauseFromWindow(); };
        m_OnBackground = background => { if (background) PauseFromWindow(); };
    }

    // A run that an autopilot, a recorder or a replay drives pauses only on its recorded keys: the
    // window's focus is not part of a recording, and an autopilot has nobody to come back.
    private void PauseFromWindow()
    {
        if (Input.Driver == null) Pause();
    }

    /// <summary>The level is paused.</summary>
    public bool IsPaused => m_Paused;

    /// <summary>The overlay while paused.</summary>
    public PauseViewController? Display => m_Display;

    protected override void OnCreate()
    {
        m_Hud = GetComponent<BattleMainUI>();
        Application.FocusChanged += m_OnFocus;
        Application.PauseChanged += m_OnBackground;
    }

    protected override void OnDestroy()
    {
        Application.FocusChanged -= m_OnFocus;
        Application.PauseChanged -= m_OnBackground;
        // Leaving the level (restart, quit) must not leave game time stopped behind.
        if (m_Paused) Time.Paused = false;
    }

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetKeyDown(Key.P))
        {
            if (m_Paused) KeepOverlayOnTop();
            return;
        }
        if (!m_Paused) Pause();
        else if (Top() is GameSettingViewController) ShowOverlay(true);
        else Resume();
    }

    /// <summary>Pauses the level if it is running under the HUD; nothing otherwise (already paused, ended, another screen open).</summary>
    public void Pause()
    {
        if (m_Paused || !CanPause()) return;
        m_Paused = true;
        Time.Paused = true;
        AudioController.instance.PauseMusic();
        ShowOverlay(false);
    }

    /// <summary>Closes the overlay and lets game time and the music run again.</summary>
    public void Resume()
    {
        if (!m_Paused) return;
        m_Paused = false;
        Time.Paused = false;
        AudioController.instance.ResumeMusic();
        var nav = Nav;
        if (nav) nav!.LoadDisplay<MBattleUIViewController>(null, true);
        m_Display = null;
    }

    /// <summary>Plays the level again from the start.</summary>
    public void Restart()
    {
        Resume();
        var listener = m_Hud ? m_Hud!.uiListener : null;
        listener?.OnClickRestart();
    }

    /// <summary>The settings screen over the overlay; game time stays stopped.</summary>
    public void OpenSettings()
    {
        var nav = Nav;
        if (!m_Paused || !nav) return;
        // In place of the overlay, which comes back when the settings close.
        nav!.LoadDisplay<GameSettingViewController>(null, true);
        m_Display = null;
    }

    /// <summary>Ends the game; the saves are kept as on any quit.</summary>
    public void Quit() => Application.Quit();

    private bool CanPause()
    {
        var controller = m_Hud ? m_Hud!.battleController : null;
        if (!controller || controller!.gameEnd) return false;
        var hud = HudDisplay;
        return hud && Top() == hud;
    }

    // Over the HUD, which stays beneath; in place of whatever else is on top (the settings).
    private void ShowOverlay(bool closeTop)
    {
        var nav = Nav;
        if (nav) m_Display = nav!.LoadDisplay<PauseViewController>(d => d.pause = this, closeTop);
    }

    private ViewController? Top()
    {
        var nav = Nav;
        return nav ? nav!.GetPeek() : null;
    }

    // The settings screen's back button returns to the HUD display; while paused, the overlay is what lies beneath.
    private void KeepOverlayOnTop()
    {
        var top = Top();
        if (top is not PauseViewController and not GameSettingViewController) ShowOverlay(true);
    }

    private BattleUIViewController? HudDisplay => m_Hud ? m_Hud!.GetComponentInParent<BattleUIViewController>(true) : null;

    private ViewControllerNav? Nav
    {
        get
        {
            var hud = HudDisplay;
            return hud ? hud!.parentNav : null;
        }
    }
}
