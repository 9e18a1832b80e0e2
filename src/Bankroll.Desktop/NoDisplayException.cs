namespace Bankroll.Desktop;

/// <summary>The window could not be opened: the display named cannot be reached.</summary>
public sealed class NoDisplayException() : Exception(DisplayCheck.Message);
