/*
 * Checks world poses, sibling order and path lookup in a tree of transforms, and that a parent's
 * move shows in its children. Each test opens a HeadlessHost first and builds its tree from new
 * SceneObjects inside that scope. Poses are compared by distance, since turning a vector leaves
 * small rounding errors.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.Runtime;

[Collection("Host")]
public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPose_FollowsParent_AndSetParentKeepsWorldOrLocal()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").Transform;
        child.Position = new Vector3(0, 0, 1);

        // The parent is already moved, turned and scaled, so the child's local pose must absorb
        // all three for its world position to stay put.
        child.SetParent(parent, keepWorld: true);
        Near(new Vector3(0, 0, 1), child.Position);

        var other = new SceneObject("o").Transform;
        other.LocalPosition = new Vector3(0, 0, 1);
        other.SetParent(parent, keepWorld: false);
        // Heading 90 turns +Z onto +X; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), other.Position);
        Near(Vector3.UnitX, other.Forward);

        // Only the parent moves: the turned and scaled offset (2, 0, 0) stays, which gives (0, 5,
        // 0) + (2, 0, 0).
        parent.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), other.Position);
    }

    [Fact]
    public void SiblingOrder_AndFindByPath()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var deep = new SceneObject("deep").Transform;
        a.SetParent(root, false);
        b.SetParent(root, false);
        deep.SetParent(b, false);
        Assert.Equal(1, b.GetSiblingIndex());
        b.SetAsFirstSibling();
        Assert.Same(b, root.GetChild(0));
        Assert.Same(deep, root.Find("b/deep"));
        Assert.Null(root.Find("a/deep"));
        // deep already hangs under root through b, so this parent would close a loop.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(deep, false));
    }

    [Fact]
    public void Version_GrowsForChildrenWhenParentMoves()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p").Transform;
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, false);
        // Reads the world pose before taking the version, so the difference seen below comes from
        // the parent's move.
        _ = child.Position;
        int v = child.Version;
        parent.LocalPosition = Vector3.One;
        Assert.NotEqual(v, child.Version);
    }
}
