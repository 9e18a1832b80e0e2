using System.Numerics;

namespace Bankroll.Platform.UI;

/// <summary>How a canvas scaler picks the scale factor.</summary>
public enum ScaleMode
{
    /// <summary>A fixed <see cref="CanvasScaler.ConstantScaleFactor"/>.</summary>
    ConstantPixelSize,

    /// <summary>Scaled so the reference resolution maps onto the screen.</summary>
    ScaleWithScreenSize,
}

/// <summary>How the screen's width and height are weighed against the reference resolution.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width (0) and the height (1), in log space.</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas is never smaller than the reference.</summary>
    Expand,

    /// <summary>The canvas is never larger than the reference.</summary>
    Shrink,
}

/// <summary>Sets the scale factor of the root canvas on its scene object, so a layout made for one resolution fits others.</summary>
public sealed class CanvasScaler : Behaviour
{
    [SerializeField] private ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    [SerializeField] private float scaleFactor = 1f;
    [SerializeField] private Vector2 referenceResolution = new(1080f, 1920f);
    [SerializeField] private ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [SerializeField] private float matchWidthOrHeight;

    public ScaleMode UiScaleMode { get => uiScaleMode; set { uiScaleMode = value; Refresh(); } }

    /// <summary>The factor used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get => scaleFactor; set { scaleFactor = value; Refresh(); } }

    /// <summary>The resolution the layout was designed for (1080 × 1920 by default).</summary>
    public Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; Refresh(); } }

    public ScreenMatchMode ScreenMatchMode { get => screenMatchMode; set { screenMatchMode = value; Refresh(); } }

    /// <summary>0 matches the width, 1 the height; values between blend the two.</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set { matchWidthOrHeight = MathX.Clamp01(value); Refresh(); } }

    /// <summary>The scale factor for a target of <paramref name="screenSize"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f) return 1f;
        float w = screenSize.X / referenceResolution.X;
        float h = screenSize.Y / referenceResolution.Y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, MathX.LerpUnclamped(MathF.Log2(w), MathF.Log2(h), MathX.Clamp01(matchWidthOrHeight))),
        };
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Refresh();

    private void Refresh()
    {
        if (IsAttached && !IsDestroyed) SceneObject.GetComponent<Canvas>()?.UpdateRoot();
    }
}
