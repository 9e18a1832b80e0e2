namespace Bankroll.Platform.Mathematics;

/// <summary>
/// The game's uniform random numbers (not for secrets; see <see cref="CryptoRandom"/>). Main thread only.
/// Hosts and tests swap the generator to make runs repeatable.
/// </summary>
public static class UniformRandom
{
    // Steps of the inclusive unit interval in Range(float, float); 2^24 keeps every step exact in a float.
    private const int UnitSteps = 1 << 24;

    private static Random R => Engine.Current.Random;

    /// <summary>A random float from 0 (included) to 1 (excluded).</summary>
    public static float Value => R.NextSingle();

    /// <summary>A random float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) =>
        min + (max - min) * (R.Next(UnitSteps + 1) / (float)UnitSteps);

    /// <summary>A random integer from <paramref name="min"/> to <paramref name="maxExclusive"/> - 1; <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) =>
        maxExclusive <= min ? min : R.Next(min, maxExclusive);

    /// <summary>Restarts the sequence from <paramref name="seed"/>; the same seed gives the same numbers.</summary>
    public static void InitState(int seed) => Engine.Current.Random = new Random(seed);

    /// <summary>Replaces the generator (a host's seeded one, a test's scripted one).</summary>
    internal static void Use(Random random) => Engine.Current.Random = random;

    /// <summary>A seed for a component's own generator, drawn from this run's sequence.</summary>
    internal static int NextSeed() => R.Next();
}
