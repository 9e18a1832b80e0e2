using System.Numerics;

namespace Bankroll.Tests.Desktop;

public sealed class WindowConventionsTests
{
    [Theory]
    [InlineData(10f, 0f, 960f)] // the window's top row is the screen's top
    [InlineData(10f, 960f, 0f)] // its bottom edge is screen y 0
    [InlineData(270f, 200f, 760f)]
    public void WindowPositions_FlipToABottomLeftOrigin(float x, float windowY, float screenY)
    {
        Assert.Equal(new Vector2(x, screenY), WindowInput.ToScreen(new Vector2(x, windowY), 960));
    }

    // OpenGL's eye space looks down -Z with +X to the right of the picture: a point in front of the
    // camera is drawn left of centre exactly when its eye-space x is negative.
    [Theory]
    [InlineData(0f, -1f, 0f, 5f, true)]
    [InlineData(0f, 1f, 0f, 5f, false)]
    [InlineData(90f, 5f, 0f, 2f, true)] // facing +X, world +Z is on the left
    [InlineData(90f, 5f, 0f, -2f, false)]
    public void ObjectsLeftOfTheCamera_AreDrawnOnTheLeft(float heading, float x, float y, float z, bool drawnLeft)
    {
        var view = GlView.FromCamera(Vector3.Zero, MathX.Euler(0f, heading, 0f));

        var eye = Vector3.Transform(new Vector3(x, y, z), view);

        Assert.True(eye.Z < 0f, "in front of the camera");
        Assert.Equal(drawnLeft, eye.X < 0f);
    }
}
