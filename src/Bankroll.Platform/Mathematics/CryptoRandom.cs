using System.Security.Cryptography;

namespace Bankroll.Platform.Mathematics;

/// <summary>
/// Cryptographically strong random bytes from the operating system; safe from any thread.
/// Tests can script the bytes with <see cref="Use"/>.
/// </summary>
public static class CryptoRandom
{
    private static Action<Span<byte>>? s_Source;

    /// <summary>Fills <paramref name="buffer"/> with random bytes.</summary>
    public static void Fill(Span<byte> buffer)
    {
        var source = Volatile.Read(ref s_Source);
        if (source == null) RandomNumberGenerator.Fill(buffer);
        else source(buffer);
    }

    /// <summary>Takes the bytes from <paramref name="source"/> instead; null restores the system generator.</summary>
    internal static void Use(Action<Span<byte>>? source) => Volatile.Write(ref s_Source, source);
}
