using System.Numerics;

namespace Bankroll.UI.Widgets;

/// <summary>Scales its object on creation to make up for a screen whose shape differs from the 1080 × 1920 design.</summary>
public class SpriteFitScreen : Behaviour
{
    /// <summary>The design resolution the scale is measured against.</summary>
    public static readonly Vector2 StandardScreenSolution = new(1080f, 1920f);

    // The screen size, read once on first use: a phone screen does not change shape.
    [ResetOnHostStart] private static int _screenWidth;
    [ResetOnHostStart] private static int _screenHeight;

    /// <summary>Whether both directions share one factor.</summary>
    public FitType m_FitType = FitType.EqualProportion;

    /// <summary>The scale at the design resolution.</summary>
    public Vector2 originalScale = Vector2.One;

    /// <summary>0..1: how much the fit follows the width rather than the height.</summary>
    public float baseOnWidth;

    /// <summary>Never shrink below, or grow beyond, the design where the formula says so.</summary>
    public bool ClipOne = true;

    /// <summary>Screen width over height, from the size cached on first read.</summary>
    public static float Rate
    {
        get
        {
            if (_screenWidth == 0 || _screenHeight == 0)
            {
                _screenWidth = Device.ScreenWidth;
                _screenHeight = Device.ScreenHeight;
            }
            return (float)_screenWidth / _screenHeight;
        }
    }

    /// <summary>The screen's aspect relative to the design's: 1 at 1080 × 1920, below 1 for taller screens.</summary>
    public static float GetRatioScale() => Rate / (StandardScreenSolution.X / StandardScreenSolution.Y);

    /// <summary>The separate width and height factors, weighted by <paramref name="baseOnWidth"/>.</summary>
    public static Vector2 GetWidthAndHeightSeparateScale(float baseOnWidth)
    {
        float r = GetRatioScale();
        float m = MathF.Max(r, 1f);
        float t = r > 1f ? 1f : 1f / r;
        float d = (1f - baseOnWidth) * m + t * baseOnWidth;
        return new Vector2(m / d, t / d);
    }

    protected override void OnCreate() => CalculateScale();

    /// <summary>Applies the fit of <see cref="m_FitType"/>.</summary>
    public void CalculateScale()
    {
        if (m_FitType == FitType.NorEqualProportion) OnSacleWidthAndHeightSeparate();
        else OnScaleEqualProportion();
    }

    /// <summary>Scales by <see cref="GetEqualProportionScale"/> in both directions.</summary>
    public void OnScaleEqualProportion()
    {
        float s = GetEqualProportionScale();
        OnScaleTransform(Transform, new Vector2(s, s));
    }

    /// <summary>Scales by <see cref="GetWidthAndHeightSeparateScale"/>.</summary>
    public void OnSacleWidthAndHeightSeparate() => OnScaleTransform(Transform, GetWidthAndHeightSeparateScale(baseOnWidth));

    /// <summary>The one factor of the equal fit: a mix of the height fit and the width fit by <see cref="baseOnWidth"/>.</summary>
    public float GetEqualProportionScale()
    {
        float r = GetRatioScale();
        float h = ClipOne && r < 1f ? 1f : r;
        float w = ClipOne && r > 1f ? 1f : 1f / r;
        return h * (1f - baseOnWidth) + w * baseOnWidth;
    }

    /// <summary>Local scale = <see cref="originalScale"/> times <paramref name="scale"/>, 1 in depth.</summary>
    public void OnScaleTransform(Transform trans, Vector2 scale) =>
        trans.LocalScale = new Vector3(originalScale.X * scale.X, originalScale.Y * scale.Y, 1f);
}
