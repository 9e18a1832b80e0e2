using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Bankroll.Platform.Physics;

/// <summary>
/// A collider's shape as Jitter2 sees it: the collider's geometry placed in its body's frame. It
/// carries the collider, so a proxy found by the broad phase or a query leads straight back to it.
/// </summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape geometry, JVector translation, JMatrix rotation)
    : TransformedShape(geometry, translation, rotation)
{
    public Collider Collider { get; } = collider;
}
