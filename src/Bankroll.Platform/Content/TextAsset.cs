namespace Bankroll.Platform.Content;

/// <summary>A text file from the content root.</summary>
public sealed class TextAsset(string text) : Asset
{
    public string Text { get; } = text;
}
