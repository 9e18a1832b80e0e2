namespace Bankroll.Tests.Screens;

/// <summary>Screens keep their whole layout on screen for window shapes from tall portrait to wide landscape, also after a resize.</summary>
[Collection("Host")]
public sealed class WindowShapeTests : ScreenTestBase
{
    private static void Resize(int width, int height)
    {
        Device.ScreenWidth = width;
        Device.ScreenHeight = height;
    }

    [Fact]
    public void TheResultPanel_FitsEveryShape_From9By16To16By9_AsTheWindowIsResized()
    {
        StartGame();
        var panel = EndLevel(win: true, score: 50, star: 3).panel!;
        Host.RunSeconds(1);
        var card = (RectTransform)panel.Transform.Find("Card")!;
        foreach (var (w, h) in new[] { (540, 960), (1080, 2340), (720, 960), (1000, 1000), (1440, 1080), (960, 540), (2560, 1080) })
        {
            Resize(w, h);
            Host.Step();
            var canvas = ((RectTransform)panel.Transform).Rect;
            Assert.True(canvas.width >= 1080f - 0.5f && canvas.height >= 1920f - 0.5f, $"{w}x{h}: canvas {canvas.width}x{canvas.height}");
            // The card and the ribbon above it lie inside the canvas.
            var inner = card.Rect;
            float top = card.AnchoredPosition.Y + inner.height / 2f + 90f;
            float bottom = card.AnchoredPosition.Y - inner.height / 2f;
            Assert.True(top <= canvas.height / 2f && bottom >= -canvas.height / 2f && inner.width <= canvas.width, $"{w}x{h}");
        }
    }
}
