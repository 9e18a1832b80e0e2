/*
 * Tests ColliderOverlapChecker, which lists the colliders inside its trigger volume that are on
 * the layers of its mask. Checker builds the sensor and Item the boxes around it. Each test
 * creates its own HeadlessHost first, then moves, destroys or disables items and steps frames,
 * since the list changes as the host steps.
 */
using System.Numerics;

namespace Bankroll.Tests.Level;

[Collection("Host")]
public sealed class ColliderOverlapCheckerTests
{
    private static readonly int s_Selectable = Layers.NameToLayer("Selectable");

    private static ColliderOverlapChecker Checker()
    {
        var go = new SceneObject("sensor");
        var volume = go.AddComponent<BoxCollider>();
        // The volume reaches 2 units from its centre along each axis, so items at 0 or 1 are
        // inside and one at 10 is outside.
        volume.Size = new Vector3(4f, 4f, 4f);
        volume.IsTrigger = true;
        var checker = go.AddComponent<ColliderOverlapChecker>();
        // The mask holds one bit per layer, so the layer index has to be shifted.
        checker.checkLayerMask = 1 << s_Selectable;
        return checker;
    }

    private static BoxCollider Item(string name, Vector3 position, int layer)
    {
        var go = new SceneObject(name) { Layer = layer };
        go.Transform.Position = position;
        return go.AddComponent<BoxCollider>();
    }

    [Fact]
    public void ListsOnlyCheckedLayers_InEntryOrder_AndDropsLeavers()
    {
        using var host = new HeadlessHost();
        var checker = Checker();
        // Checker adds no Rigidbody itself, so the body comes along with the component.
        Assert.True(checker.GetComponent<Rigidbody>()!.IsKinematic);
        // Created before "first" but entering a frame later, which separates entry order from
        // creation order.
        var second = Item("second", new Vector3(10f, 0f, 0f), s_Selectable);
        Item("first", new Vector3(1f, 0f, 0f), s_Selectable);
        Item("other layer", new Vector3(-1f, 0f, 0f), Layers.Default);
        host.Step();
        second.Transform.Position = new Vector3(0f, 1f, 0f);
        host.Step();
        Assert.Equal(["first", "second"], checker.overlapColliders.Select(c => c.Name));

        // Moving the sensor away counts as leaving just as moving the items would.
        checker.Transform.Position = new Vector3(0f, 0f, 20f);
        host.Step();
        Assert.Equal(0, checker.overlapCollidersCount);
    }

    [Fact]
    public void DestroyedInside_DisappearsOnTheNextFrame_KeepingTheOthersInOrder()
    {
        using var host = new HeadlessHost();
        var checker = Checker();
        var a = Item("a", new Vector3(-1f, 0f, 0f), s_Selectable);
        Item("b", new Vector3(0f, 0f, 0f), s_Selectable);
        Item("c", new Vector3(1f, 0f, 0f), s_Selectable);
        host.Step();
        Assert.Equal(["a", "b", "c"], checker.overlapColliders.Select(x => x.Name));

        RuntimeObject.Destroy(a.SceneObject);
        host.Step();
        Assert.Equal(3, checker.overlapCollidersCount); // destroyed at the end of that frame
        host.Step();
        Assert.Equal(["b", "c"], checker.overlapColliders.Select(x => x.Name));
    }

    /// <summary>
    /// Enabling the item again raises a second enter while it is still listed, and that must not
    /// add a duplicate.
    /// </summary>
    [Fact]
    public void EnteringTwiceWithoutLeaving_ListsOnce()
    {
        using var host = new HeadlessHost();
        var checker = Checker();
        var item = Item("item", Vector3.Zero, s_Selectable);
        host.Step();
        item.Enabled = false; // leaves without an exit, so it stays listed
        host.Step();
        item.Enabled = true;
        host.Step();
        Assert.Same(item, Assert.Single(checker.overlapColliders));
    }
}
