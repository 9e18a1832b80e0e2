using System.Collections.Immutable;
using System.Numerics;

namespace Bankroll.Motion;

/// <summary>
/// Moves the limbs of a character built from primitives after its <see cref="Animator"/>'s state:
/// breathing when idle, swinging arms and legs when running ("run", "Move", "RunAnim"), arms
/// forward when holding ("hold"), a swing for "Attack", a flinch for "Hurt", a fall for "Lose"
/// and a jump and wave for "Win". Parts are found by name among the descendants: "Body", "Head",
/// "ArmL", "ArmR", "LegL", "LegR" (see docs/animation.md). Each part's origin is its joint; the pose
/// is laid over the rest pose the parts had when this behaviour started. A disabled animator
/// (a ragdoll taking over) leaves the parts alone.
/// </summary>
public sealed class ProceduralPose : Behaviour
{
    /// <summary>Names of the parts, in the order of the pose's tables.</summary>
    public static readonly ImmutableArray<string> PartNames = ["Body", "Head", "ArmL", "ArmR", "LegL", "LegR"];

    private const int Body = 0, Head = 1, ArmL = 2, ArmR = 3, LegL = 4, LegR = 5;

    [SerializeField] private Animator? animator;

    /// <summary>Strides (full leg cycles) per second when running at animator speed 1.</summary>
    [SerializeField] private float strideRate = 2.2f;
    [SerializeField] private float legSwing = 40f;
    [SerializeField] private float armSwing = 35f;

    /// <summary>How high the body bobs while running, in world units.</summary>
    [SerializeField] private float bobHeight = 0.05f;

    /// <summary>How quickly the pose follows a change of state (per second).</summary>
    [SerializeField] private float blendRate = 18f;

    private struct Part
    {
        public Transform? Transform;
        public Vector3 RestPosition;
        public Quaternion RestRotation;
        public bool Direct;
        public float X, Z;       // current swing angles, degrees
    }

    private readonly Part[] m_Parts = new Part[6];
    private readonly float[] m_TargetX = new float[6];
    private readonly float[] m_TargetZ = new float[6];
    private Vector3 m_Pivot;
    private float m_Stride, m_Breath;
    private float m_Pitch, m_Lift;
    private bool m_Bound;

    /// <summary>The animator that drives the pose: set in content, else found on this object, its parents or children.</summary>
    public Animator? Animator { get => animator; set => animator = value; }

    /// <summary>Finds the parts again and takes their present pose as the rest pose.</summary>
    public void Rebind()
    {
        int found = 0;
        for (int i = 0; i < m_Parts.Length; i++)
        {
            var t = FindDeep(Transform, PartNames[i]);
            m_Parts[i] = t == null ? default : new Part
            {
                Transform = t,
                RestPosition = t.LocalPosition,
                RestRotation = t.LocalRotation,
                Direct = ReferenceEquals(t.Parent, Transform),
            };
            if (t != null) found++;
        }
        if (found == 0) Log.WarningOnce("pose-parts:" + Name, $"procedural pose on '{Name}' finds none of its parts (Body, Head, ArmL, ArmR, LegL, LegR)");

        // The whole body turns about the hips: between the legs if there are two, else the body's origin.
        var l = m_Parts[LegL];
        var r = m_Parts[LegR];
        m_Pivot = l.Transform != null && r.Transform != null && l.Direct && r.Direct
            ? (l.RestPosition + r.RestPosition) * 0.5f
            : m_Parts[Body].Transform != null ? m_Parts[Body].RestPosition : Vector3.Zero;
        m_Bound = true;
    }

    protected override void OnStart()
    {
        if (animator == null) animator = GetComponent<Animator>();
        if (animator == null) animator = GetComponentInParent<Animator>();
        if (animator == null) animator = GetComponentInChildren<Animator>();
        Rebind();
    }

