using System.Globalization;
using System.Numerics;

namespace Bankroll.Motion;

/// <summary>
/// Moves its object in the physics step: towards a target along an easing curve with a guaranteed arrival,
/// or by velocities from pushes (momentary ones that decay each step, continuous ones that do not). Drives the
/// rigid body on the object or its children when there is one, else the transform. While it exists the global
/// physics step is 1/60 s.
/// </summary>
public class ZTranslateAnim : Behaviour
{
    /// <summary>The physics step this component imposes.</summary>
    public const float UseFixedDeltaTime = 0.016666668f;

    // A move waits while the step in force is longer than the imposed one (plus slack for float rounding).
    private const float StepTolerance = UseFixedDeltaTime + 0.0001f;

    /// <summary>Easing of a move to a target, over the elapsed fraction of its time.</summary>
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Distance at which a move counts as arrived.</summary>
    public float arrivedCheckDistance = 0.1f;

    /// <summary>Curve sampling step for the slope.</summary>
    public float step = 0.001f;

    /// <summary>Mass divisor applied to pushes.</summary>
    public float m = 1f;

    /// <summary>Not used.</summary>
    public float vAtten = 1f;

    /// <summary>A move to a target is under way.</summary>
    public bool moveToTarget;

    /// <summary>Real time since start-up when the current move began.</summary>
    public float curAnimBeginTime;

    /// <summary>Real time the last move took; set on arrival or <see cref="Stop"/>.</summary>
    public float curAnimRealUseTime;

    /// <summary>The physics step found before this component imposed its own.</summary>
    public float originalFixedDeltaTime = 0.02f;

    private Vector3 m_TargetPos;
    private float m_AnimTime;
    private Vector3 m_AnimDir;
    private float m_AverageSpeed;
    private Rigidbody? m_RigidBody;
    private bool m_IsRigidbody;
    private readonly List<Velocity> m_VelocityList = [];
    private readonly List<Velocity> m_ContinuesVelocityList = [];
    private readonly Queue<Vector3> m_MomentaryMoveVec = new();

    /// <summary>Whether the rigid body is driven; setting true looks for one when none is known.</summary>
    public bool isRigidBody
    {
        get => m_IsRigidbody;
        set
        {
            m_IsRigidbody = value;
            if (value && m_RigidBody == null) m_RigidBody = GetComponentInChildren<Rigidbody>(true);
        }
    }

    /// <summary>The momentary velocities.</summary>
    public IReadOnlyList<Velocity> velocityList => m_VelocityList;

    /// <summary>The continuous velocities.</summary>
    public IReadOnlyList<Velocity> continuesVelocityList => m_ContinuesVelocityList;

    protected override void OnCreate()
    {
        m_RigidBody = GetComponentInChildren<Rigidbody>(true);
        m_IsRigidbody = m_RigidBody != null;
    }

    protected override void OnStart()
    {
        originalFixedDeltaTime = Time.FixedDeltaTime;
        Time.FixedDeltaTime = UseFixedDeltaTime;
    }

    protected override void OnDestroy() => Time.FixedDeltaTime = originalFixedDeltaTime;

    /// <summary>Starts a move to <paramref name="targetPos"/> meant to take <paramref name="time"/> seconds; <paramref name="callback"/> runs after that much real time, arrived or not.</summary>
    public void MoveTo(Vector3 targetPos, float time, Action? callback = null)
    {
        moveToTarget = true;
        curAnimBeginTime = Time.RealTimeSinceStartup;
        m_AnimTime = time;
        m_TargetPos = targetPos;
        m_AnimDir = targetPos - Transform.Position;
        m_AverageSpeed = m_AnimDir.Length() / time;
        DoActionDelay.DelayAction(time, callback);
    }

    /// <summary>Adds the push's velocity to the momentary list (it decays each step).</summary>
    public void AddMomentaryForce(Force force) => m_VelocityList.Add(Force2Velocity(force));

    /// <summary>Adds the push's velocity to the continuous list (it never decays).</summary>
    public void AddContinuesForce(Force force) => m_ContinuesVelocityList.Add(Force2Velocity(force));

    /// <summary>The velocity of a push: its normalised direction, speed power / <see cref="m"/>, its decay.</summary>
    public Velocity Force2Velocity(Force force)
    {
        var dir = force.dir.LengthSquared() > 0f ? Vector3.Normalize(force.dir) : Vector3.Zero;
        return new Velocity(dir, force.power / m, force.atten);
    }

