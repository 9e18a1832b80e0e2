namespace Bankroll.Services;

/// <summary>The analytics facade: fills in defaults and forwards to the analytics service.</summary>
public static class TeskSDK
{
    /// <summary>The facade's version.</summary>
    public const string Version = "1.0.6";

    /// <summary>Not used by the facade; empty at start.</summary>
    [Bankroll.Platform.Core.ResetOnHostStart] public static string? token;

    /// <summary>Analytics back ends.</summary>
    public enum AnalyticsProvider
    {
        TeskAnalytics = 0,
        ExternalAnalytics = 1,
    }

    /// <summary>A game (level) has started; without a level it is reported as "game".</summary>
    public static void OnGameStarted(string? levelNumber) => OnGameStarted(levelNumber, null);

    /// <summary>A game (level) has started, with properties.</summary>
    public static void OnGameStarted(string? levelNumber, Dictionary<string, object>? eventProperties) =>
        Analytics.ProgressionEvent(ProgressionStatus.Start, levelNumber ?? "game", null, eventProperties);

    /// <summary>A game has been completed with <paramref name="score"/>.</summary>
    public static void OnGameFinished(float score) => OnGameFinished(true, score, null);

    /// <summary>A game has finished, without a level.</summary>
    public static void OnGameFinished(bool levelComplete, float score, Dictionary<string, object>? eventProperties = null) =>
        OnGameFinished(levelComplete, score, null, eventProperties);

    /// <summary>A game has finished.</summary>
    public static void OnGameFinished(bool levelComplete, float score, string? levelNumber, Dictionary<string, object>? eventProperties = null) =>
        Analytics.ProgressionEvent(levelComplete ? ProgressionStatus.Complete : ProgressionStatus.Fail, levelNumber ?? "game", score, eventProperties);

    /// <summary>A custom event for the given providers (the default ones when missing).</summary>
    public static void TrackCustomEvent(string eventName, Dictionary<string, object>? eventProperties = null, string? type = null, List<AnalyticsProvider>? analyticsProviders = null) =>
        Analytics.CustomEvent(eventName, eventProperties, type);
}
