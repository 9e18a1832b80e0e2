using System.Security.Cryptography;

namespace Bankroll.Platform.Mathematics;

/// <summary>
/// Cryptographically strong random bytes from the operating system; safe from any thread.
/// Tests can script the bytes with <see cref="Use"/> for the current run.
/// </summary>
public static class CryptoRandom
{
    /// <summary>Fills <paramref name="buffer"/> with random bytes.</summary>
    public static void Fill(Span<byte> buffer)
    {
        var source = Volatile.Read(ref Engine.Current.CryptoSource);
        if (source == null) RandomNumberGenerator.Fill(buffer);
        else source(buffer);
    }

    /// <summary>Takes the bytes from <paramref name="source"/> instead; null restores the system generator.</summary>
    internal static void Use(Action<Span<byte>>? source) => Volatile.Write(ref Engine.Current.CryptoSource, source);
}
