/*
 * Tests the SceneFunctions helpers that act on live objects, together with the SetPostion
 * component, on a headless host. Most tests build a small hierarchy with Child, call one helper
 * and compare the resulting poses, layers or liveness. Inactive branches matter in two of them:
 * the search and the layer change both stop at an inactive object and leave out what lies below
 * it.
 */
using System.Numerics;

namespace Bankroll.Tests.Foundation;

[Collection("Host")]
public sealed class SceneFunctionsSceneTests : HostTestBase
{
    /// <summary>
    /// Passing false keeps the local pose, so a child starts at its parent's position. SetPosTo's
    /// test relies on this when it expects (10, 0, 0).
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var go = new SceneObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    [Theory]
    [InlineData("objects")]
    [InlineData("transforms")]
    [InlineData("components")]
    public void ClearList_SkipsDestroyedElements_DestroysTheRest_AndEmpties(string kind)
    {
        var a = new SceneObject("a");
        var gone = new SceneObject("gone");
        var c = new SceneObject("c");
        var objects = new List<SceneObject> { a, gone, c };
        // The three lists are filled before "gone" is destroyed, so that each one holds a dead
        // element in the middle.
        var transforms = objects.Select(o => o.Transform).ToList();
        var components = objects.Select(o => o.AddComponent<DelayDestroy>()).ToList();
        // Keeps DelayDestroy's own timer from removing the objects during Host.Step, which would
        // hide a ClearList that destroyed nothing.
        foreach (var d in components) d.lifeTime = float.MaxValue;
        RuntimeObject.DestroyImmediate(gone);

        int left;
        switch (kind)
        {
            case "objects": SceneFunctions.ClearList(objects); left = objects.Count; break;
            case "transforms": SceneFunctions.ClearList(transforms); left = transforms.Count; break;
            // Clearing a list of components must destroy the objects they sit on, since the checks
            // below look at a and c themselves.
            default: SceneFunctions.ClearList(components); left = components.Count; break;
        }
        Host.Step();

        Assert.Equal(0, left);
        Assert.False(a);
        Assert.False(c);
    }

    /// <summary>
    /// A bare null would fit several overloads, so the casts choose which one is called.
    /// </summary>
    [Fact]
    public void ClearList_MissingList_DoesNothing()
    {
        SceneFunctions.ClearList((List<SceneObject>?)null);
        SceneFunctions.ClearList((List<Transform>?)null);
        SceneFunctions.ClearList((List<Pool>?)null);
    }

    /// <summary>
    /// The match under a1 lies one level deeper than the one under b, yet it wins because the whole
    /// of a's branch is searched first. Once a1 is inactive, neither it nor its child can be found,
    /// and the search goes on to b. The starting transform itself can match too.
    /// </summary>
    [Fact]
    public void FindInChild_DepthFirst_SkippingInactiveSubtrees()
    {
        var root = new SceneObject("root");
        var a = Child(root, "a");
        var a1 = Child(a, "a1");
        var deep = Child(a1, "t");
        var b = Child(root, "b");
        var shallow = Child(b, "t");

        Assert.Same(deep.Transform, SceneFunctions.FindInChild(root.Transform, "t"));
        Assert.Same(root.Transform, SceneFunctions.FindInChild(root.Transform, "root"));
        Assert.Null(SceneFunctions.FindInChild(root.Transform, "nobody"));

        a1.SetActive(false);
        Assert.Same(shallow.Transform, SceneFunctions.FindInChild(root.Transform, "t"));
        Assert.Null(SceneFunctions.FindInChild(root.Transform, "a1"));
    }

    /// <summary>
    /// "off child" is active itself but keeps layer 0, because the walk doesn't enter its inactive
    /// parent. Both entry points must give the same result.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetLayer_SetsObjectAndActiveDescendants_NotInactiveOnes(bool viaGameObjLayer)
    {
        var root = new SceneObject("root");
        var on = Child(root, "on");
        var onChild = Child(on, "on child");
        var off = Child(root, "off");
        var offChild = Child(off, "off child");
        off.SetActive(false);

        if (viaGameObjLayer) SceneFunctions.SetGameObjLayer(root, 9);
        else SceneFunctions.SetLayerWithChilds(root, 9);

        Assert.Equal([9, 9, 9, 0, 0], new[] { root, on, onChild, off, offChild }.Select(o => o.Layer));
    }

    /// <summary>
    /// With the canvas at (1, 1, 1), world (4, 5, 6) would be (3, 4, 5) relative to it. X and Y
    /// follow from the world position, while Z is replaced by 10.
    /// </summary>
    [Fact]
    public void SetUIPosition_PlacesAtWorldPosition_WithAnchoredZAt10()
    {
        var canvas = new SceneObject("canvas", withRectTransform: true);
        canvas.Transform.Position = new Vector3(1, 1, 1);
        var label = new SceneObject("label", withRectTransform: true);
        label.Transform.SetParent(canvas.Transform, false);

        label.RectTransform!.SetUIPosition(new Vector3(4, 5, 6));

        Assert.Equal(new Vector3(3, 4, 10), label.RectTransform!.AnchoredPosition3D);
    }

    [Fact]
    public void SetPosTo_CopiesWorldPoseAndLocalScale_OnlyWhenLengthsMatch()
    {
        var from = new SceneObject("from").Transform;
        from.SetPositionAndRotation(new Vector3(1, 2, 3), MathX.AngleAxis(90, Vector3.UnitY));
        from.LocalScale = new Vector3(2, 2, 2);
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        var to = Child(holder, "to").Transform;
        var setter = new SceneObject("setter").AddComponent<SetPostion>();

        // Two sources against one target: the lengths differ, so nothing is copied and the target
        // stays at its holder's position.
        setter.source = [from, from];
        setter.target = [to];
        setter.SetPosTo();
        Assert.Equal(new Vector3(10, 0, 0), to.Position);

        setter.source = [from];
        setter.SetPosTo();
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), to.Position) < 1e-5f);
        // A quaternion and its negation describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(from.Rotation, to.Rotation)) > 0.99999f);
        Assert.Equal(new Vector3(2, 2, 2), to.LocalScale);
    }

    /// <summary>
    /// The grandchild keeps its local X of 5, though its world position shifts along with the
    /// parent that was mirrored from -2 to 2.
    /// </summary>
    [Fact]
    public void RevertX_NegatesLocalXOfDirectChildrenOnly()
    {
        var setter = new SceneObject("row").AddComponent<SetPostion>();
        var left = Child(setter.SceneObject, "left");
        left.Transform.LocalPosition = new Vector3(-2, 1, 3);
        var grandchild = Child(left, "inner");
        grandchild.Transform.LocalPosition = new Vector3(5, 0, 0);

        setter.RevertX();

        Assert.Equal(new Vector3(2, 1, 3), left.Transform.LocalPosition);
        Assert.Equal(new Vector3(5, 0, 0), grandchild.Transform.LocalPosition);
    }
}
