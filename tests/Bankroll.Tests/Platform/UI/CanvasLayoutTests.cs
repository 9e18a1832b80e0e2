/*
 * Checks how a canvas is scaled to the screen and how points are converted between world, screen
 * and canvas space. Each test opens a HeadlessHost, mostly with a fixed screen size, and takes its
 * canvas from UiFixture. Expected positions are in screen pixels for a plain canvas, while a
 * camera canvas needs its camera for the conversion. The comparers at the end allow for rounding
 * in these results.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.UI;

[Collection("Host")]
public sealed class CanvasLayoutTests
{
    /// <summary>
    /// A match of 0 scales by width, 1 by height, and 0.5 takes the geometric mean against a 1080 ×
    /// 1920 reference. At 1080 × 2340 the ratios are 1 and 1.21875, so the middle case gives
    /// √1.21875 ≈ 1.104 and a root width of 1080 / 1.104 ≈ 978.3.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 0.5f, 1080f, 1920f)]
    [InlineData(540, 960, 1f, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 2340, 0f, 1f, 1080f, 2340f)]
    [InlineData(1080, 2340, 0.5f, 1.1039701f, 978.2873f, 2119.6222f)]
    [InlineData(1080, 2340, 1f, 1.21875f, 886.1538f, 1920f)]
    [InlineData(1920, 1080, 0f, 1.7777778f, 1080f, 607.5f)]
    [InlineData(1920, 1080, 0.5f, 1f, 1920f, 1080f)]
    [InlineData(1920, 1080, 1f, 0.5625f, 3413.3333f, 1920f)]
    public void Scaler_SizesRootToScreenOverScaleFactor(int w, int h, float match, float scale, float rootW, float rootH)
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = w, ScreenHeight = h });
        var canvas = UiFixture.Canvas();
        canvas.SceneObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var size = canvas.RectTransform.Size;
        Assert.Equal(rootW, size.X, 2);
        Assert.Equal(rootH, size.Y, 2);
        // The root covers the screen exactly: its corners are the screen's corners.
        Span<Vector3> corners = stackalloc Vector3[4];
        canvas.RectTransform.GetWorldCorners(corners);
        Assert.Equal(Vector3.Zero, corners[0], new Vec3Comparer(0.01f));
        Assert.Equal(new Vector3(w, h, 0), corners[2], new Vec3Comparer(0.01f));
    }

    [Fact]
    public void Scaler_FollowsScreenResize()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var canvas = UiFixture.Canvas();
        var corner = UiFixture.Image(canvas.Transform, "corner", Vector2.Zero, new Vector2(100, 100));
        // With anchors and pivot at the top right and no offset, the element's position is exactly
        // the canvas corner, whatever the scale.
        corner.RectTransform.AnchorMin = corner.RectTransform.AnchorMax = Vector2.One;
        corner.RectTransform.Pivot = Vector2.One;

        Device.ScreenWidth = 1080;
        Device.ScreenHeight = 2340;
        // No frame is run here, so the new screen size has to be applied by hand before positions
        // are read.
        Canvas.ForceUpdateCanvases();

        Assert.Equal(new Vector3(1080, 2340, 0), corner.Transform.Position, new Vec3Comparer(0.01f));
    }

    [Fact]
    public void CameraCanvas_ElementWorldPositionsProjectToTheirScreenPixels()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var canvas = UiFixture.CameraCanvas();
        var cam = canvas.WorldCamera!;

        var img = UiFixture.Image(canvas.Transform, "img", new Vector2(-300, 500), new Vector2(100, 100));
        var screen = cam.WorldToScreenPoint(img.Transform.Position);
        // 0.5 screen pixels per canvas unit, canvas centre at the screen's centre.
        Assert.Equal(270 - 150, screen.X, 2);
        Assert.Equal(480 + 250, screen.Y, 2);

        // A screen point converted through the camera lands back on the same local point.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas.RectTransform, new Vector2(120, 730), cam, out var local));
        Assert.Equal(new Vector2(-300, 500), local, new Vec2Comparer(0.01f));
    }

    [Fact]
    public void PlaceOverWorldPoint_PutsElementOverProjectedPoint()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var camSo = new SceneObject("Main");
        var cam = camSo.AddComponent<Camera>();
        // The camera stands at z = -10 and looks along +Z, so the point at z = 0 lies in front of
        // it and the one at z = -20 behind.
        camSo.Transform.Position = new Vector3(0, 0, -10);
        var canvas = UiFixture.Canvas();
        var label = UiFixture.Image(canvas.Transform, "label", Vector2.Zero, new Vector2(50, 50));

        var world = new Vector3(1, 2, 0);
        Assert.True(RectTransformUtility.PlaceOverWorldPoint(label.RectTransform, world, cam));
        var expected = cam.WorldToScreenPoint(world);
        // Only X and Y are compared, since the projected Z is not a position on the canvas.
        Assert.Equal(new Vector2(expected.X, expected.Y), new Vector2(label.Transform.Position.X, label.Transform.Position.Y), new Vec2Comparer(0.01f));
        // A point behind the camera has no place on the screen, which the method reports by
        // returning false.
        Assert.False(RectTransformUtility.PlaceOverWorldPoint(label.RectTransform, new Vector3(0, 0, -20), cam));
    }
}

/// <summary>
/// Treats vectors within the tolerance as equal. Such vectors must share a hash code, and no useful
/// hash can promise that for near values, so it is constant.
/// </summary>
internal sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}

/// <summary>
/// The same comparison for two dimensions, with a constant hash for the same reason.
/// </summary>
internal sealed class Vec2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector2 v) => 0;
}
