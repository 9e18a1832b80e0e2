namespace Bankroll.Platform.Rendering;

/// <summary>The haptic patterns the game plays.</summary>
public enum HapticPattern { HeavyImpact, Success }

/// <summary>
/// Plays haptic patterns; the desktop shows them as a short camera shake and a log line. The one
/// place the player's vibration switch is heeded: while <see cref="Enabled"/> is off nothing is played.
/// </summary>
public static class Haptics
{
    /// <summary>Raised for every pattern played; the drawing host shakes its cameras.</summary>
    public static event Action<HapticPattern>? Played
    {
        add => Engine.Current.HapticsPlayed += value;
        remove => Engine.Current.HapticsPlayed -= value;
    }

    /// <summary>Whether patterns are played: the vibration switch, set by the game's settings.</summary>
    public static bool Enabled
    {
        get => Engine.Current.HapticsEnabled;
        set => Engine.Current.HapticsEnabled = value;
    }

    public static void Play(HapticPattern pattern)
    {
        if (!Enabled) return;
        Log.Info("haptic: " + pattern);
        Engine.Current.HapticsPlayed?.Invoke(pattern);
    }
}
