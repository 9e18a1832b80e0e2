using System.Numerics;

namespace Bankroll.Platform.Mathematics;

public static partial class MathX
{
    /// <summary>Interpolates screen positions with t limited to [0, 1].</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Clamp01(t));

    /// <summary>Interpolates positions with t limited to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>Interpolates RGBA colours (or any 4-vectors) with t limited to [0, 1].</summary>
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Clamp01(t));

    /// <summary>Whether two points are at most <see cref="Tolerance"/> apart.</summary>
    public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= Tolerance * Tolerance;

    /// <summary>Moves <paramref name="current"/> in a straight line towards <paramref name="target"/> by at most <paramref name="maxDistance"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 diff = target - current;
        float distance = diff.Length();
        if (distance == 0f || distance <= maxDistance) return target;
        return current + diff / distance * maxDistance;
    }

    /// <summary>
    /// The 3-D form of <see cref="SmoothDamp(float, float, ref float, float, float, float)"/>: the step's
    /// distance is limited by <paramref name="maxSpeed"/> as a whole, and the point never passes the target.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime,
        float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        if (!(deltaTime > 0f)) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float decay = Decay(omega * deltaTime);
        Vector3 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        Vector3 temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * decay;
        Vector3 output = current - change + (change + temp) * decay;
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            currentVelocity = Vector3.Zero;
            return target;
        }
        return output;
    }

    /// <summary>
    /// Turns <paramref name="a"/> towards <paramref name="b"/> along the great circle while its length goes
    /// linearly from |a| to |b|; t is limited to [0, 1]. Opposite vectors turn about the vertical when they can.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Clamp01(t);
        float lengthA = a.Length();
        float lengthB = b.Length();
        if (lengthA < 1e-6f || lengthB < 1e-6f) return Vector3.Lerp(a, b, t);
        Quaternion turn = Quaternion.Slerp(Quaternion.Identity, FromToRotation(a, b), t);
        return Vector3.Transform(a / lengthA, turn) * LerpUnclamped(lengthA, lengthB, t);
    }

    /// <summary>The angle between two vectors in degrees, from 0 to 180; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to) =>
        MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Rad2Deg;

    /// <summary>
    /// The angle from one vector to another in degrees, positive when turning <paramref name="from"/> onto
    /// <paramref name="to"/> is a positive rotation about <paramref name="axis"/> (forward to right about up is +90).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

    /// <summary>The vector less its component along <paramref name="planeNormal"/>; unchanged when the normal is zero.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        float lengthSquared = planeNormal.LengthSquared();
        if (lengthSquared < 1e-12f) return vector;
        return vector - planeNormal * (Vector3.Dot(vector, planeNormal) / lengthSquared);
    }

    /// <summary>The vector shortened to <paramref name="maxLength"/> when it is longer; otherwise unchanged.</summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float lengthSquared = vector.LengthSquared();
        if (lengthSquared <= maxLength * maxLength) return vector;
        return vector * (maxLength / MathF.Sqrt(lengthSquared));
    }

    // A unit vector at right angles to the unit vector dir, preferring the vertical so that half turns stay level.
    private static Vector3 Perpendicular(Vector3 dir)
    {
        Vector3 axis = Vector3.UnitY - dir * dir.Y;
        if (axis.LengthSquared() < 1e-6f) axis = Vector3.UnitX - dir * dir.X;
        return Vector3.Normalize(axis);
    }
}
