using System.Numerics;

namespace Bankroll.Motion;

/// <summary>Turns its object (own space) by <see cref="eulerAngles"/> × <see cref="speed"/> degrees per second.</summary>
public class Rotate : Behaviour
{
    /// <summary>Multiplier of <see cref="eulerAngles"/>.</summary>
    public float speed = 1f;

    /// <summary>Euler degrees per second at speed 1.</summary>
    public Vector3 eulerAngles;

    protected override void OnUpdate() => Transform.Rotate(eulerAngles * speed * Time.DeltaTime);
}
