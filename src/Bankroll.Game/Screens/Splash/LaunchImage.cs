namespace Bankroll.Screens.Splash;

/// <summary>One image of the splash sequence and how long it stays before it fades out.</summary>
[Serializable]
public class LaunchImage
{
    /// <summary>The image.</summary>
    public Sprite? sprite;

    /// <summary>Seconds the image stays before it fades out.</summary>
    public float showTime;
}
