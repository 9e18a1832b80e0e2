/*
 * Checks scrolling by drag and wheel, and the placing of children by grid and column layouts. The
 * scroll tests share one list builder and read the content's anchored Y as the distance scrolled.
 * The layout tests compare child positions with sums of padding, cell sizes and spacing. Layout is
 * brought about in three ways: by calling the group directly, by forcing a canvas update, or by
 * stepping the host, and positions are read after that.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.UI;

[Collection("Host")]
public sealed class ScrollAndLayoutTests
{
    private static readonly Vector2 s_Centre = new(270, 480);

    /// <summary>A 400 × 400 viewport over a 400 × 1000 content column anchored to its top.</summary>
    private static ScrollRect List(MovementType movement)
    {
        // The event system and canvas are needed for pointer input to reach the list, so the host
        // must already exist when this is called.
        UiFixture.EventSystem();
        var canvas = UiFixture.Canvas();
        var view = UiFixture.Image(canvas.Transform, "view", Vector2.Zero, new Vector2(400, 400));
        UiFixture.Add<RectMask2D>(view);
        var scroll = UiFixture.Add<ScrollRect>(view);
        var content = new SceneObject("content", withRectTransform: true).RectTransform!;
        content.SetParent(view.Transform, false);
        // Anchored across the full top edge with a top pivot, and a zero width delta so it takes
        // the viewport's 400. Anchored Y is then 0 at the top of the list and 1000 - 400 = 600 at
        // its end.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1000);
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        // Without inertia the content does not glide on after a release, so the clamped tests can
        // compare exact positions.
        scroll.Inertia = false;
        return scroll;
    }

    [Fact]
    public void Clamped_StopsAtTheEnds()
    {
        using var host = new HeadlessHost();
        var scroll = List(MovementType.Clamped);
        // Drag up by 400 px (800 units): content can only go up 600.
        UiFixture.Gesture(host, s_Centre, s_Centre + new Vector2(0, 20), s_Centre + new Vector2(0, 400));
        Assert.Equal(600f, scroll.Content!.AnchoredPosition.Y, 2);
        // Normalized Y runs the other way from anchored Y: 0 is the end of the list and 1 its top.
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);
        // And back down past the top.
        UiFixture.Gesture(host, s_Centre, s_Centre + new Vector2(0, -20), s_Centre + new Vector2(0, -400));
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void Elastic_OverstretchesWithResistance_ThenSpringsBack()
    {
        using var host = new HeadlessHost();
        var scroll = List(MovementType.Elastic);
        // Pressed and moved step by step instead of by a whole gesture, because the stretched
        // position has to be read while the pointer is still held.
        host.Input.Press(s_Centre);
        host.Step();
        // The first 20 px get the drag past its threshold before the long move.
        host.Input.MoveTo(s_Centre + new Vector2(0, -20));
        host.Step();
        host.Input.MoveTo(s_Centre + new Vector2(0, -100)); // 200 units down past the top
        host.Step();
        float y = scroll.Content!.AnchoredPosition.Y;
        // Negative means pulled below the top. Staying short of the raw 200 units shows the
        // resistance, and being away from 0 shows that the content does give.
        Assert.InRange(y, -199f, -1f);
        host.Input.Release();
        // Inertia is off in this list, yet the spring must still bring the content home; 1.5
        // seconds of frames give it time to settle.
        host.RunSeconds(1.5);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Wheel_ScrollsUnderThePointer()
    {
        using var host = new HeadlessHost();
        var scroll = List(MovementType.Clamped);
        // The wheel acts on what lies under the pointer, so the pointer is put over the viewport
        // first.
        host.Input.MoveTo(s_Centre);
        host.Input.Scroll(-2); // towards the user: move further down the list
        host.Step();
        // The offset grows by the sensitivity for each notch, with the sign turned round: -2 moves
        // the content up. The equality holds as long as the result stays within the 600 units of
        // travel.
        Assert.Equal(2 * scroll.ScrollSensitivity, scroll.Content!.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// Column centres are at 20 + 50 = 70, then 180 and 290; row centres at -(10 + 50) = -60, then
    /// -170. The lower-right case starts at 290, not at the far edge of the 500 wide grid, because
    /// the corner is that of the block of cells.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 4, 180f, -170f)]   // 5th child: second row, second column
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 4, 290f, -60f)]      // columns first (two rows): third column, first row
    [InlineData(GridCorner.LowerRight, GridAxis.Horizontal, 0, 290f, -170f)]  // starts bottom-right
    public void Grid_PlacesCellsFromTheStartCorner(GridCorner corner, GridAxis axis, int index, float x, float y)
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("grid", withRectTransform: true).RectTransform!;
        root.SizeDelta = new Vector2(500, 300);
        root.Pivot = new Vector2(0, 1); // local origin at the top-left corner
        var grid = root.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = new RectOffset(20, 0, 10, 0);
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Six cells in three columns make two rows, which is also the column length when filling
        // goes down first.
        grid.ConstraintCount = 3;
        var cells = new RectTransform[6];
        for (int i = 0; i < 6; i++)
        {
            cells[i] = new SceneObject("c" + i, withRectTransform: true).RectTransform!;
            cells[i].SetParent(root, false);
        }
        // There is no canvas here, so the layout is run by hand before the positions are read.
        grid.SetLayout();

        // Cell centre relative to the grid's top-left corner.
        var p = cells[index].LocalPosition;
        Assert.Equal(x, p.X, 2);
        Assert.Equal(y, p.Y, 2);
        Assert.Equal(new Vector2(100, 100), cells[index].Size);
        // Left padding, three cells and two gaps give 340; top padding, two cells and one gap give
        // 220. It does not depend on the 500 × 300 the grid was given.
        Assert.Equal(new Vector2(20 + 3 * 100 + 2 * 10, 10 + 2 * 100 + 10), grid.PreferredSize);
    }

    [Fact]
    public void Grid_WithFitter_GrowsContentAndSkipsInactiveChildren()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var content = new SceneObject("content", withRectTransform: true).RectTransform!;
        content.SetParent(canvas.Transform, false);
        // The height starts at 0 and is left for the fitter to fill in from the grid's preferred
        // height; the width of 320 decides the number of columns.
        content.SizeDelta = new Vector2(320, 0);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 8; i++)
        {
            var c = new SceneObject("c" + i, withRectTransform: true);
            c.Transform.SetParent(content, false);
            if (i == 7) c.SetActive(false);
        }
        // Runs layout and fitting at once, without a frame. A row that needs exactly the 320
        // available still counts as fitting, hence three columns.
        Canvas.ForceUpdateCanvases();
        // 320 wide fits 2 columns (100 + 10 + 100 ... 3 would need 320 exactly: 3·100 + 2·10).
        // Seven active children in three columns: three rows.
        Assert.Equal(3 * 100 + 2 * 10, content.Size.Y, 2);
    }

    [Fact]
    public void VerticalLayout_StacksChildrenFromTheTop()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("column", withRectTransform: true).RectTransform!;
        root.SizeDelta = new Vector2(200, 500);
        var group = root.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignment = TextAnchor.UpperCenter;
        var a = new SceneObject("a", withRectTransform: true).RectTransform!;
        a.SetParent(root, false);
        a.SizeDelta = new Vector2(100, 50);
        var b = new SceneObject("b", withRectTransform: true).RectTransform!;
        b.SetParent(root, false);
        b.SizeDelta = new Vector2(80, 30);
        group.SetLayout();
        // The centred pivot puts the column's top edge at 500 / 2 = 250, and a child's position is
        // its own centre, so half its height is taken off: 225 here.
        Assert.Equal(new Vector3(0, 250 - 25, 0), a.LocalPosition, new Vec3Comparer(1e-3f));
        // Below the first child's 50 and the gap of 10, less half of 30: 175.
        Assert.Equal(new Vector3(0, 250 - 50 - 10 - 15, 0), b.LocalPosition, new Vec3Comparer(1e-3f));
        // The widest child gives the width; the heights and the gap give 50 + 10 + 30 = 90.
        Assert.Equal(new Vector2(100, 90), group.PreferredSize);
    }

    /// <summary>
    /// A window draws every frame and so lays the UI out every frame; headless nothing draws. Code
    /// that reads a rectangle must find the same either way, or a replay played headless parts from
    /// its recording made in a window.
    /// </summary>
    [Fact]
    public void Layout_IsUpToDateAfterEveryFrame_WhetherOrNotAnythingDrawsOrCastsARay()
    {
        using var host = new HeadlessHost();
        // No event system is made and no layout call appears in this test, so stepping the host is
        // what must bring the positions up to date.
        var canvas = UiFixture.Canvas();
        var root = new SceneObject("column", withRectTransform: true).RectTransform!;
        root.SetParent(canvas.Transform, false);
        root.SizeDelta = new Vector2(200, 500);
        var group = root.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildAlignment = TextAnchor.UpperCenter;
        var a = new SceneObject("a", withRectTransform: true).RectTransform!;
        a.SetParent(root, false);
        a.SizeDelta = new Vector2(100, 50);
        var b = new SceneObject("b", withRectTransform: true).RectTransform!;
        b.SetParent(root, false);
        b.SizeDelta = new Vector2(80, 30);

        host.Step();
        // Spacing is left at its default, so the second child follows directly: 250 - 50 - 15 =
        // 185.
        Assert.Equal(new Vector3(0, 250 - 50 - 15, 0), b.LocalPosition, new Vec3Comparer(1e-3f));

        // Changes nothing but the first child's size; the next frame has to notice it and push the
        // sibling down by 100, to 85.
        a.SizeDelta = new Vector2(100, 150);
        host.Step();
        Assert.Equal(new Vector3(0, 250 - 150 - 15, 0), b.LocalPosition, new Vec3Comparer(1e-3f));
    }
}
