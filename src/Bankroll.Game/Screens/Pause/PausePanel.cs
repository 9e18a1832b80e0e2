namespace Bankroll.Screens.Pause;

/// <summary>The pause overlay's panel: four ordinary buttons, bound in the template.</summary>
public class PausePanel : PanelCommon
{
    private LevelPause? Pause => m_Controller is PauseViewController display && display.pause ? display.pause : null;

    /// <summary>Resume button.</summary>
    public void OnClickResume()
    {
        var pause = Pause;
        if (pause) pause!.Resume();
    }

    /// <summary>Restart button: the same level again.</summary>
    public void OnClickRestart()
    {
        var pause = Pause;
        if (pause) pause!.Restart();
    }

    /// <summary>Settings button: the settings screen over the overlay, the game still paused.</summary>
    public void OnClickSettings()
    {
        var pause = Pause;
        if (pause) pause!.OpenSettings();
    }

    /// <summary>Quit button: the game ends, its saves kept.</summary>
    public void OnClickQuit()
    {
        var pause = Pause;
        if (pause) pause!.Quit();
    }
}
