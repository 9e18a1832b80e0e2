/*
 * Tests the pure helpers of SceneFunctions: time formatting, name shortening, truncation and
 * rotation about a point. None of them needs scene objects or frames, so the class runs without a
 * host. Most tests are tables of inputs and expected results.
 */
using System.Numerics;

namespace Bankroll.Tests.Foundation;

public sealed class SceneFunctionsTimeTests
{
    /// <summary>
    /// The day part appears from 86400 s on: 90061 is one day, one hour, one minute and one second.
    /// Fractions are dropped, and negative or NaN input reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(86399.9, "23:59:59")]
    [InlineData(86400, "1d 00:00:00")]
    [InlineData(90061, "1d 01:01:01")]
    [InlineData(12 * 86400 + 59, "12d 00:00:59")]
    [InlineData(-5, "00:00:00")]
    [InlineData(double.NaN, "00:00:00")]
    public void TimeToDHMS_Table(double seconds, string expected)
    {
        Assert.Equal(expected, SceneFunctions.TimeToDHMS(seconds));
    }

    /// <summary>
    /// Minutes don't roll over into hours: 3725 s is 62 * 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59.99, "00:59")]
    [InlineData(3725, "62:05")]
    [InlineData(6000 * 60, "6000:00")]
    [InlineData(-61, "00:00")]
    public void TimeToMS_Table(double seconds, string expected)
    {
        Assert.Equal(expected, SceneFunctions.TimeToMS(seconds));
    }

    /// <summary>
    /// Nine characters pass whole; ten are cut to eight, with or without dots.
    /// </summary>
    [Theory]
    [InlineData(null, true, "")]
    [InlineData("", true, "")]
    [InlineData("ninechars", true, "ninechars")]
    [InlineData("tencharsXY", true, "tenchars...")]
    [InlineData("tencharsXY", false, "tenchars")]
    [InlineData("一二三四五六七八九十", true, "一二三四五六七八...")]
    public void GetShowedName_Table(string? name, bool showExtend, string expected)
    {
        Assert.Equal(expected, SceneFunctions.GetShowedName(name, showExtend));
    }

    /// <summary>
    /// 1.15f lies slightly below 1.15, so multiplying by 100 in double precision would truncate to
    /// 114; in single precision the product rounds to 115.
    /// </summary>
    [Theory]
    [InlineData(-1.239f, 100, -1.23f)]
    [InlineData(1.239f, 100, 1.23f)]
    [InlineData(1.15f, 100, 1.15f)]
    [InlineData(7.99f, 1, 7f)]
    public void FloatRound_TruncatesTowardsZero(float value, int round, float expected)
    {
        Assert.Equal(expected, SceneFunctions.FloatRound(value, round));
    }

    [Theory]
    [InlineData(1, 0, 90, 0, -1)]
    [InlineData(0, 1, 90, 1, 0)]
    [InlineData(1, 0, -90, 0, 1)]
    [InlineData(1, 0, 180, -1, 0)]
    public void ClockwiseRotateAround_TurnsClockwiseOnScreen(float x, float y, float angle, float expectedX, float expectedY)
    {
        var center = new Vector3(2, 3, 4);

        var turned = SceneFunctions.ClockwiseRotateAround(center + new Vector3(x, y, 0), center, angle);

        Assert.True(MathX.Approximately(center + new Vector3(expectedX, expectedY, 0), turned), $"got {turned}");
    }
}
