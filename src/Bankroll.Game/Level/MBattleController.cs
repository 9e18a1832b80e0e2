namespace Bankroll.Level;

/// <summary>
/// This game's level controller: the win and fail flags, the result checker, the money display
/// shown only during play, the named physics layers and a throttled haptic pulse.
/// </summary>
public class MBattleController : BattleController
{
    /// <summary>Minimum seconds between two pulses of <see cref="Haptic"/>.</summary>
    public const float hapticMinInterval = 0.1f;

    [ResetOnHostStart] private static float s_LastHapticTime;

    private MBattleDataConfig? _mMBattleDataConfig;
    private IMBattleController? m_GameBattleListener;
    private bool m_FirstTimeLevel;
    private BattleResultChecker? m_BattleResultChecker;

    /// <summary>The money display, shown only while the level is played.</summary>
    public SceneObject? curMoneyUI;

    /// <summary>Set when the runner reaches the finish.</summary>
    public bool win { get; set; }

    /// <summary>Set when the balance goes below 0.</summary>
    public bool fail { get; set; }

    /// <summary>The configuration handed to <see cref="InitBattle"/>.</summary>
    public MBattleDataConfig? MBattleDataConfig => _mMBattleDataConfig;

    /// <summary>Whether this is the level number's first launch.</summary>
    public bool firstTimeLevel => m_FirstTimeLevel;

    /// <summary>Seconds left of the time limit; always 0 in this game.</summary>
    public int timeLeft => Math.Max((int)MathF.Ceiling(m_LimitTime - time), 0);

    /// <summary>The listener; one that is not an <see cref="IMBattleController"/> is not stored.</summary>
    public override IBattleControllerView? battleListener
    {
        get => m_GameBattleListener;
        set => m_GameBattleListener = value as IMBattleController;
    }

    /// <inheritdoc/>
    public override bool battleFinished => m_BattleResultChecker != null && m_BattleResultChecker.battleFinished;

    public static int layerDefault => Layers.NameToLayer("Default");
    public static int layerDefaultMask => Layers.GetMask("Default");
    public static int layerTransparentFX => Layers.NameToLayer("TransparentFX");
    public static int layerTransparentFXMask => Layers.GetMask("TransparentFX");
    public static int layerIgnoreRaycast => Layers.NameToLayer("Ignore Raycast");
    public static int layerIgnoreRaycastMask => Layers.GetMask("Ignore Raycast");
    public static int layerBullet => Layers.NameToLayer("Bullet");
    public static int layerBulletMask => Layers.GetMask("Bullet");
    public static int layerInetract => Layers.NameToLayer("Inetract");
    public static int layerInetractMask => Layers.GetMask("Inetract");
    public static int layerBoss => Layers.NameToLayer("Boss");
    public static int layerBossMask => Layers.GetMask("Boss");
    public static int layerWidget => Layers.NameToLayer("Widget");
    public static int LayerWidgetMask => Layers.GetMask("Widget");
    public static int layerBlock => Layers.NameToLayer("Block");
    public static int layerBlockMask => Layers.GetMask("Block");
    public static int layerGround => Layers.NameToLayer("Ground");
    public static int layerGroundMask => Layers.GetMask("Ground");
    public static int layerPlayer => Layers.NameToLayer("Player");
    public static int layerPlayerMask => Layers.GetMask("Player");
    public static int layerEnemy => Layers.NameToLayer("Enemy");
    public static int layerEnemyMask => Layers.GetMask("Enemy");

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (curMoneyUI != null) curMoneyUI.SetActive(false);
    }

    /// <summary>Initialises the level from its launch record; the scene bootstrap calls it once before the first frame.</summary>
    public void InitBattle(GameBattleData battleData, int myPlayerId, MBattleDataConfig? dataConfig)
    {
        GameDebug.Log(string.Format("Init:{0} ", battleData));
        Init(battleData, myPlayerId, dataConfig);
        m_FirstTimeLevel = battleData.firstTimeLevelGame;
        _mMBattleDataConfig = dataConfig;
        m_BattleResultChecker = GetComponent<AchievedBattleResultChecker>();
        InitResultChecker();
    }

    /// <summary>Adds an <see cref="AchievedBattleResultChecker"/> when there is no checker, then initialises it.</summary>
    public void InitResultChecker()
    {
        if (m_BattleResultChecker == null) m_BattleResultChecker = AddComponent<AchievedBattleResultChecker>();
        m_BattleResultChecker.Init(this);
    }

    /// <inheritdoc/>
    public override void GameStart()
    {
        base.GameStart();
        if (m_GameBattleListener != null) m_GameBattleListener.OnBattleStart();
        if (curMoneyUI != null) curMoneyUI.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        // S also walks the person down (WASD): while the person is steered it does not take pictures.
        if (m_State is State_NotStarted or State_Gaming && Input.GetKey(Key.S) && !PersonSteered()) ScreenshotHelper.Capture();
    }

    private static bool PersonSteered() => RuntimeObject.FindFirst<IRunnerRig>()?.PersonSteered == true;

    /// <inheritdoc/>
    public override BattleResult? GetBattleResult() => m_BattleResultChecker != null ? m_BattleResultChecker.GetBattleResult() : null;

    /// <summary>Hides the money display, hands the result to the listener and sets the time scale back to 1.</summary>
    public override void BattleFinish()
    {
        if (curMoneyUI != null) curMoneyUI.SetActive(false);
        var result = GetBattleResult();
        if (m_GameBattleListener != null && result != null) m_GameBattleListener.OnBattleEnd(result);
        Time.TimeScale = 1f;
        GameDebug.Log(string.Format("game end：{0}  userScore:{1}", m_Level, result != null ? result.score : 0f));
    }

    /// <summary>One heavy-impact pulse, at most one per <see cref="hapticMinInterval"/> seconds.</summary>
    public static void Haptic()
    {
        if (Time.GameTime - s_LastHapticTime <= hapticMinInterval) return;
        s_LastHapticTime = Time.GameTime;
        Haptics.Play(HapticPattern.HeavyImpact);
    }
}
