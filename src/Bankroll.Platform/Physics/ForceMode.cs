namespace Bankroll.Platform.Physics;

/// <summary>How a force or torque given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A force (mass-dependent) over the next fixed step.</summary>
    Force,

    /// <summary>An acceleration (mass-independent) over the next fixed step.</summary>
    Acceleration,

    /// <summary>An impulse (mass-dependent), at once.</summary>
    Impulse,

    /// <summary>A change of velocity (mass-independent), at once.</summary>
    VelocityChange,
}
