using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Bankroll.Platform.Physics;

/// <summary>
/// Makes its object's colliders (and those of children without a body of their own) one moving
/// body. A dynamic body is simulated and moves its transform; a kinematic one follows its
/// transform (or <see cref="MovePosition"/>) and pushes dynamic bodies. Setting the transform by
/// code moves either kind on the next step. A body left still for a second falls asleep (the step
/// skips it) and wakes when touched, moved, pushed or changed.
/// </summary>
public sealed class Rigidbody : Component
{
    [SerializeField] private float m_Mass = 1f;
    [SerializeField] private bool m_UseGravity = true;
    [SerializeField] private bool m_IsKinematic;
    [SerializeField] private RigidbodyConstraints m_Constraints;

    private Vector3 m_Velocity;
    private Vector3 m_AngularVelocity;
    private Vector3 m_Force;
    private Vector3 m_Acceleration;
    private Vector3 m_Torque;
    private Vector3 m_AngularAcceleration;

    // Physics bookkeeping, owned by PhysicsWorld.
    internal PhysicsWorld? World;
    internal JBody? Body;
    internal int Slot = -1;
    internal int SyncedVersion;
    internal Vector3 PreStepVelocity;
    internal Vector3? MoveTarget;
    internal Quaternion? TurnTarget;
    internal bool WasAwake = true;

