using System.Numerics;

namespace Bankroll.Motion;

/// <summary>Turns its object by <see cref="speed"/> degrees about <see cref="rotate"/> (own space) every frame, whatever the frame rate.</summary>
public class SelfRotate : Behaviour
{
    /// <summary>The axis, in the object's own space.</summary>
    public Vector3 rotate = Vector3.UnitY;

    /// <summary>Degrees per frame.</summary>
    public float speed = 10f;

    protected override void OnUpdate()
    {
        if (rotate.LengthSquared() <= 0f) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(rotate), speed * MathX.Deg2Rad);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
