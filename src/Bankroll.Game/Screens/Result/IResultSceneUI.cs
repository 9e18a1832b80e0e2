namespace Bankroll.Screens.Result;

/// <summary>Receives the result panel's button presses (the result screen's display).</summary>
public interface IResultSceneUI
{
    /// <summary>Play the same level again.</summary>
    void OnClickAgain();

    /// <summary>Skip the level for a rewarded video.</summary>
    void OnClickSkip();

    /// <summary>Multiply the earned coins for a rewarded video.</summary>
    void OnClickAdMulti();

    /// <summary>Go on to the next level.</summary>
    void OnClickNext();

    /// <summary>A progress animation of the panel has ended.</summary>
    void OnProgressAnimEnd();

    /// <summary>Back to the current level.</summary>
    void OnClickGoBack();
}