    protected override void OnLateUpdate()
    {
        if (!m_Bound || animator == null || !animator.Enabled) return;
        float dt = Time.DeltaTime;
        string state = animator.CurrentStateName;
        bool running = state is "run" or "Move" or "RunAnim" || animator.GetBool("run") || animator.GetBool("Move");
        bool holding = state == "hold" || animator.GetBool("hold");

        m_Breath += dt * 2f * MathF.PI * 0.35f;
        if (running) m_Stride += dt * 2f * MathF.PI * strideRate * animator.Speed;
        m_Breath %= 2f * MathF.PI;
        m_Stride %= 2f * MathF.PI;

        Array.Clear(m_TargetX);
        Array.Clear(m_TargetZ);
        float pitch = 0f, lift = 0f;
        float breath = MathF.Sin(m_Breath), stride = MathF.Sin(m_Stride);

        if (running)
        {
            m_TargetX[LegL] = legSwing * stride;
            m_TargetX[LegR] = -legSwing * stride;
            m_TargetX[ArmL] = -armSwing * stride;
            m_TargetX[ArmR] = armSwing * stride;
            lift = bobHeight * MathF.Abs(MathF.Cos(m_Stride));
            pitch = 6f;
        }
        else
        {
            m_TargetX[ArmL] = m_TargetX[ArmR] = 3f * breath;
            m_TargetZ[ArmL] = -3f - 2f * breath;
            m_TargetZ[ArmR] = 3f + 2f * breath;
            m_TargetX[Head] = 2f * breath;
            lift = 0.008f * breath;
        }
        if (holding)
        {
            m_TargetX[ArmL] = m_TargetX[ArmR] = -75f + 3f * stride;
            m_TargetZ[ArmL] = m_TargetZ[ArmR] = 0f;
        }
        ApplyState(state, ref pitch, ref lift);

        float k = 1f - MathF.Exp(-blendRate * dt);
        m_Pitch += (pitch - m_Pitch) * k;
        m_Lift += (lift - m_Lift) * k;
        var body = Quaternion.CreateFromAxisAngle(Vector3.UnitX, m_Pitch * MathX.Deg2Rad);
        for (int i = 0; i < m_Parts.Length; i++)
        {
            ref var p = ref m_Parts[i];
            if (p.Transform == null) continue;
            p.X += (m_TargetX[i] - p.X) * k;
            p.Z += (m_TargetZ[i] - p.Z) * k;
            var swing = MathX.Euler(p.X, 0f, p.Z) * p.RestRotation;
            if (p.Direct)
            {
                p.Transform.LocalPosition = m_Pivot + Vector3.Transform(p.RestPosition - m_Pivot, body) + new Vector3(0f, m_Lift, 0f);
                p.Transform.LocalRotation = body * swing;
            }
            else p.Transform.LocalRotation = swing;
        }
    }

    /// <summary>The one-off states lay their motion over the idle, run and hold pose.</summary>
    private void ApplyState(string state, ref float pitch, ref float lift)
    {
        float n = MathX.Clamp01(animator!.NormalizedTime);
        float t = animator.CurrentStateTime;
        switch (state)
        {
            case "Attack":
                m_TargetX[ArmR] = MathX.Lerp(-150f, 20f, Ease(n));
                pitch = 12f * MathF.Sin(MathF.PI * n);
                break;
            case "Hurt":
                pitch = -18f * (1f - n);
                m_TargetX[Head] = -15f * (1f - n);
                m_TargetZ[ArmL] = -25f * (1f - n);
                m_TargetZ[ArmR] = 25f * (1f - n);
                break;
            case "Lose":
                float fall = Ease(n);
                pitch = -88f * fall;
                lift = -m_Pivot.Y * 0.8f * fall;
                m_TargetX[ArmL] = m_TargetX[ArmR] = -160f * fall;
                m_TargetX[LegL] = m_TargetX[LegR] = 0f;
                break;
            case "Win":
                float hop = MathF.Abs(MathF.Sin(MathF.PI * 1.5f * t));
                lift = 0.25f * hop;
                m_TargetX[ArmL] = m_TargetX[ArmR] = -165f;
                m_TargetZ[ArmL] = -15f - 12f * MathF.Sin(2f * MathF.PI * 2f * t);
                m_TargetZ[ArmR] = 15f + 12f * MathF.Sin(2f * MathF.PI * 2f * t);
                m_TargetX[LegL] = m_TargetX[LegR] = -10f * hop;
                break;
        }
    }

    private static float Ease(float x) => x * x * (3f - 2f * x);

    private static Transform? FindDeep(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i);
            if (c.SceneObject.Name == name) return c;
        }
        for (int i = 0; i < root.ChildCount; i++)
        {
            var found = FindDeep(root.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }
}
