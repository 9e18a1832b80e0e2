using System.Numerics;

namespace Bankroll.Actions;

/// <summary>
/// A character in a level: hit points, a requested move direction that drives its rigid body, an action
/// machine updated every frame, ragdoll switching and facing.
/// </summary>
public abstract class RoleEntity : Behaviour
{
    /// <summary>Default move speed of a character.</summary>
    public const float roleDefaultSpeed = 3.0f;

    /// <summary>Turning factor of <see cref="FocusTo"/>.</summary>
    public const float c_rotateSpeed = 5.0f;

    // Movement is sampled on this period of frames.
    private const int RealMoveSampleFrames = 5;

    private BattleController? m_BattleContorller;

    /// <summary>Participant id.</summary>
    protected int m_PlayerId;

    /// <summary>Role id.</summary>
    protected int m_RoleId;

    /// <summary>Skin index.</summary>
    public int m_SkinIndex;

    /// <summary>Base move speed.</summary>
    protected float m_Speed = 3f;

    /// <summary>The action machine; none until something builds it.</summary>
    protected PlayerActionFSM? m_ActionFSMSystem;

    /// <summary>Movement actually made over the last sample period.</summary>
    protected Vector3 m_RealMoveVec;

    /// <summary>Requested move direction.</summary>
    protected Vector3 m_CtrlMoveVec;

    /// <summary>Current move speed.</summary>
    protected float m_CurMoveSpeed;

    /// <summary>Position at the last sample.</summary>
    protected Vector3 m_PrePos;

    /// <summary>Hit points.</summary>
    protected int m_Hp;

    /// <summary>Hit points at creation and at <c>Init</c>.</summary>
    public int maxHp = 100;

    /// <summary>Capsule among the children.</summary>
    protected CapsuleCollider? m_CapsuleCollider;

    /// <summary>Class name of the current action, for inspection.</summary>
    public string? curActionStr;

    /// <summary>The animation driver; looked up among the children when not set.</summary>
    [SerializeField] protected ZRoleAnim? m_rc;

    /// <summary>The rigid body among the children.</summary>
    protected Rigidbody? m_Rigidbody;

    /// <summary>The ragdoll switch on this object; looked up when not set.</summary>
    [SerializeField] protected RagdollCtrl? m_RagdollCtrl;

    /// <summary>The level controller among the parents, found on first use.</summary>
    public BattleController? battleController
    {
        get
        {
            if (m_BattleContorller == null) m_BattleContorller = GetComponentInParent<BattleController>();
            return m_BattleContorller;
        }
    }

    /// <summary>Participant id.</summary>
    public int playerId { get => m_PlayerId; set => m_PlayerId = value; }

    /// <summary>Role id.</summary>
    public int roleId => m_RoleId;

    /// <summary>Skin index.</summary>
    public int skinIndex => m_SkinIndex;

    /// <summary>Base move speed.</summary>
    public virtual float speed { get => m_Speed; set => m_Speed = value; }

    /// <summary>The forward axis.</summary>
    public Vector3 roleOrientation => Transform.Forward;

    /// <summary>The action machine.</summary>
    public PlayerActionFSM? playerActionFSM => m_ActionFSMSystem;

    /// <summary>The machine's current state if it is an action.</summary>
    public ActionState? curAction => m_ActionFSMSystem?.curState as ActionState;

    /// <summary>Movement over the last sample period.</summary>
    public Vector3 realMoveVec => m_RealMoveVec;

    /// <summary>Requested move direction.</summary>
    public Vector3 ctrlMoveVec => m_CtrlMoveVec;

    /// <summary>Current move speed.</summary>
    public float curMoveSpeed { get => m_CurMoveSpeed; set => m_CurMoveSpeed = value; }

    /// <summary>Hit points.</summary>
    public int hp => m_Hp;

    /// <summary>Whether the hit points are gone.</summary>
    public bool dead => m_Hp <= 0;

    /// <summary>The capsule among the children.</summary>
    public CapsuleCollider? capsuleCollider => m_CapsuleCollider;

    /// <summary>The animation driver.</summary>
    public virtual ZRoleAnim? roleAnim => m_rc;

    /// <summary>The rigid body.</summary>
    public Rigidbody? Rigidbody => m_Rigidbody;

    /// <summary>The driver's animator.</summary>
    public Animator? Animator => m_rc != null ? m_rc.animator : null;

    /// <summary>The ragdoll switch.</summary>
    public RagdollCtrl? ragdollCtrl => m_RagdollCtrl;

