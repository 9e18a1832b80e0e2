namespace Bankroll.Screens.Pause;

/// <summary>The pause overlay over a level: resume, restart the level, settings, quit. Its buttons go to <see cref="LevelPause"/>.</summary>
public class PauseViewController : ViewController
{
    private const string PanelPath = "Scene/Battle/UI/PausePanel";

    // The overlay's canvas sorting order: over the HUD and its full-screen joystick.
    private const int Layer = 5;

    /// <summary>The panel while the display has one.</summary>
    public PausePanel? panel;

    /// <summary>Who answers the buttons.</summary>
    public LevelPause? pause;

    public override void WillLoadView()
    {
        base.WillLoadView();
        if (panel == null)
        {
            panel = InstantiatePanel<PausePanel>(PanelPath);
            if (panel != null)
            {
                panel.SetViewController(this);
                panel.layer = Layer;
            }
        }
    }

    public override void WillHideView()
    {
        base.WillHideView();
        if (panel != null) panel.PlayHideAnim();
    }

    public override void OnViewDelete()
    {
        base.OnViewDelete();
        if (panel != null) Destroy(panel.SceneObject);
        panel = null;
    }
}
