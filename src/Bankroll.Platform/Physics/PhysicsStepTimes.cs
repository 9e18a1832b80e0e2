using System.Diagnostics;

namespace Bankroll.Platform.Physics;

/// <summary>
/// Where the last fixed step's time went, in stopwatch ticks: the world's own work before the
/// engine's step (transforms into bodies, forces), the engine's step, and the work after it
/// (bodies into transforms, trigger and contact search, hooks); the bodies awake, the live
/// contacts, and what the engine's step allocated. Read by benchmarks and tests.
/// </summary>
internal readonly record struct PhysicsStepTimes(long Before, long Engine, long After, long Hooks, int ActiveBodies, int Contacts, long EngineBytes)
{
    public long Total => Before + Engine + After + Hooks;

    public static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
