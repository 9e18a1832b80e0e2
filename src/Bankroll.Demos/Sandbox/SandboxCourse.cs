namespace Bankroll.Demos.Sandbox;

/// <summary>
/// Runs the sandbox course: the level controller and the player are set up before the first frame, the
/// first press or key starts the run, walls break when the player reaches them, a fall ends the run, and
/// after the end a press plays the course again.
/// </summary>
public class SandboxCourse : Behaviour
{
    /// <summary>Scene loaded for another go.</summary>
    public string sceneName = "Sandbox";

    /// <summary>The runner.</summary>
    public Player? player;

    /// <summary>The screen overlay.</summary>
    public SandboxHud? hud;

    /// <summary>The runner's speed, units per second.</summary>
    public float runSpeed = 5f;

    /// <summary>Below this height the runner has fallen off the course.</summary>
    public float fallHeight = -2.5f;

    /// <summary>Seconds after the end before a press restarts, so the last drag does not.</summary>
    public float restartDelay = 1.2f;

    private MBattleController? m_Controller;
    private float m_EndedAt = -1f;

    /// <summary>The level controller on this object.</summary>
    public MBattleController? controller => m_Controller;

    protected override void OnStart()
    {
        m_Controller = GetComponent<MBattleController>();
        var config = Resources.Load<MBattleDataConfig>("Data/DataConfig");
        if (m_Controller != null) m_Controller.InitBattle(new GameBattleData { level = 1, mapId = 1 }, 1, config);
        if (player != null)
        {
            player.speed = runSpeed;
            player.curMoveSpeed = runSpeed;
            player.Init(new BattlePlayerData { playerId = 1, name = "Runner" }, config);
        }
        foreach (var wall in GetComponentsInChildren<BlockEntity>(true)) wall.onPlayerEnter += BreakWall;
    }

    protected override void OnUpdate()
    {
        if (m_Controller == null || player == null) return;
        if (!m_Controller.GameStarted)
        {
            if (Input.PointerDown || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Up) || SandboxSteering.SteerKeyHeld) Begin();
            return;
        }

        if (!player.dead && !player.achieved && player.Transform.Position.Y < fallHeight) player.ReceiveDeadlyDamage();
        if (player.dead && !m_Controller.fail && !m_Controller.win)
        {
            m_Controller.fail = true;
            MBattleController.Haptic();
            AudioController.instance.PlayBattleSound("sound_lose", player.Transform.Position);
            if (hud != null) hud.ShowEnd(false);
        }

        if (!m_Controller.gameEnd) return;
        if (m_EndedAt < 0f) m_EndedAt = Time.RealTimeSinceStartup;
        if (Time.RealTimeSinceStartup - m_EndedAt >= restartDelay && (Input.PointerDown || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter)))
        {
            SceneManager.LoadScene(sceneName);
        }
    }

    /// <summary>Starts the level and sends the runner off.</summary>
    public void Begin()
    {
        if (m_Controller == null || player == null || m_Controller.GameStarted) return;
        m_Controller.GameStart();
        player.MoveForward();
        if (hud != null) hud.HideHint();
    }

    // The runner punches through: an attack while the pieces in its way fly.
    private void BreakWall(BlockEntity wall, Player runner)
    {
        runner.InputActionSign(ActionStateType.attack);
        wall.OnDrillDestroy(runner, 0f);
        MBattleController.Haptic();
        if (hud != null) hud.FlyIcons(wall.Transform.Position + new System.Numerics.Vector3(0f, 1.5f, 0f), 3, 1);
    }
}
