using System.Collections;
using System.Numerics;

namespace Bankroll.Actions;

/// <summary>
/// The character the player controls on a runner course: it runs forward on its own, is steered sideways,
/// wins through a sign to its action machine and celebrates a multiplied reward with a burst of coins.
/// </summary>
public class Player : RoleEntity
{
    // Coins of a burst made per frame before the burst waits for the next one.
    private const int CoinsPerFrame = 5;

    /// <summary>Points gathered (a broken wall adds its score).</summary>
    public int score;

    private ZTransformAnim? zTransformAnim;

    /// <summary>Sideways velocity.</summary>
    protected float m_MoveHor;

    /// <summary>Sideways velocity per unit of steering input.</summary>
    public float moveHorFactor = 0.5f;

    /// <summary>1 while running forward.</summary>
    public float moveForwardValue;

    /// <summary>Best reward multiple celebrated so far.</summary>
    protected int m_Multi = -1;

    /// <summary>A player with speed 3 and 100 hit points.</summary>
    public Player()
    {
        m_Speed = 3f;
        maxHp = 100;
    }

    /// <summary>The level controller as this game's controller, or null.</summary>
    public MBattleController? mBattleController => battleController as MBattleController;

    /// <summary>Whether the current action is the win.</summary>
    public bool win => curAction != null && curAction.stateId == MActionStateType.win;

    /// <summary>Whether the player has no hit points or has failed.</summary>
    public bool fail => m_Hp <= 0 || (curAction != null && curAction.stateId == MActionStateType.fail);

    /// <summary>The value animation component on this object, added on first use.</summary>
    public ZTransformAnim TransformAnim
    {
        get
        {
            if (zTransformAnim == null) zTransformAnim = Companion.GetOrAdd<ZTransformAnim>(SceneObject);
            return zTransformAnim;
        }
    }

    /// <summary>Whether the player is slowed.</summary>
    public bool moveSlow { get; set; }

    /// <summary>Set when the win starts; the physics step stops driving the player.</summary>
    public bool achieved { get; set; }

    /// <summary>Set when the player enters water.</summary>
    public bool triggerWater { get; set; }

    /// <summary>The animator's "RunAnim" when running started.</summary>
    public float runAnim { get; set; }

    /// <summary>Best reward multiple celebrated so far.</summary>
    public int multi => m_Multi;

    /// <summary>Full hit points and a fresh action machine.</summary>
    public void Init(BattlePlayerData? playerData, MBattleDataConfig? dataConfig)
    {
        m_Hp = maxHp;
        m_ActionFSMSystem = InitPlayerActionFSM(battleController, this);
    }

    /// <summary>
    /// The player's machine: idle, run, attack, die and win; death and the win sign from any action,
    /// run while a move is asked for, an attack on the attack sign while running. Starts in idle.
    /// </summary>
    public static PlayerActionFSM InitPlayerActionFSM(BattleController? battleController, Player player)
    {
        var fsm = new PlayerActionFSM(battleController, player);
        var idle = new ActionStateIdle(fsm);
        var run = new ActionStateRun(fsm);
        var attack = new ActionStatePlayerAttack(fsm);
        var die = new ActionStatePlayerDie(fsm);
        var win = new ActionStateWin(fsm);

        fsm.anyState.AddTransition(new Any2DieTransition(die));
        fsm.anyState.AddTransition(new SignTransition(MActionStateType.win, win));
        idle.AddTransition(new Idle2RunTransition(idle, run));
        run.AddTransition(new Run2IdleTransition(run, idle));
        run.AddTransition(new SignTransition(ActionStateType.attack, attack));
        attack.AddTransition(new ProgressActionTransition(attack, run));
        fsm.SetDefaultState(idle);
        return fsm;
    }

    /// <inheritdoc/>
    public override void ReceiveDamage(int damage)
    {
        base.ReceiveDamage(damage);
        GameDebug.LogError(string.Format("{0} ReceiveDamage:{1}", SceneObject.Name, damage));
    }

