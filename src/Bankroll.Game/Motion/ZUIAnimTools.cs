using System.Collections;
using System.Numerics;

namespace Bankroll.Motion;

/// <summary>
/// Tweens UI elements on game time: moves a rectangle's anchored position, fades the alpha of every image,
/// text label and raw image of a subtree, and tints images and text labels. Completion callbacks run on
/// real time through this component's own delayed-action runner.
/// </summary>
public partial class ZUIAnimTools : Behaviour
{
    /// <summary>Easing for <see cref="EaseType.Curve"/>; ease-in-out from (0, 0) to (1, 1) unless set in content or by <see cref="InitCurve"/>.</summary>
    public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    private DoActionDelay? _mDoActionDelay;

    /// <summary>The runner of this component's callbacks, on its own scene object; added on first use.</summary>
    public DoActionDelay DoActionDelay
    {
        get => Companion.Get(SceneObject, ref _mDoActionDelay);
    }

    /// <summary>Returns <paramref name="x"/> unchanged.</summary>
    public static float OnLineEvaluate(float x) => x;

    /// <summary>sin(clamp01(x) × π / 2).</summary>
    public static float OnSineEvaluate(float x) => MathF.Sin(Math.Clamp(x, 0f, 1f) * 3.1415927f * 0.5f);

    /// <summary>Replaces <see cref="curve"/>.</summary>
    public void InitCurve(AnimationCurve animationCurve) => curve = animationCurve;

    /// <summary>Stops every tween of this component where it is; callbacks already registered still run.</summary>
    public void StopAllAnim()
    {
        if (this != null) StopAllTasks();
    }

    /// <summary>Moves <paramref name="rect"/>'s anchored position with the curve easing; null when this component is gone.</summary>
    public FrameTask? RectMove(RectTransform rect, Vector2 targetPos, float time)
    {
        if (this == null) return null;
        return StartTask(Move(rect, targetPos, time, EaseType.Curve));
    }

    /// <summary>
    /// Moves <paramref name="rect"/>'s anchored position; <paramref name="callback"/> runs <paramref name="time"/>
    /// seconds of real time later. Null, and no callback, when this component is gone.
    /// </summary>
    public FrameTask? RectMove(RectTransform rect, Vector2 targetPos, float time, Action? callback, EaseType easeType)
    {
        if (this == null) return null;
        DoActionDelay.DelayDoAction(time, callback);
        return StartTask(Move(rect, targetPos, time, easeType));
    }

    private float Ease(EaseType easeType, float x) => easeType switch
    {
        EaseType.Curve => curve.Evaluate(x),
        EaseType.Line => OnLineEvaluate(x),
        _ => OnSineEvaluate(x),
    };

    private IEnumerator Move(RectTransform rect, Vector2 target, float time, EaseType easeType)
    {
        float timer = 0f;
        Vector2 start = rect.AnchoredPosition;
        while (true)
        {
            if (timer > time)
            {
                rect.AnchoredPosition = target;
                yield break;
            }
            timer += Time.InterfaceDeltaTime;
            rect.AnchoredPosition = start + (target - start) * Ease(easeType, timer / time);
            yield return null;
        }
    }
}
