/*
 * Pins down float comparison by rounding both values to a number of decimals.
 */
namespace Bankroll.Tests.Foundation;

public sealed class FloatExtTests
{
    /// <summary>
    /// 1.21 and 1.24 both round to 1.2 at one decimal, but stay apart at two.
    /// </summary>
    [Theory]
    [InlineData(0.1234564f, 0.1234566f, 6, false)]
    [InlineData(0.12345641f, 0.12345649f, 6, true)]
    [InlineData(1.21f, 1.24f, 1, true)]
    [InlineData(1.21f, 1.24f, 2, false)]
    [InlineData(3f, 3f, 0, true)]
    public void FloatCompare_ComparesValuesRoundedToDecimals(float f1, float f2, int round, bool expected)
    {
        Assert.Equal(expected, f1.FloatCompare(f2, round));
    }

    /// <summary>
    /// At six decimals 0.5000001 becomes 0.5, while 0.500002 keeps its last digit.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5000001f, true)]
    [InlineData(0.5f, 0.500002f, false)]
    public void EqualWith_UsesSixDecimals(float f1, float f2, bool expected)
    {
        Assert.Equal(expected, f1.EqualWith(f2));
    }
}
