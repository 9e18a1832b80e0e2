using System.Numerics;

namespace Bankroll.Demos.Sandbox;

/// <summary>The finish line: the runner wins, celebrates a reward multiple with a coin burst, and the trophy rises.</summary>
public class SandboxFinish : Behaviour
{
    /// <summary>The reward multiple celebrated at the line.</summary>
    public int multi = 3;

    /// <summary>The trophy, lifted by its physical translation.</summary>
    public ZTranslateAnim? trophy;

    /// <summary>How high the trophy rises.</summary>
    public float trophyRise = 2.2f;

    /// <summary>The screen overlay.</summary>
    public SandboxHud? hud;

    /// <summary>The follow camera, held on its heading once the runner turns round to celebrate.</summary>
    public SandboxCamera? view;

    private MBattleController? m_Controller;
    private Player? m_Winner;

    // The winner turns round to face the camera while it celebrates.
    protected override void OnUpdate()
    {
        if (m_Winner == null || view == null) return;
        m_Winner.FocusTo(view.Transform.Position, true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.GetComponent<Player>();
        if (player == null || player.dead || player.achieved) return;
        m_Winner = player;
        if (view != null) view.followHeading = false;
        player.OnWinPrepare();
        player.OnWinMultiReward(multi);
        if (m_Controller == null) m_Controller = GetComponentInParent<MBattleController>();
        if (m_Controller != null) m_Controller.win = true;
        if (trophy != null) trophy.MoveTo(trophy.Transform.Position + new Vector3(0f, trophyRise, 0f), 1.2f);
        AudioController.instance.PlayBattleSound("sound_win", Transform.Position);
        if (hud != null)
        {
            hud.ShowEnd(true);
            hud.FlyIcons(player.Transform.Position + new Vector3(0f, 1.2f, 0f), multi * 4, 1);
        }
    }
}
