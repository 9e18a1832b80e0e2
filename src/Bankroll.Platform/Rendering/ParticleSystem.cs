using System.Numerics;

namespace Bankroll.Platform.Rendering;

/// <summary>
/// A simple particle effect simulated on game time: bursts at the start of each cycle and a steady
/// rate while playing, each particle flying from the object along a cone around its forward axis,
/// pulled by gravity, its colour going from <c>startColor × colorOverLifetimeStart</c> to
/// <c>startColor × colorOverLifetimeEnd</c> and its size from <c>startSize</c> to
/// <c>startSize × endSizeFactor</c>. Particles live in world space in fixed arrays of <c>maxParticles</c>;
/// a frame allocates nothing. The host draws them as camera-facing squares.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    [SerializeField] private bool playOnAwake = true;
    [SerializeField] private bool loop = true;
    [SerializeField] private float duration = 5f;
    [SerializeField] private float rateOverTime = 10f;
    [SerializeField] private int burstCount;
    [SerializeField] private float startLifetime = 1f;
    [SerializeField] private float startSpeed = 5f;
    [SerializeField] private float startSize = 0.2f;
    [SerializeField] private Color startColor = Color.White;
    [SerializeField] private Color colorOverLifetimeStart = Color.White;
    [SerializeField] private Color colorOverLifetimeEnd = Color.White;
    [SerializeField] private float endSizeFactor = 1f;
    [SerializeField] private float gravityModifier;
    [SerializeField] private float coneAngle = 25f;
    [SerializeField] private int maxParticles = 200;

    private Particle[] m_Particles = [];
    private int m_Count;
    private bool m_Playing;
    private bool m_Emitting;
    private bool m_AutoPlayed;
    private float m_CycleTime;
    private double m_EmitDebt;
    private readonly Random m_Random = new(UniformRandom.NextSeed());

    /// <summary>One live particle.</summary>
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public Color Color;
        public float Size;

        /// <summary>Age as a fraction of the lifetime, 0 to 1.</summary>
        public readonly float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
    }

    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }
    public bool Loop { get => loop; set => loop = value; }

    /// <summary>Length of one cycle in seconds; a cycle starts with the burst.</summary>
    public float Duration { get => duration; set => duration = Math.Max(0.01f, value); }

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get => rateOverTime; set => rateOverTime = Math.Max(0f, value); }

    /// <summary>Particles emitted at once when a cycle starts.</summary>
    public int BurstCount { get => burstCount; set => burstCount = Math.Max(0, value); }

    public float StartLifetime { get => startLifetime; set => startLifetime = value; }
    public float StartSpeed { get => startSpeed; set => startSpeed = value; }

    /// <summary>Edge length of a particle in world units at birth.</summary>
    public float StartSize { get => startSize; set => startSize = value; }

    public Color StartColor { get => startColor; set => startColor = value; }
    public Color ColorOverLifetimeStart { get => colorOverLifetimeStart; set => colorOverLifetimeStart = value; }
    public Color ColorOverLifetimeEnd { get => colorOverLifetimeEnd; set => colorOverLifetimeEnd = value; }

    /// <summary>Size at death as a multiple of the size at birth.</summary>
    public float EndSizeFactor { get => endSizeFactor; set => endSizeFactor = value; }

    /// <summary>Multiple of 9.81 m/s² pulling particles down.</summary>
    public float GravityModifier { get => gravityModifier; set => gravityModifier = value; }

    /// <summary>Half-angle in degrees of the cone around the forward axis that particles fly in.</summary>
    public float ConeAngle { get => coneAngle; set => coneAngle = Math.Clamp(value, 0f, 180f); }

    /// <summary>Most particles alive at once; more are not emitted.</summary>
    public int MaxParticles { get => maxParticles; set => maxParticles = Math.Max(1, value); }

    /// <summary>Playing: started and not stopped (a finished non-looping effect stops once its particles are gone).</summary>
    public bool IsPlaying => m_Playing;

    /// <summary>Still emitting in this cycle.</summary>
    public bool IsEmitting => m_Emitting;

    /// <summary>Playing or with particles still alive.</summary>
    public bool IsAlive => m_Playing || m_Count > 0;

    public int ParticleCount => m_Count;

    /// <summary>The live particles (valid until the next simulation step).</summary>
    public ReadOnlySpan<Particle> Particles => m_Particles.AsSpan(0, m_Count);

    public override bool IsTransparent => true;

    /// <summary>Starts a cycle: the burst is emitted at once, then the rate runs for <see cref="Duration"/>.</summary>
    public void Play()
    {
        m_Playing = true;
        m_Emitting = true;
        m_CycleTime = 0f;
        m_EmitDebt = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles fly on until they die.</summary>
    public void Stop()
    {
        m_Playing = false;
        m_Emitting = false;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => m_Count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (fewer when the arrays are full).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count && m_Count < m_Particles.Length; i++) Spawn();
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds (the per-frame step calls it with the frame time).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = new Vector3(0f, -Gravity * gravityModifier * dt, 0f);
        for (int i = 0; i < m_Count;)
        {
            ref var p = ref m_Particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                m_Particles[i] = m_Particles[--m_Count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (m_Emitting)
        {
            float left = dt;
            while (m_Emitting && m_CycleTime + left >= duration)
            {
                float part = duration - m_CycleTime;
                EmitRate(part);
                left -= part;
                m_CycleTime = 0f;
                if (loop) Emit(burstCount);
                else m_Emitting = false;
            }
            if (m_Emitting)
            {
                m_CycleTime += left;
                EmitRate(left);
            }
        }
        if (m_Playing && !m_Emitting && m_Count == 0) m_Playing = false;
    }

    /// <summary>The colour of a particle at its age.</summary>
    public Color ColorOf(in Particle p) => p.Color * Color.Lerp(colorOverLifetimeStart, colorOverLifetimeEnd, p.Progress);

    /// <summary>The edge length of a particle at its age.</summary>
    public float SizeOf(in Particle p) => p.Size * (1f + (endSizeFactor - 1f) * p.Progress);

    public override Bounds Bounds
    {
        get
        {
            if (m_Count == 0) return new Bounds(Transform.Position, default);
            Vector3 min = m_Particles[0].Position, max = min;
            for (int i = 1; i < m_Count; i++)
            {
                min = Vector3.Min(min, m_Particles[i].Position);
                max = Vector3.Max(max, m_Particles[i].Position);
            }
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (playOnAwake && !m_AutoPlayed)
        {
            m_AutoPlayed = true;
            Play();
        }
    }

    protected override void OnUpdate() => Simulate(Time.DeltaTime);

    private void EmitRate(float dt)
    {
        // Double precision and a hair of slack: ten a second for sixty 1/60 s frames is ten, not nine.
        m_EmitDebt += (double)rateOverTime * dt;
        int n = (int)(m_EmitDebt + 1e-6);
        m_EmitDebt -= n;
        Emit(n);
    }

    private void EnsureCapacity()
    {
        if (m_Particles.Length == maxParticles) return;
        var resized = new Particle[maxParticles];
        m_Count = Math.Min(m_Count, maxParticles);
        Array.Copy(m_Particles, resized, m_Count);
        m_Particles = resized;
    }

    private void Spawn()
    {
        // A direction inside the cone: uniform over the spherical cap around forward.
        float cosMax = MathF.Cos(coneAngle * MathX.Deg2Rad);
        float z = 1f - m_Random.NextSingle() * (1f - cosMax);
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        float phi = m_Random.NextSingle() * MathF.Tau;
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        m_Particles[m_Count++] = new Particle
        {
            Position = Transform.Position,
            Velocity = Transform.TransformDirection(local) * startSpeed,
            Lifetime = startLifetime,
            Color = startColor,
            Size = startSize,
        };
    }
}
