/*
 * Looks each frame for a parent HUD that has its battle controller, writes the level labels once
 * from it, then disables itself.
 */
namespace Bankroll.Screens;

/// <summary>The battle layout's level labels: this level and the next.</summary>
public class LevelProgress : Behaviour
{
    public Text? curLevelText;
    public Text? nextLevelText;
    public Slider? slider;
    private bool m_Written;

    protected override void OnUpdate()
    {
        if (m_Written) return;
        var hud = GetComponentInParent<MBattleMainUI>(true);
        if (!hud || !hud!.battleController) return;
        int level = hud.battleController!.level;
        if (curLevelText) curLevelText!.Content = level.ToString();
        if (nextLevelText) nextLevelText!.Content = (level + 1).ToString();
        m_Written = true;
        // Enabling this again rewrites nothing, because m_Written stays true.
        Enabled = false;
    }
}
