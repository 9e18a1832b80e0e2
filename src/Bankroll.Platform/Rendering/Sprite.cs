namespace Bankroll.Platform;

/// <summary>A rectangle of a texture drawn as a 2D image.</summary>
public sealed class Sprite : Asset
{
    public Texture2D? Texture { get; internal set; }

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite FromTexture(Texture2D texture) => new() { Texture = texture, Name = texture.Name };
}
