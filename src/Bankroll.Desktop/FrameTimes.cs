namespace Bankroll.Desktop;

/// <summary>
/// One frame's time by stage, in stopwatch ticks: game updates, scene submission, overlay (UI)
/// submission, and present (where a software rasteriser does most of its filling).
/// </summary>
public readonly record struct FrameTimes(long Update, long Scene, long Overlays, long Present);
