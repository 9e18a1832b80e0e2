namespace Bankroll.Platform.Core;

/// <summary>Tags the runtime itself knows; any other text is a valid tag too.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";
}
