/*
 * Tests a camera's conversions between world, viewport and screen, its choice of main camera, and
 * its view frustum. Projection is checked by round trips: a world point goes to the screen and
 * must come back both as a ray through it and as the same point. Several tests fix the screen at
 * 540 x 960 so that pixel results are known, and the scene's camera comes from one helper that
 * places and aims it.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.Rendering;

[Collection("Host")]
public sealed class CameraTests
{
    /// <summary>
    /// The viewport is given as x, y, width and height in fractions of the screen. The tag is what
    /// lets the camera be found as the main one.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Vector4 viewport)
    {
        var so = new SceneObject("cam") { Tag = Tags.MainCamera };
        var cam = so.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.Viewport = viewport;
        so.Transform.Position = new Vector3(1f, 6f, -8f);
        so.Transform.LookAt(new Vector3(0f, 0f, 4f));
        return cam;
    }

    public static TheoryData<bool, float, float, float, float> Cases => new()
    {
        { false, 0f, 0f, 1f, 1f },
        { true, 0f, 0f, 1f, 1f },
        { false, 0.25f, 0.5f, 0.5f, 0.5f },
        { true, 0.1f, 0f, 0.8f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WorldToScreen_ThenScreenPointToRay_PassesThroughThePoint(bool orthographic, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var cam = MakeCamera(orthographic, new Vector4(x, y, w, h));
        Vector3[] points = [new(0f, 0f, 4f), new(-2.5f, 1f, 10f), new(3f, -0.5f, 0f), new(0.4f, 2f, 25f)];
        foreach (var p in points)
        {
            // The result's Z holds the depth in front of the camera. The ray needs only X and Y,
            // but the way back to a world point below needs all three.
            var screen = cam.WorldToScreenPoint(p);
            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            var toPoint = p - ray.Origin;
            // Length of the point's projection onto the ray; the spot at that distance is the
            // closest one on the line, so its gap to the point is the ray's error.
            var along = Vector3.Dot(toPoint, Vector3.Normalize(ray.Direction));
            var miss = Vector3.Distance(ray.Origin + Vector3.Normalize(ray.Direction) * along, p);
            Assert.True(miss < 1e-3f, $"ray misses {p} by {miss}");
            // The miss distance is measured to an endless line, so this rules out a ray that
            // points away from the point.
            Assert.True(along > 0f);

            var back = cam.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(back, p) < 1e-3f, $"{p} came back as {back}");
        }
    }

    [Fact]
    public void RightOfTheCamera_IsRightOnScreen_AndUpIsUp()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var so = new SceneObject("cam");
        var cam = so.AddComponent<Camera>();
        // An untouched camera sits at the origin and looks along +Z, so a point on that axis lands
        // mid-screen: 540 / 2 = 270 and 960 / 2 = 480, with depth 5.
        var centre = cam.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.Equal(5f, centre.Z, 4);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1f, 0f, 5f)).X > 270f);
        // Screen Y grows upwards, so a higher point gets a larger value.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 1f, 5f)).Y > 480f);
    }

    [Fact]
    public void Main_IsTheFirstEnabledCameraTaggedMainCamera()
    {
        using var host = new HeadlessHost();
        var other = new SceneObject("other").AddComponent<Camera>();
        // An enabled camera without the tag is not used as a fallback.
        Assert.Null(Camera.Main);
        var main = MakeCamera(false, new Vector4(0, 0, 1, 1));
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Null(Camera.Main);
        // A disabled camera leaves this list too, so only the untagged one remains.
        Assert.Equal([other], Camera.AllCameras);
    }

    public static TheoryData<bool, float, float, float, float, bool> FrustumCases => new()
    {
        // Perspective camera at (1, 6, -8) looking at (0, 0, 4): centre, behind, far off to the side, past the far plane, straddling the left edge.
        { false, 0f, 0f, 4f, 0.5f, true },
        { false, 1f, 6f, -14f, 0.5f, false },
        { false, -40f, 0f, 4f, 0.5f, false },
        { false, 0f, -60f, 1200f, 1f, false },
        { false, -4.6f, 0f, 4f, 0.6f, true },
        // Orthographic: inside the box, and beside it.
        { true, 0f, 0f, 4f, 0.5f, true },
        { true, 12f, 0f, 4f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(FrustumCases))]
    public void Frustum_KeepsWhatTheViewShows_AndDropsWhatItCannot(bool orthographic, float x, float y, float z, float half, bool visible)
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var cam = MakeCamera(orthographic, new Vector4(0f, 0f, 1f, 1f));
        // The bounds take full edge lengths, hence the doubling: a half of 0.5 makes a unit cube.
        var box = new Bounds(new Vector3(x, y, z), new Vector3(half * 2f));
        Assert.Equal(visible, cam.Frustum.Intersects(box));
        // Whatever the frustum keeps must agree with where its centre lands on screen when the centre is in view.
        var v = cam.WorldToViewportPoint(box.Center);
        bool centreInView = v.Z > cam.NearClipPlane && v.Z < cam.FarClipPlane && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
        // Checked in one direction only, since a box whose centre is outside the view can still
        // reach into it.
        if (centreInView) Assert.True(cam.Frustum.Intersects(box));
    }
}
