/*
 * Checks UniformRandom and CryptoRandom, static sources whose generator can be swapped for a
 * seeded or scripted one. That state is shared by the whole process, so the Host collection keeps
 * these tests from running beside others in it, and Dispose puts ordinary sources back after each
 * test.
 */
namespace Bankroll.Tests.Platform.Mathematics;

[Collection("Host")]
public sealed class RandomSourceTests : IDisposable
{
    public void Dispose()
    {
        UniformRandom.Use(new Random());
        CryptoRandom.Use(null);
    }

    // Returns the highest value Next may give, to reach the top of every range.
    private sealed class TopRandom : Random
    {
        public override int Next(int maxValue) => maxValue - 1;
        public override int Next(int minValue, int maxValue) => maxValue - 1;
        /// <summary>
        /// Gives 1 - 2^-24, or 0.99999994, the largest float below 1.
        /// </summary>
        public override float NextSingle() => 1f - 1f / (1 << 24);
    }

    [Fact]
    public void InitState_SameSeed_SameSequence()
    {
        UniformRandom.InitState(42);
        // Float and integer draws alternate, so both must come from the seeded generator for the
        // lists to match.
        var first = Enumerable.Range(0, 5).Select(_ => (UniformRandom.Value, UniformRandom.Range(0, 100))).ToList();

        UniformRandom.InitState(42);
        var second = Enumerable.Range(0, 5).Select(_ => (UniformRandom.Value, UniformRandom.Range(0, 100))).ToList();

        Assert.Equal(first, second);
    }

    [Fact]
    public void Ranges_StayInBounds_FloatMaxIncluded_IntMaxExcluded()
    {
        // With the generator fixed at its top, one call shows the upper end of a range that real
        // draws would hardly ever reach.
        UniformRandom.Use(new TopRandom());

        Assert.Equal(3f, UniformRandom.Range(-1f, 3f));
        Assert.Equal(9, UniformRandom.Range(0, 10));
        Assert.InRange(UniformRandom.Value, 0f, 0.99999994f);
    }

    /// <summary>
    /// A reversed range such as (5, 2) counts as empty, where Random.Next(5, 2) would throw.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void RangeInt_EmptyRange_ReturnsMin(int min, int maxExclusive)
    {
        Assert.Equal(min, UniformRandom.Range(min, maxExclusive));
    }

    [Fact]
    public void Range_SystemGenerator_StaysInBounds()
    {
        UniformRandom.InitState(7);
        for (int i = 0; i < 1000; i++)
        {
            Assert.InRange(UniformRandom.Range(-2f, 2f), -2f, 2f);
            Assert.InRange(UniformRandom.Range(-2, 2), -2, 1);
            Assert.InRange(UniformRandom.Value, 0f, 0.99999994f);
        }
    }

    [Fact]
    public void CryptoRandom_UsesScriptedSourceUntilRestored()
    {
        CryptoRandom.Use(bytes => bytes.Fill(0xAB));
        var scripted = new byte[8];
        CryptoRandom.Fill(scripted);
        Assert.All(scripted, b => Assert.Equal(0xAB, b));

        CryptoRandom.Use(null);
        var system = new byte[32];
        CryptoRandom.Fill(system);
        // The odds of 32 random bytes all being 0xAB are 1 in 256 to the power 32, so this does
        // not fail by chance.
        Assert.Contains(system, b => b != 0xAB);
    }
}
