namespace Bankroll.Platform.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>Over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>On a plane in front of a camera, filling its view.</summary>
    ScreenSpaceCamera,
}

/// <summary>A point of a rectangle that text or children are aligned to.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>What text does when it is wider than its rectangle.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>What text does when it is taller than its rectangle.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
