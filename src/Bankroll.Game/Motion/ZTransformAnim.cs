using System.Numerics;

namespace Bankroll.Motion;

/// <summary>Animates the position, rotation and scale of transforms; several animations may run at once.</summary>
public class ZTransformAnim : AnimBase
{
    /// <summary>a + (b − a) × value per component, not clamped.</summary>
    public static Vector3 LerpFunc(Vector3 a, Vector3 b, float value) => a + (b - a) * value;

    /// <summary>Normalised linear interpolation of rotations, with <paramref name="value"/> clamped to 0..1.</summary>
    public static Quaternion RotateLerpFunc(Quaternion a, Quaternion b, float value) => Quaternion.Lerp(a, b, Math.Clamp(value, 0f, 1f));

    /// <summary>Moves <paramref name="trans"/> to a world position; returns the handle or null.</summary>
    public FrameTask? MoveTo(Transform trans, Vector3 targetPosition, float time, Action? onEnd) => MoveTo(trans, targetPosition, time, onEnd, false);

    /// <summary>Moves <paramref name="trans"/> to a local position when <paramref name="localPos"/>, else to a world position.</summary>
    public FrameTask? MoveTo(Transform trans, Vector3 targetPosition, float time, Action? onEnd, bool localPos)
    {
        // A position with a NaN component would poison the transform: such writes are dropped.
        void Set(Vector3 v)
        {
            if (float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z) || trans == null) return;
            if (localPos) trans.LocalPosition = v;
            else trans.Position = v;
        }
        Vector3 Get() => localPos ? trans.LocalPosition : trans.Position;
        return PlayAnim(targetPosition, time, LerpFunc, Set, Get, onEnd);
    }

    /// <summary>Scales <paramref name="trans"/> (local scale); returns the handle or null.</summary>
    public FrameTask? ScaleTo(Transform trans, Vector3 targetScale, float time, Action? onEnd)
    {
        void Set(Vector3 v)
        {
            if (trans != null) trans.LocalScale = v;
        }
        Vector3 Get() => trans != null ? trans.LocalScale : Vector3.One;
        return PlayAnim(targetScale, time, LerpFunc, Set, Get, onEnd);
    }

    /// <summary>
    /// Turns <paramref name="trans"/> by mixing Euler angles (degrees) from those the transform reports
    /// (each 0..360), so the turn takes no shortest path. The transform must outlive the animation.
    /// </summary>
    public FrameTask? RotateTo(Transform trans, Vector3 targetRotation, float time, Action? onEnd, bool localRot = false)
    {
        void Set(Vector3 v)
        {
            if (localRot) trans.LocalEulerAngles = v;
            else trans.EulerAngles = v;
        }
        Vector3 Get() => localRot ? trans.LocalEulerAngles : trans.EulerAngles;
        return PlayAnim(targetRotation, time, LerpFunc, Set, Get, onEnd);
    }

    /// <summary>Turns <paramref name="trans"/> to a rotation (local when <paramref name="localRot"/>); returns the handle or null.</summary>
    public FrameTask? RotateTo(Transform trans, Quaternion targetRotation, float time, Action? onEnd, bool localRot = false)
    {
        void Set(Quaternion q)
        {
            if (trans == null) return;
            if (localRot) trans.LocalRotation = q;
            else trans.Rotation = q;
        }
        Quaternion Get()
        {
            if (trans == null) return Quaternion.Identity;
            return localRot ? trans.LocalRotation : trans.Rotation;
        }
        return PlayAnim(targetRotation, time, RotateLerpFunc, Set, Get, onEnd);
    }
}
