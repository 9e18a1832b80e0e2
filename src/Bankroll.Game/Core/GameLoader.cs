namespace Bankroll.Core;

/// <summary>Opens the current level before its first frame.</summary>
public class GameLoader : Behaviour
{
    /// <inheritdoc/>
    protected override void OnStart()
    {
        var game = Game.Instance;
        if (game != null) game.LoadCurLevelGame();
    }
}
