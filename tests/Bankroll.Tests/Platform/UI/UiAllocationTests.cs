/*
 * Checks that a warmed-up UI runs a scroll gesture without allocating on the managed heap. The
 * test builds a masked scroll list of thirty button cells, drags it twice untimed, then compares
 * the thread's allocation counter before and after a third, identical drag.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.UI;

[Collection("Host")]
public sealed class UiAllocationTests
{
    [Fact]
    public void SteadyFrames_WithDispatchLayoutAndDrawList_AllocateNothing()
    {
        using var host = new HeadlessHost();
        UiFixture.EventSystem();
        var canvas = UiFixture.Canvas();
        var view = UiFixture.Image(canvas.Transform, "view", Vector2.Zero, new Vector2(800, 800));
        UiFixture.Add<RectMask2D>(view);
        var scroll = UiFixture.Add<ScrollRect>(view);
        var content = new SceneObject("content", withRectTransform: true).RectTransform!;
        content.SetParent(view.Transform, false);
        // Both anchors sit on the view's top edge and the size delta is zero, so the content is as
        // wide as the view and gets its height from the fitter.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.SceneObject.AddComponent<GridLayoutGroup>().CellSize = new Vector2(180, 180);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (int i = 0; i < 30; i++)
        {
            var cell = UiFixture.Image(content, "cell", Vector2.Zero, Vector2.Zero);
            UiFixture.Add<Button>(cell);
            var label = new SceneObject("label", withRectTransform: true).AddComponent<Text>();
            label.Transform.SetParent(cell.Transform, false);
            label.Content = "Level " + i;
            label.ResizeTextForBestFit = true;
        }

        // A drag across the list, repeated: the first pass warms the buffers.
        void Drag()
        {
            // One drag is sixteen frames: the press, ten moves that take y from 488 to 560, and
            // five after the release, so the release is handled inside the measured span too.
            host.Input.Press(new Vector2(270, 480));
            host.Step();
            for (int k = 1; k <= 10; k++)
            {
                host.Input.MoveTo(new Vector2(270, 480 + k * 8));
                host.Step();
            }
            host.Input.Release();
            host.RunFrames(5);
            UiSystem.Prepare();
        }
        Drag();
        Drag();
        // The counter covers this thread only and never falls when garbage is collected, so a
        // collection in between cannot hide an allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Drag();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
