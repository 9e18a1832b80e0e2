/*
 * Tests RealRandom by swapping the byte source behind CryptoRandom, so that the drawn integer is
 * known in advance. Yield installs a source that writes one fixed integer, other tests install a
 * throwing or counting one, and the range test uses the system generator. The source and
 * Log.Verbose are static, so Dispose puts both back after each test.
 */
using System.Buffers.Binary;
using System.Text.RegularExpressions;

namespace Bankroll.Tests.Foundation;

[Collection("Host")]
public sealed class RealRandomTests : IDisposable
{
    private readonly bool m_WasVerbose = Log.Verbose;

    public void Dispose()
    {
        CryptoRandom.Use(null);
        Log.Verbose = m_WasVerbose;
    }

    private static void Yield(int drawn) => CryptoRandom.Use(bytes => BinaryPrimitives.WriteInt32LittleEndian(bytes, drawn));

    /// <summary>
    /// Clearing the sign bit turns -1 into 2147483647, whose remainder by 10 is 7, and int.MinValue
    /// into 0, which gives min. In the last row the span is 4294967295, too large for an int, and
    /// int.MinValue + 2147483647 is -1.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, 3, 10, 3)]
    [InlineData(-1, 0, 10, 7)]
    [InlineData(12, 0, 10, 2)]
    [InlineData(12, -5, 5, -3)]
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue, -1)]
    public void Random_ReadsLittleEndianWithSignBitCleared(int drawn, int min, int max, int expected)
    {
        Yield(drawn);

        Assert.Equal(expected, RealRandom.Instance.Random(min, max));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Random_MaxNotAboveMin_ReturnsMin(int min, int max)
    {
        CryptoRandom.Use(_ => throw new InvalidOperationException("no bytes should be drawn"));

        Assert.Equal(min, RealRandom.Instance.Random(min, max));
    }

    [Fact]
    public void Random_FromSystemGenerator_StaysInRange()
    {
        for (int i = 0; i < 1000; i++)
        {
            Assert.Equal(5, RealRandom.Instance.Random(5, 6));
            Assert.InRange(RealRandom.Instance.Random(-3, 3), -3, 2);
        }
    }

    [Fact]
    public void ThreadTest_FiveWorkersLogRunningTotals()
    {
        int draws = 0;
        // The workers share this counter, so 1 to 500000 are drawn once each whatever the
        // interleaving; half are odd, which makes the final split exact.
        CryptoRandom.Use(bytes => BinaryPrimitives.WriteInt32LittleEndian(bytes, Interlocked.Increment(ref draws)));
        Log.Verbose = true;
        using var log = new CapturedLog(allThreads: true);

        foreach (var thread in RealRandom.StartThreadTest()) thread.Join();

        var pattern = new Regex(@"^(\d+), count0: (\d+), count1: (\d+)$");
        var totals = log.Entries.Select(e => pattern.Match(e.Message)).Where(m => m.Success).ToList();
        Assert.Equal(5, totals.Count);
        Assert.Equal(5, totals.Select(m => m.Groups[1].Value).Distinct().Count());
        Assert.Equal([100000, 200000, 300000, 400000, 500000],
            totals.Select(m => int.Parse(m.Groups[2].Value) + int.Parse(m.Groups[3].Value)));
        Assert.EndsWith("count0: 250000, count1: 250000", totals[^1].Value);
    }
}