    /// <summary>Gives every velocity of <paramref name="velocities"/> <paramref name="f"/> extra speed for the next step.</summary>
    public void AddVelValueForOneFrame(IReadOnlyList<Velocity> velocities, float f)
    {
        for (int i = 0; i < velocities.Count; i++) velocities[i].tempValue = f;
    }

    /// <summary>Empties the momentary list.</summary>
    public void ClearMomentaryVelocity() => m_VelocityList.Clear();

    /// <summary>Empties the continuous list.</summary>
    public void ClearContinuesVelocity() => m_ContinuesVelocityList.Clear();

    /// <summary>Empties both lists.</summary>
    public void ClearVelocity()
    {
        ClearMomentaryVelocity();
        ClearContinuesVelocity();
    }

    /// <summary>Empties both lists and records how long the move took; a move to a target goes on.</summary>
    public void Stop()
    {
        ClearVelocity();
        curAnimRealUseTime = Time.RealTimeSinceStartup - curAnimBeginTime;
    }

    /// <summary>Distance from the object to <paramref name="pos"/>.</summary>
    public float GetDistance(Vector3 pos) => Vector3.Distance(Transform.Position, pos);

    protected override void OnFixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        if (dt > StepTolerance)
        {
            curAnimBeginTime = Time.RealTimeSinceStartup;
            return;
        }
        if (moveToTarget && StepToTarget(dt)) return;
        ApplyVelocities(dt);
    }

    // True when the move arrived in this step, which ends the step.
    private bool StepToTarget(float dt)
    {
        var displacement = TargetDisplacement(dt);
        float distance = GetDistance(m_TargetPos);
        if (distance <= arrivedCheckDistance || distance <= displacement.LengthSquared())
        {
            if (DrivesBody) m_RigidBody!.Position = m_TargetPos;
            else Transform.Position = m_TargetPos;
            Stop();
            GameDebug.Log(string.Format(CultureInfo.InvariantCulture, "arrived! m_TargetPos:{0}  GetDistance(m_TargetPos):{1}", m_TargetPos, GetDistance(m_TargetPos)));
            moveToTarget = false;
            return true;
        }

        if (DrivesBody)
        {
            m_RigidBody!.Position += displacement;
        }
        else
        {
            if (m_RigidBody != null) displacement.Y = 0f;
            Transform.Position += displacement;
        }
        return false;
    }

    // The curve's slope times the average speed, raised when the move falls behind its schedule.
    private Vector3 TargetDisplacement(float dt)
    {
        float elapsed = Time.RealTimeSinceStartup - curAnimBeginTime;
        float e = MathF.Min(elapsed / m_AnimTime, 1f - step);
        float a = curve.Evaluate(e);
        float b = curve.Evaluate(e + step);
        var toTarget = m_TargetPos - Transform.Position;
        float remainingTime = m_AnimTime - elapsed;
        if (remainingTime > 0f) m_AverageSpeed = MathF.Max(m_AverageSpeed, toTarget.Length() / remainingTime);
        if (toTarget.LengthSquared() <= 0f) return Vector3.Zero;
        return Vector3.Normalize(toTarget) * ((b - a) * m_AverageSpeed / step) * dt;
    }

    private void ApplyVelocities(float dt)
    {
        for (int i = 0; i < m_VelocityList.Count; i++)
        {
            var velocity = m_VelocityList[i];
            m_MomentaryMoveVec.Enqueue(velocity.dir * (velocity.tempValue + velocity.v));
            velocity.tempValue = 0f;
            velocity.Atten();
        }
        m_VelocityList.RemoveAll(static velocity => velocity.v <= 0f);

        if (m_MomentaryMoveVec.Count == 0 && m_ContinuesVelocityList.Count == 0) return;

        var sum = Vector3.Zero;
        for (int i = 0; i < m_ContinuesVelocityList.Count; i++) sum += m_ContinuesVelocityList[i].dir * m_ContinuesVelocityList[i].v;
        while (m_MomentaryMoveVec.Count > 0) sum += m_MomentaryMoveVec.Dequeue();

        if (m_IsRigidbody)
        {
            if (m_RigidBody == null)
            {
                GameDebug.LogError("rigidbody null :" + SceneObject.Name);
                return;
            }
            // No upward push of its own: the fall under gravity goes on.
            if (sum.Y <= 0.00001f) sum.Y += m_RigidBody.Velocity.Y;
            m_RigidBody.Velocity = sum;
        }
        else
        {
            Transform.Position += sum * dt;
        }
    }

    private bool DrivesBody => m_IsRigidbody && m_RigidBody != null;
}
