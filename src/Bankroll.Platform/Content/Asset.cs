namespace Bankroll.Platform.Content;

/// <summary>
/// Something loaded from the content root and shared by reference: clips, textures, sprites,
/// fonts, text. Copying an object shares its assets; it never copies them.
/// </summary>
public abstract class Asset
{
    /// <summary>The resource path it was loaded from ("Sounds/click"), or "" for assets made in code.</summary>
    public string ResourcePath { get; internal set; } = "";

    public string Name { get; set; } = "";

    public override string ToString() => $"{Name} ({GetType().Name})";
}
