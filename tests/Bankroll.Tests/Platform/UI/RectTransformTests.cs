/*
 * Checks the arithmetic that ties anchors, pivot, offsets, size and position of a rectangle
 * together. Most tests hang a child under a 400 × 200 parent with a centred pivot, whose edges
 * therefore lie at x = ±200 and y = ±100, and compare the child with values worked out by hand
 * from those edges. No frame is stepped: geometry is read straight after a property is set, so it
 * has to be current at once. The host is created before the scene objects in each test.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.UI;

[Collection("Host")]
public sealed class RectTransformTests
{
    /// <summary>
    /// Attached without keeping its world position, so it starts from the default layout. Tests
    /// that leave the anchors alone rely on that default being the parent's centre.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name = "child")
    {
        var so = new SceneObject(name, withRectTransform: true);
        so.Transform.SetParent(parent, false);
        return so.RectTransform!;
    }

    /// <summary>
    /// Has no parent of its own, so its size delta is its full size and its pivot sits at the world
    /// origin.
    /// </summary>
    private static RectTransform Parent(Vector2 size, Vector2 pivot)
    {
        var p = new SceneObject("parent", withRectTransform: true).RectTransform!;
        p.SizeDelta = size;
        p.Pivot = pivot;
        return p;
    }

    [Fact]
    public void StretchAnchors_WithOffsets_InsetTheParentRect()
    {
        using var host = new HeadlessHost();
        var parent = Parent(new Vector2(400, 200), new Vector2(0.5f, 0.5f));
        var c = Child(parent);
        c.AnchorMin = Vector2.Zero;
        c.AnchorMax = Vector2.One;
        c.OffsetMin = new Vector2(10, 20);
        c.OffsetMax = new Vector2(-30, -40);

        // Width 400 - 10 - 30 = 360, height 200 - 20 - 40 = 140. The maximum offsets are negative
        // because they point inwards from the top-right corner.
        Assert.Equal(new Vector2(360, 140), c.Size);
        Span<Vector3> k = stackalloc Vector3[4];
        c.GetWorldCorners(k);
        // Corner 0 is bottom-left: -200 + 10 and -100 + 20. Corner 2 is top-right: 200 - 30 and
        // 100 - 40.
        Assert.Equal(new Vector3(-190, -80, 0), k[0], new Vec3Comparer(1e-3f));
        Assert.Equal(new Vector3(170, 60, 0), k[2], new Vec3Comparer(1e-3f));

        // The child follows when the parent grows.
        parent.SizeDelta = new Vector2(600, 200);
        c.GetWorldCorners(k);
        // The parent's edges move to x = ±300 while the offsets stay, giving -300 + 10 and 300 -
        // 30; the height is untouched.
        Assert.Equal(new Vector3(-290, -80, 0), k[0], new Vec3Comparer(1e-3f));
        Assert.Equal(new Vector3(270, 60, 0), k[2], new Vec3Comparer(1e-3f));
    }

    [Theory]
    [InlineData(0f, 0f, -200f, -100f)]    // bottom-left anchor of a centred parent
    [InlineData(1f, 1f, 200f, 100f)]      // top-right
    [InlineData(0.5f, 1f, 0f, 100f)]      // top centre
    public void AnchoredPosition_IsMeasuredFromTheAnchor(float ax, float ay, float refX, float refY)
    {
        using var host = new HeadlessHost();
        var parent = Parent(new Vector2(400, 200), new Vector2(0.5f, 0.5f));
        var c = Child(parent);
        c.AnchorMin = c.AnchorMax = new Vector2(ax, ay);
        c.AnchoredPosition = new Vector2(5, -7);
        // The reference is (anchor - parent pivot) × parent size. For the top centre that is (0,
        // 100), so the child lands at (5, 93).
        Assert.Equal(new Vector3(refX + 5, refY - 7, 0), c.LocalPosition, new Vec3Comparer(1e-3f));
    }

    [Fact]
    public void Pivot_MovesTheRectAroundTheSameAnchoredPoint()
    {
        using var host = new HeadlessHost();
        var parent = Parent(new Vector2(400, 200), new Vector2(0.5f, 0.5f));
        var c = Child(parent);
        c.SizeDelta = new Vector2(100, 50);
        c.Pivot = new Vector2(0, 1);
        // The rect is relative to the pivot. With the pivot at the top-left corner it runs from x
        // = 0 to the right and from y = -50 up to 0.
        Assert.Equal(new Rect(0, -50, 100, 50), c.Rect);
        Assert.Equal(Vector3.Zero, c.Position, new Vec3Comparer(1e-3f));

        // A parent pivot at its corner shifts the reference point the child is measured from.
        parent.Pivot = Vector2.Zero;
        // The parent now spans 0 to 400 and 0 to 200 from its origin, so its centre, where the
        // child is anchored, is at (200, 100).
        Assert.Equal(new Vector3(200, 100, 0), c.Position, new Vec3Comparer(1e-3f));
    }

    [Fact]
    public void SettingWorldPosition_UpdatesAnchoredPosition_AndZIsKept()
    {
        using var host = new HeadlessHost();
        var parent = Parent(new Vector2(400, 200), new Vector2(0.5f, 0.5f));
        var c = Child(parent);
        c.AnchorMin = c.AnchorMax = Vector2.Zero;
        c.Position = new Vector3(-150, -50, 3);
        // The anchor is the parent's bottom-left corner at (-200, -100), and (-150, -50) lies 50
        // units right of it and 50 above.
        Assert.Equal(new Vector2(50, 50), c.AnchoredPosition, new Vec2Comparer(1e-3f));
        c.AnchoredPosition3D = new Vector3(50, 50, 10);
        Assert.Equal(10, c.LocalPosition.Z);
        // Setting a depth of 10 must leave the two flat coordinates as they were.
        Assert.Equal(new Vector2(50, 50), c.AnchoredPosition);
    }

    [Fact]
    public void InsetFromEdge_AndSizeWithCurrentAnchors()
    {
        using var host = new HeadlessHost();
        var parent = Parent(new Vector2(400, 200), new Vector2(0.5f, 0.5f));
        var c = Child(parent);
        // Zero inset and zero size on both axes leave no offsets behind, so when the anchors are
        // then stretched the child fills the parent exactly.
        c.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Left, 0, 0);
        c.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 0, 0);
        c.AnchorMin = Vector2.Zero;
        c.AnchorMax = Vector2.One;
        Assert.Equal(new Vector2(400, 200), c.Size);
        Assert.Equal(Vector3.Zero, c.LocalPosition, new Vec3Comparer(1e-3f));

        c.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300);
        Assert.Equal(300, c.Size.X, 3);
        // The size delta is what is added to the anchored span: 300 - 400 = -100.
        Assert.Equal(-100, c.SizeDelta.X, 3);
    }

    [Fact]
    public void Instantiate_UnderAnotherParent_KeepsAnchoredLayout()
    {
        using var host = new HeadlessHost();
        var template = new SceneObject("banner", withRectTransform: true).RectTransform!;
        template.AnchorMin = template.AnchorMax = new Vector2(0.5f, 1f);
        template.Pivot = new Vector2(0.5f, 1f);
        template.AnchoredPosition = new Vector2(0, -20);
        template.SizeDelta = new Vector2(300, 80);
        var parent = Parent(new Vector2(1000, 600), new Vector2(0.5f, 0.5f));

        // Passing false keeps the anchored values rather than the world position, so the copy is
        // laid out afresh against the new parent.
        var copy = RuntimeObject.Instantiate(template.SceneObject, parent, false).RectTransform!;

        Assert.Equal(new Vector2(0, -20), copy.AnchoredPosition);
        Assert.Equal(new Vector2(300, 80), copy.SizeDelta);
        // The parent's top edge is at 600 / 2 = 300, and the copy's top pivot hangs 20 below it.
        Assert.Equal(new Vector3(0, 280, 0), copy.Position, new Vec3Comparer(1e-3f));
    }

    [Fact]
    public void AddingAGraphic_TurnsAPlainTransformIntoARect()
    {
        using var host = new HeadlessHost();
        var so = new SceneObject("plain");
        so.Transform.LocalPosition = new Vector3(1, 2, 3);
        so.AddComponent<Image>();
        Assert.NotNull(so.RectTransform);
        // The transform is read again through its object, after the change, and must still hold
        // the position set before it.
        Assert.Equal(new Vector3(1, 2, 3), so.Transform.LocalPosition);
    }
}
