using System.Collections;

namespace Bankroll.Platform.Core;

/// <summary>A coroutine run by the runtime for a behaviour; yield it from another task to wait for it.</summary>
public sealed class FrameTask
{
    internal FrameTask(Behaviour owner, IEnumerator routine, FrameTask? parent)
    {
        Owner = owner;
        Routine = routine;
        Parent = parent;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Routine { get; }
    internal FrameTask? Parent { get; }
    internal WaitKind Waiting;
    internal double ResumeAt;
    internal object? WaitTarget;

    /// <summary>True once the routine ran to its end, threw, or was stopped.</summary>
    public bool IsDone { get; internal set; }
}

internal enum WaitKind { NextFrame, GameTime, RealTime, FixedStep, Task, Custom }

/// <summary>What a frame task may yield besides null (next frame) and another task.</summary>
public abstract class YieldInstruction
{
    internal abstract WaitKind Kind { get; }
}

/// <summary>A wait that ends when <see cref="KeepWaiting"/> turns false; checked once per frame.</summary>
public abstract class CustomYield : YieldInstruction
{
    internal sealed override WaitKind Kind => WaitKind.Custom;

    public abstract bool KeepWaiting { get; }
}

/// <summary>The waits a frame task can yield.</summary>
public static class Wait
{
    /// <summary>Resume in the fixed step, after physics and its contact hooks.</summary>
    public static YieldInstruction FixedStep { get; } = new FixedStepWait();

    /// <summary>Resume after <paramref name="seconds"/> of game time (scaled; held by a time scale of 0).</summary>
    public static YieldInstruction Seconds(float seconds) => new SecondsWait(seconds, false);

    /// <summary>Resume after <paramref name="seconds"/> of real time.</summary>
    public static YieldInstruction Realtime(float seconds) => new SecondsWait(seconds, true);

    /// <summary>Resume in the first frame in which <paramref name="condition"/> is true.</summary>
    public static CustomYield Until(Func<bool> condition) => new PredicateWait(condition, true);

    /// <summary>Resume in the first frame in which <paramref name="condition"/> is false.</summary>
    public static CustomYield While(Func<bool> condition) => new PredicateWait(condition, false);

    internal sealed class SecondsWait(float seconds, bool real) : YieldInstruction
    {
        public readonly float Duration = seconds;
        internal override WaitKind Kind => real ? WaitKind.RealTime : WaitKind.GameTime;
    }

    private sealed class FixedStepWait : YieldInstruction
    {
        internal override WaitKind Kind => WaitKind.FixedStep;
    }

    private sealed class PredicateWait(Func<bool> condition, bool until) : CustomYield
    {
        public override bool KeepWaiting => condition() != until;
    }
}
