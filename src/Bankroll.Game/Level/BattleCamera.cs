using System.Numerics;

namespace Bankroll.Level;

/// <summary>A camera rig that eases towards a target position.</summary>
public class BattleCamera : Behaviour
{
    private Camera? m_Cam;
    private Animator? m_Animator;
    protected Vector3 m_TargetPos;

    /// <summary>Easing towards <see cref="SetTargetPos"/>'s position is active.</summary>
    public bool inMoving;

    /// <summary>Not used by code.</summary>
    [SerializeField] protected float m_CurrentTimeDuration = 0.2f;

    /// <summary>Fraction of the remaining distance covered per frame.</summary>
    [SerializeField] protected float m_LerpSpeed = 0.05f;

    /// <summary>The first camera among the children.</summary>
    public Camera? Camera
    {
        get
        {
            if (m_Cam == null) m_Cam = GetComponentInChildren<Camera>();
            return m_Cam;
        }
    }

    /// <summary>The first animator among the children.</summary>
    public Animator? animator
    {
        get
        {
            if (m_Animator == null) m_Animator = GetComponentInChildren<Animator>();
            return m_Animator;
        }
    }

    /// <summary>Starts easing towards <paramref name="targetPos"/> unless it is (nearly) the current target.</summary>
    public virtual void SetTargetPos(Vector3 targetPos)
    {
        if (Vector3.DistanceSquared(m_TargetPos, targetPos) <= 0.001f) return;
        inMoving = true;
        m_TargetPos = targetPos;
    }

    /// <summary>Eases towards the target.</summary>
    protected override void OnUpdate()
    {
        if (inMoving) Transform.Position = MathX.Lerp(Transform.Position, m_TargetPos, m_LerpSpeed);
    }
}
