using System.Buffers.Binary;

namespace Bankroll.Foundation;

/// <summary>Random integers from the system's cryptographic generator; safe from any thread.</summary>
public sealed class RealRandom
{
    private const int TestThreads = 5;
    private const int TestDraws = 100000;

    private static readonly object s_CountLock = new();
    [ResetOnHostStart] private static int s_Count0;
    [ResetOnHostStart] private static int s_Count1;

    /// <summary>The one shared instance.</summary>
    public static RealRandom Instance { get; } = new();

    private RealRandom() { }

    /// <summary>A random integer from <paramref name="min"/> to <paramref name="max"/> - 1; <paramref name="min"/> when <paramref name="max"/> is not above it.</summary>
    public int Random(int min, int max)
    {
        if (max <= min) return min;
        Span<byte> bytes = stackalloc byte[4];
        CryptoRandom.Fill(bytes);
        // Clearing the sign bit, not Math.Abs: int.MinValue has no positive counterpart.
        int value = BinaryPrimitives.ReadInt32LittleEndian(bytes) & int.MaxValue;
        return (int)(min + value % ((long)max - min));
    }

    /// <summary>
    /// Self-test of the generator's balance: 5 threads each draw 0 or 1 a hundred thousand times and log
    /// (information level) their thread id with the running totals of 0s and 1s.
    /// </summary>
    public static void ThreadTest() => StartThreadTest();

    internal static Thread[] StartThreadTest()
    {
        lock (s_CountLock)
        {
            s_Count0 = 0;
            s_Count1 = 0;
        }
        var threads = new Thread[TestThreads];
        for (int i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(CountDraws) { IsBackground = true, Name = "RealRandom test " + i };
            threads[i].Start();
        }
        return threads;
    }

    private static void CountDraws()
    {
        int count0 = 0;
        int count1 = 0;
        for (int i = 0; i < TestDraws; i++)
        {
            if (Instance.Random(0, 2) == 0) count0++;
            else count1++;
        }
        lock (s_CountLock)
        {
            s_Count0 += count0;
            s_Count1 += count1;
            GameDebug.Log(string.Format("{0}, count0: {1}, count1: {2}", Environment.CurrentManagedThreadId, s_Count0, s_Count1));
        }
    }
}