    /// <summary>Mass in kilograms (kept above zero); the inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => m_Mass;
        set
        {
            m_Mass = SafeMass(value);
            UpdateMass();
        }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => m_UseGravity;
        set
        {
            m_UseGravity = value;
            if (Body is null) return;
            Body.AffectedByGravity = value;
            Body.SetActivationState(true);
        }
    }

    /// <summary>A kinematic body is moved by its transform or <see cref="MovePosition"/>, never by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => m_IsKinematic;
        set
        {
            if (m_IsKinematic == value) return;
            m_IsKinematic = value;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.SetActivationState(true);
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            UpdateMass();
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => m_Constraints;
        set
        {
            m_Constraints = value;
            if (Body is not null)
            {
                Body.AllowedMotion = AllowedMotion;
                Body.SetActivationState(true);
            }
            m_Velocity = Mask(m_Velocity, RigidbodyConstraints.FreezePositionX);
            m_AngularVelocity = Mask(m_AngularVelocity, RigidbodyConstraints.FreezeRotationX);
        }
    }

    /// <summary>Linear velocity in units per second (zero for a kinematic body).</summary>
    public Vector3 Velocity
    {
        get => m_IsKinematic ? Vector3.Zero : Body is not null ? Body.Velocity.ToNumerics() : m_Velocity;
        set
        {
            m_Velocity = Mask(value, RigidbodyConstraints.FreezePositionX);
            if (Body is null || m_IsKinematic) return;
            Body.Velocity = m_Velocity.ToJ();
            if (m_Velocity != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes (zero for a kinematic body).</summary>
    public Vector3 AngularVelocity
    {
        get => m_IsKinematic ? Vector3.Zero : Body is not null ? Body.AngularVelocity.ToNumerics() : m_AngularVelocity;
        set
        {
            m_AngularVelocity = Mask(value, RigidbodyConstraints.FreezeRotationX);
            if (Body is null || m_IsKinematic) return;
            Body.AngularVelocity = m_AngularVelocity.ToJ();
            if (m_AngularVelocity != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>The body's position: its transform's world position.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's rotation: its transform's world rotation.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Pushes the body: forces and accelerations act over the next step, impulses and velocity changes at once. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (m_IsKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: m_Force += force; break;
            case ForceMode.Acceleration: m_Acceleration += force; break;
            case ForceMode.Impulse: Velocity += force / m_Mass; break;
            default: Velocity += force; break;
        }
    }

    /// <summary>Turns the body: torques act over the next step, angular impulses and changes at once. Kinematic bodies ignore it.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (m_IsKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: m_Torque += torque; break;
            case ForceMode.Acceleration: m_AngularAcceleration += torque; break;
            case ForceMode.Impulse: AngularVelocity += InverseInertia(torque); break;
            default: AngularVelocity += torque; break;
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> over the next step: a kinematic body sweeps there (pushing dynamic ones), a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (m_IsKinematic && Body is not null) MoveTarget = position;
        else Position = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> over the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (m_IsKinematic && Body is not null) TurnTarget = Quaternion.Normalize(rotation);
        else Rotation = rotation;
    }

    internal MotionAxes AllowedMotion
    {
        get
        {
            var axes = MotionAxes.All;
            if ((m_Constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
            if ((m_Constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
            if ((m_Constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
            if ((m_Constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
            if ((m_Constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
            if ((m_Constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
            return axes;
        }
    }

    /// <summary>Sets up a fresh Jitter2 body from the saved state.</summary>
    internal void Configure(JBody body)
    {
        Body = body;
        body.Tag = this;
        WasAwake = true;
        body.MotionType = m_IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = m_UseGravity;
        body.AllowedMotion = AllowedMotion;
        // No air drag on straight motion, a touch on spin (Jitter2's own defaults slow both every step).
        body.Damping = (0f, 0.001f);
        body.Position = Transform.Position.ToJ();
        body.Orientation = Transform.Rotation.ToJ();
        if (!m_IsKinematic)
        {
            body.Velocity = m_Velocity.ToJ();
            body.AngularVelocity = m_AngularVelocity.ToJ();
        }
        UpdateMass();
    }

    /// <summary>Keeps what the body was doing when it leaves the world (deactivated or destroyed).</summary>
    internal void Release()
    {
        if (Body is not null && !m_IsKinematic)
        {
            m_Velocity = Body.Velocity.ToNumerics();
            m_AngularVelocity = Body.AngularVelocity.ToNumerics();
        }
        Body = null;
        MoveTarget = null;
        TurnTarget = null;
    }

    private static float SafeMass(float mass) => float.IsFinite(mass) ? Math.Clamp(mass, 1e-6f, 1e9f) : 1f;

    internal void UpdateMass()
    {
        // Content sets the field itself; the physics engine refuses a mass that is not positive and finite.
        m_Mass = SafeMass(m_Mass);
        if (Body is null) return;
        Body.SetActivationState(true);
        try
        {
            Body.SetMassInertia(m_Mass);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Shapes of wildly different sizes (a box a kilometre long and a millimetre thin) give an
            // inertia the engine cannot invert: such a body turns like a ball of its mass instead.
            Log.WarningOnce("rigidbody-inertia:" + SceneObject.Name, $"Rigidbody on '{SceneObject.Name}': {e.Message}; it turns like a ball of its mass instead.");
            float ball = 0.4f * m_Mass;
            Body.SetMassInertia(Jitter2.LinearMath.JSymmetricMatrix.CreateScale(ball, ball, ball), m_Mass);
        }
    }

    /// <summary>Turns the forces gathered since the last step into velocity for this step.</summary>
    internal void ApplyForces(float dt)
    {
        if (m_Force == Vector3.Zero && m_Acceleration == Vector3.Zero && m_Torque == Vector3.Zero && m_AngularAcceleration == Vector3.Zero) return;
        if (!m_IsKinematic)
        {
            Velocity += (m_Force / m_Mass + m_Acceleration) * dt;
            AngularVelocity += (InverseInertia(m_Torque) + m_AngularAcceleration) * dt;
        }
        m_Force = m_Acceleration = m_Torque = m_AngularAcceleration = Vector3.Zero;
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        bool wanted = !IsDestroyed && SceneObject.ActiveInHierarchy;
        if (wanted && World is null) Engine.Current.Physics.Register(this);
        else if (!wanted) World?.Unregister(this);
    }

    internal override void OnDetached() => World?.Unregister(this);

    private Vector3 InverseInertia(Vector3 angularImpulse)
    {
        if (Body is null) return angularImpulse / m_Mass;
        var l = angularImpulse.ToJ();
        return JVector.Transform(l, Body.Data.InverseInertiaWorld).ToNumerics();
    }

    /// <summary>Zeroes the frozen components; <paramref name="xFlag"/> is the X flag of the position or rotation trio.</summary>
    private Vector3 Mask(Vector3 v, RigidbodyConstraints xFlag)
    {
        int c = (int)m_Constraints, x = (int)xFlag;
        if ((c & x) != 0) v.X = 0f;
        if ((c & (x << 1)) != 0) v.Y = 0f;
        if ((c & (x << 2)) != 0) v.Z = 0f;
        return v;
    }
}