    /// <inheritdoc/>
    public override void StopMove()
    {
        base.StopMove();
        if (m_Rigidbody != null) m_Rigidbody.Velocity = Vector3.Zero;
        m_CtrlMoveVec = Vector3.Zero;
        moveForwardValue = 0f;
    }

    /// <summary>Starts running along the forward axis.</summary>
    public void MoveForward()
    {
        m_CtrlMoveVec = Transform.Forward;
        moveForwardValue = 1f;
        var animator = Animator;
        if (animator != null) runAnim = animator.GetFloat("RunAnim");
    }

    /// <summary>Steers sideways by <paramref name="v"/>'s x, unless the win has started or the level has ended.</summary>
    public void OptMove(Vector2 v)
    {
        if (achieved) return;
        var controller = battleController;
        if (controller != null && controller.gameEnd) return;
        m_MoveHor = moveHorFactor * v.X;
    }

    /// <summary>Stops steering.</summary>
    public void OptStop() => m_MoveHor = 0f;

    /// <summary>Snaps the heading to the course axis nearest <paramref name="dir"/>: forward, right or left (backward keeps it).</summary>
    public void AdjustDir(Vector3 dir)
    {
        if (MathF.Abs(dir.Z) > MathF.Abs(dir.X))
        {
            if (dir.Z > 0f) Transform.LocalRotation = Quaternion.Identity;
        }
        else
        {
            Transform.LocalRotation = MathX.Euler(0f, dir.X > 0f ? 90f : -90f, 0f);
        }
    }

    /// <summary>Starts the win once: the player stops and the win sign is fed.</summary>
    public void OnWinPrepare()
    {
        if (achieved) return;
        achieved = true;
        StopMove();
        InputActionSign(MActionStateType.win);
    }

    /// <summary>Celebrates a reward multiple better than any so far with a pulse and a burst of coins a second later; always feeds the win sign.</summary>
    public void OnWinMultiReward(int multi)
    {
        if (m_Multi < multi)
        {
            m_Multi = multi;
            GameDebug.LogShowy(string.Format("get:{0} multiple rewards", multi));
            DoActionDelay.DelayAction(1f, () =>
            {
                Haptics.Play(HapticPattern.Success);
                if (this != null) StartTask(PlayCoinAnim(multi * 10, Transform.Position));
            });
        }
        InputActionSign(MActionStateType.win);
    }

    /// <summary>A burst of <paramref name="num"/> coins thrown up around <paramref name="position"/>, then flown away and destroyed.</summary>
    public IEnumerator PlayCoinAnim(int num, Vector3 position)
    {
        for (int i = 0; i < num; i++)
        {
            var template = ResourceManager.Load<SceneObject>(GameResourceManager.coinPath);
            if (template == null) continue;

            var coin = Instantiate(template, Transform.Parent);
            coin.Transform.Position = position;
            coin.AddComponent<DelayDestroy>();
            var up = position + new Vector3(UniformRandom.Range(-1.25f, 1.25f), 2f, UniformRandom.Range(-1.25f, 1.25f));
            TransformAnim.MoveTo(coin.Transform, up, 0.8f, () =>
            {
                DoActionDelay.DelayAction(UniformRandom.Range(0.1f, 0.22f), () =>
                {
                    if (this == null || coin == null) return;
                    var away = position + new Vector3(UniformRandom.Range(-2, 2), 10f, UniformRandom.Range(-2, 2));
                    TransformAnim.MoveTo(coin.Transform, away, 1f, () => Destroy(coin));
                });
            });
            if (i % CoinsPerFrame == 0) yield return null;
        }
    }

    protected override void OnFixedUpdate()
    {
        if (curAction == null || m_Hp <= 0 || achieved || m_Rigidbody == null) return;
        var planar = Transform.Forward * (m_CurMoveSpeed * moveForwardValue) + Transform.Right * m_MoveHor;
        m_Rigidbody.Velocity = new Vector3(planar.X, m_Rigidbody.Velocity.Y, planar.Z);
    }
}
