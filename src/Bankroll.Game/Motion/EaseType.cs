namespace Bankroll.Motion;

/// <summary>How a UI tween eases its raw time fraction; values other than these ease like <see cref="OutSine"/>.</summary>
public enum EaseType
{
    /// <summary>The tween component's <c>curve</c>.</summary>
    Curve = 0,

    /// <summary>The fraction itself, not clamped.</summary>
    Line = 1,

    /// <summary>sin(clamp01(x) × π / 2).</summary>
    OutSine = 2,
}
