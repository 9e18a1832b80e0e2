namespace Bankroll.Platform.Rendering;

/// <summary>The haptic patterns the game plays.</summary>
public enum HapticPattern { HeavyImpact, Success }

/// <summary>Plays haptic patterns; the desktop shows them as a short camera shake and a log line.</summary>
public static class Haptics
{
    /// <summary>Raised for every pattern played; the drawing host shakes its cameras.</summary>
    public static event Action<HapticPattern>? Played
    {
        add => Engine.Current.HapticsPlayed += value;
        remove => Engine.Current.HapticsPlayed -= value;
    }

    public static void Play(HapticPattern pattern)
    {
        Log.Info("haptic: " + pattern);
        Engine.Current.HapticsPlayed?.Invoke(pattern);
    }
}
