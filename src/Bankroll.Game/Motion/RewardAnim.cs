using System.Collections;
using System.Numerics;

namespace Bankroll.Motion;

/// <summary>
/// Flies an object (a coin, a reward icon) from where it is to a target: thrown out to a random transit
/// point, then pulled in. <see cref="type"/> 1 is the force style (a growing pull and a fading throw), 0 the
/// polynomial style (the Newton curve through start, transit and target). The flight steps on game time;
/// its end is reported on real time.
/// </summary>
public class RewardAnim : Behaviour
{
    // Share of the flight spent on the throw in the force style.
    private const float ThrowShare = 0.3f;

    /// <summary>Flight style: 1 force, 0 polynomial; any other value does nothing.</summary>
    public int type = 1;

    /// <summary>Stored; the flights of <see cref="PlayFlyToAnim"/> use their own values.</summary>
    public float forceToTargetBegin = 0.1f;

    /// <summary>Stored; not used by <see cref="PlayFlyToAnim"/>.</summary>
    public float forceToTargetMul = 1.1f;

    /// <summary>Stored; not used by <see cref="PlayFlyToAnim"/>.</summary>
    public float forceToTransitBegin = 0.1f;

    /// <summary>Stored; not used by <see cref="PlayFlyToAnim"/>.</summary>
    public float forceToTransitMul = 0.9f;

    [SerializeField] private AnimationCurve m_CurveToTransit = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    [SerializeField] private AnimationCurve m_CurveToTarget = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>
    /// Flies <paramref name="rect"/> to <paramref name="targetPos"/> in the style of <see cref="type"/>, the transit
    /// point drawn around the start (along <paramref name="roundDir"/> when it is not zero); <paramref name="OnEnd"/>
    /// runs once the flight's time has passed in real time, even if the flight was cut short.
    /// </summary>
    public void PlayFlyToAnim(Transform rect, Vector3 targetPos, Vector3 roundDir, float transitPosRange, float time, Action? OnEnd)
    {
        var start = rect.Position;
        float total;
        if (type == 1)
        {
            var transit = roundDir.LengthSquared() < 1e-10f
                ? new Vector3(GetRandomRangePos(new Vector2(start.X, start.Y), transitPosRange, transitPosRange), 0f)
                : GetRandomRangePos(start, transitPosRange, roundDir);
            total = FlightTime(start, transit, targetPos, time);
            StartTask(PlayFlyToAnimAddForce(rect, targetPos, transit, total, m_CurveToTransit, m_CurveToTarget, 0.08f, 1.1f, 0.92f, 0.9f));
        }
        else if (type == 0)
        {
            var transit = new Vector3(GetRandomRangePos(new Vector2(start.X, start.Y), 100f, 100f), 0f);
            total = FlightTime(start, transit, targetPos, time);
            var path = InterpolationCalculate.NewtonInterpolation(
                [new Vector2(start.X, start.Y), new Vector2(transit.X, transit.Y), new Vector2(targetPos.X, targetPos.Y)]);
            StartTask(PlayFlyToAnimNewTon(rect, targetPos, total, path));
        }
        else
        {
            return;
        }
        DoActionDelay.DelayAction(total, OnEnd);
    }

    /// <summary>A force-style flight to a fixed target, as a frame task for the caller to run.</summary>
    public static IEnumerator PlayFlyToAnimAddForce(Transform rect, Vector3 targetPos, Vector3 transitPos, float totalTime,
        AnimationCurve curveToTransit, AnimationCurve curveToTarget, float forceToTargetBegin = 0.08f, float forceToTargetMul = 1.1f,
        float forceToTransitBegin = 0.92f, float forceToTransitMul = 0.9f) =>
        PlayFlyToAnimAddForce(rect, () => targetPos, transitPos, totalTime, curveToTransit, curveToTarget,
            forceToTargetBegin, forceToTargetMul, forceToTransitBegin, forceToTransitMul);

    /// <summary>A force-style flight to a target read afresh at every step (one that moves), as a frame task.</summary>
    public static IEnumerator PlayFlyToAnimAddForce(Transform rect, Func<Vector3>? getTargetPosFunc, Vector3 transitPos, float totalTime,
        AnimationCurve curveToTransit, AnimationCurve curveToTarget, float forceToTargetBegin = 0.1f, float forceToTargetMul = 1.1f,
        float forceToTransitBegin = 0.9f, float forceToTransitMul = 0.9f)
    {
        if (getTargetPosFunc == null)
        {
            GameDebug.LogError("getTargetPosFunc == null");
            yield break;
        }
        var begin = rect.Position;
        float timer = 0f;
        float pull = forceToTargetBegin;
        float carry = forceToTransitBegin;
        var lastThrow = transitPos;

        while (timer < totalTime)
        {
            yield return null;
            if (rect == null) yield break;
            timer += Time.DeltaTime;
            float u = timer / totalTime;
            if (u < ThrowShare)
            {
                float s = u / ThrowShare;
                var onThrow = MathX.Lerp(begin, transitPos, curveToTransit.Evaluate(s));
                lastThrow = MathX.Lerp(onThrow, getTargetPosFunc(), s * pull);
                pull *= forceToTargetMul;
                rect.Position = lastThrow;
            }
            else
            {
                float s = (u - ThrowShare) / (1f - ThrowShare);
                var onPull = MathX.Lerp(lastThrow, getTargetPosFunc(), curveToTarget.Evaluate(s));
                rect.Position = onPull + (transitPos - begin) * Math.Clamp(s * carry, 0f, 1f);
                carry *= forceToTransitMul;
            }
        }
    }

    /// <summary>A polynomial-style flight: x eases from start to target and y follows <paramref name="curveFunc"/>; z stays.</summary>
    public IEnumerator PlayFlyToAnimNewTon(Transform rect, Vector3 targetPos, float totalTime, Func<float, float>? curveFunc)
    {
        if (rect == null || curveFunc == null) yield break;
        var begin = rect.Position;
        float timer = 0f;
        while (timer < totalTime)
        {
            yield return null;
            if (rect == null) yield break;
            timer += Time.DeltaTime;
            float e = Math.Clamp(m_CurveToTarget.Evaluate(timer / totalTime), 0f, 1f);
            float x = begin.X + (targetPos.X - begin.X) * e;
            rect.Position = new Vector3(x, curveFunc(x), begin.Z);
        }
    }

    /// <summary><paramref name="pos"/> moved along <paramref name="roundDir"/> by a random distance from half of <paramref name="randomRangeM"/> to all of it.</summary>
    public static Vector3 GetRandomRangePos(Vector3 pos, float randomRangeM, Vector3 roundDir) =>
        pos + Vector3.Normalize(roundDir) * UniformRandom.Range(randomRangeM * 0.5f, randomRangeM);

    /// <summary><paramref name="pos"/> moved by random amounts within ±<paramref name="randomRangeX"/> and ±<paramref name="randomRangeY"/>.</summary>
    public static Vector2 GetRandomRangePos(Vector2 pos, float randomRangeX, float randomRangeY) =>
        pos + new Vector2(UniformRandom.Range(-randomRangeX, randomRangeX), UniformRandom.Range(-randomRangeY, randomRangeY));

    // The flight's share of the given time: how far the transit point leaves to go.
    private static float FlightTime(Vector3 start, Vector3 transit, Vector3 target, float time) =>
        Vector3.Distance(target, transit) / Vector3.Distance(target, start) * time;
}
