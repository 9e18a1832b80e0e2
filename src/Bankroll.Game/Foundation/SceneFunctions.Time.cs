using System.Globalization;
using System.Numerics;

namespace Bankroll.Foundation;

/// <summary>Scene and text helpers. This file holds the pure ones: time texts, names, rounding, rotation.</summary>
public static partial class SceneFunctions
{
    private const int SecondsPerDay = 86400;

    /// <summary>"hh:mm:ss" below a day, "{days}d hh:mm:ss" from a day on; fractions are dropped and negative durations read as 0.</summary>
    public static string TimeToDHMS(double secondsd)
    {
        long s = WholeSeconds(secondsd);
        long inDay = s % SecondsPerDay;
        long hours = inDay / 3600;
        long minutes = inDay % 3600 / 60;
        long seconds = inDay % 60;
        return s < SecondsPerDay
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, minutes, seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0}d {1:D2}:{2:D2}:{3:D2}", s / SecondsPerDay, hours, minutes, seconds);
    }

    /// <summary>"mm:ss" with minutes not capped (62:05 for an hour, two minutes and five seconds); negative durations read as 0.</summary>
    public static string TimeToMS(double secondsd)
    {
        long s = WholeSeconds(secondsd);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", s / 60, s % 60);
    }

    /// <summary>A name short enough for a label: names of 10 characters or more keep their first 8, plus "..." when <paramref name="showExtend"/>.</summary>
    public static string GetShowedName(string? name, bool showExtend)
    {
        if (string.IsNullOrEmpty(name)) return "";
        if (name.Length < 10) return name;
        return showExtend ? name[..8] + "..." : name[..8];
    }

    /// <summary><paramref name="pos"/> turned clockwise (as seen looking along +Z) by <paramref name="angle"/> degrees about <paramref name="center"/>.</summary>
    public static Vector3 ClockwiseRotateAround(Vector3 pos, Vector3 center, float angle) =>
        center + MathX.Rotate(MathX.AngleAxis(angle, -Vector3.UnitZ), pos - center);

    /// <summary>Truncates <paramref name="value"/> towards zero to steps of 1/<paramref name="round"/> (100 keeps two decimals).</summary>
    public static float FloatRound(float value, int round) => MathF.Truncate(round * value) / round;

    // Whole seconds of a duration; negative and NaN durations count as 0.
    private static long WholeSeconds(double secondsd) => secondsd > 0 ? (long)secondsd : 0;
}
