namespace Bankroll.Core;

/// <summary>The local wall clock the player record counts login days by; tests put their own in.</summary>
public static class LocalClock
{
    [Bankroll.Platform.Core.ResetOnHostStart] private static Func<DateTime>? s_Now;

    /// <summary>The local date and time now.</summary>
    public static DateTime Now => s_Now != null ? s_Now() : Bankroll.Platform.Core.Device.LocalTime;

    /// <summary>Reads <paramref name="now"/> from now on; null goes back to the system clock.</summary>
    public static void Use(Func<DateTime>? now) => s_Now = now;
}