    protected override void OnCreate()
    {
        m_Rigidbody = GetComponentInChildren<Rigidbody>(true);
        if (m_rc == null) m_rc = GetComponentInChildren<ZRoleAnim>(true);
        if (m_RagdollCtrl == null) m_RagdollCtrl = GetComponent<RagdollCtrl>();
        m_CapsuleCollider = GetComponentInChildren<CapsuleCollider>(true);
        ShowNormalGo();
        m_Hp = maxHp;
        m_CurMoveSpeed = speed;
        m_PrePos = Transform.Position;
    }

    /// <summary>Sets the requested move direction.</summary>
    public void SetMoveVec(Vector3 vec) => m_CtrlMoveVec = vec;

    /// <summary>Feeds <paramref name="sign"/> to the action machine, if there is one.</summary>
    public void InputActionSign(int sign) => m_ActionFSMSystem?.InputSign(sign, SceneObject.Name);

    /// <summary>Takes <paramref name="damage"/> hit points.</summary>
    public virtual void ReceiveDamage(int damage) => m_Hp -= damage;

    /// <summary>Stops: no requested move and a still body.</summary>
    public virtual void StopMove()
    {
        GameDebug.Log(SceneObject.Name + " stop move");
        m_CtrlMoveVec = Vector3.Zero;
        if (m_Rigidbody != null) m_Rigidbody.Velocity = Vector3.Zero;
    }

    /// <summary>Takes every hit point; the death transition picks that up on the next update.</summary>
    public virtual void ReceiveDeadlyDamage()
    {
        m_Hp = 0;
        GameDebug.LogError(SceneObject.Name + " ReceiveDeadlyDamage");
    }

    protected override void OnUpdate()
    {
        m_ActionFSMSystem?.Update(Time.DeltaTime);
        if (Time.FrameCount % RealMoveSampleFrames == 0)
        {
            var moved = Transform.Position - m_PrePos;
            m_RealMoveVec = moved.LengthSquared() > 1e-13f ? moved : Vector3.Zero;
            m_PrePos = Transform.Position;
        }
        curActionStr = curAction?.GetType().Name;
    }

    protected override void OnFixedUpdate()
    {
        if (m_Rigidbody == null) return;
        var horizontal = m_CtrlMoveVec.LengthSquared() > 0f ? Vector3.Normalize(m_CtrlMoveVec) * m_CurMoveSpeed : Vector3.Zero;
        m_Rigidbody.Velocity = new Vector3(horizontal.X, m_Rigidbody.Velocity.Y, horizontal.Z);
    }

    protected override void OnLateUpdate() => ViewUpdate();

    /// <summary>Called after every per-frame update; empty in the base.</summary>
    public virtual void ViewUpdate() { }

    /// <summary>Compass heading in degrees of the direction (x, y) with y forward: (0, 1) → 0, (1, 0) → 90.</summary>
    public static float DirToRotateAngle(float x, float y)
    {
        if (MathF.Abs(x) <= 1e-7f) return y > 0f ? 0f : 180f;
        float angle = -MathF.Atan(y / x) * MathX.Rad2Deg + 90f;
        if (x < 0f) angle += 180f;
        else if (y < 0f) angle += 360f;
        return angle % 360f;
    }

    /// <summary>Compass heading in degrees of <paramref name="dir"/> with y forward.</summary>
    public static float DirToRotateAngle(Vector2 dir) => DirToRotateAngle(dir.X, dir.Y);

    /// <summary>Distance to <paramref name="pos"/> on the ground plane.</summary>
    public float GetDistance(Vector3 pos)
    {
        var d = Transform.Position - pos;
        d.Y = 0f;
        return d.Length();
    }

    /// <summary>Shows the animated body, if there is a ragdoll switch.</summary>
    public void ShowNormalGo()
    {
        if (m_RagdollCtrl != null) m_RagdollCtrl.ShowNormal();
    }

    /// <summary>Lets the ragdoll fall, if there is a ragdoll switch.</summary>
    public void ShowDieGo()
    {
        if (m_RagdollCtrl != null) m_RagdollCtrl.ShowRagdoll();
    }

    /// <summary>Turns to face <paramref name="pos"/> on the ground plane, at once or blending by frame time.</summary>
    public void FocusTo(Vector3 pos, bool lerp)
    {
        var d = pos - Transform.Position;
        if (d.X * d.X + d.Z * d.Z <= 0f) return;
        var target = MathX.Euler(0f, DirToRotateAngle(d.X, d.Z), 0f);
        Transform.Rotation = lerp ? Quaternion.Lerp(Transform.Rotation, target, Time.DeltaTime * c_rotateSpeed) : target;
    }

    /// <summary>"[playerId:{0}  {1}]" with the id and the name.</summary>
    public override string ToString() => string.Format("[playerId:{0}  {1}]", m_PlayerId, Name);
}
