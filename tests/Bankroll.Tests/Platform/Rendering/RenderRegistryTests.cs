/*
 * Checks that the registry lists just the renderers and lights that are enabled and active at the
 * moment. Components enter and leave it through activation, the Enabled flag and destruction,
 * without any registration call in the tests. Destruction takes effect only when the host steps a
 * frame, and a new host begins with an empty list.
 */
namespace Bankroll.Tests.Platform.Rendering;

/// <summary>
/// RenderRegistry.Current is reached statically. xUnit does not run classes of one collection in
/// parallel, so another host test here cannot change the list midway.
/// </summary>
[Collection("Host")]
public sealed class RenderRegistryTests
{
    [Fact]
    public void Membership_FollowsEnableActivationAndDestroy()
    {
        using var host = new HeadlessHost();
        var registry = RenderRegistry.Current;
        var parent = new SceneObject("parent");
        var box = Primitives.Create(PrimitiveType.Box);
        box.Transform.SetParent(parent.Transform, false);
        var label = new SceneObject("label").AddComponent<TextMesh>();
        var renderer = box.GetComponent<MeshRenderer>()!;
        // The two are the box's MeshRenderer and the TextMesh, which counts as a renderer as well.
        Assert.Equal(2, registry.Renderers.Count);
        Assert.True(renderer.IsVisible);

        // Only the parent is switched off; the box must drop out because an ancestor is inactive.
        parent.SetActive(false);
        Assert.Equal([label], registry.Renderers);
        Assert.False(renderer.IsVisible);
        parent.SetActive(true);
        Assert.Contains(renderer, registry.Renderers);

        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, registry.Renderers);
        renderer.Enabled = true;

        RuntimeObject.Destroy(label.SceneObject);
        Assert.Contains(label, registry.Renderers); // until the frame ends
        host.Step();
        Assert.Equal([renderer], registry.Renderers);

        // This destroys the component alone, not its object, and the registry must still let it
        // go.
        RuntimeObject.Destroy(renderer);
        host.Step();
        Assert.Empty(registry.Renderers);
    }

    [Fact]
    public void InactiveObjects_JoinWhenActivated_AndEachHostStartsEmpty()
    {
        // The block disposes the first host while its particle system is still registered, so the
        // empty list below shows that nothing carries over.
        using (var first = new HeadlessHost())
        {
            var so = new SceneObject("fx");
            so.SetActive(false);
            var ps = so.AddComponent<ParticleSystem>();
            Assert.Empty(RenderRegistry.Current.Renderers);
            so.SetActive(true);
            Assert.Equal([ps], RenderRegistry.Current.Renderers);
        }
        using var second = new HeadlessHost();
        Assert.Empty(RenderRegistry.Current.Renderers);
    }

    [Fact]
    public void MainLight_IsTheFirstEnabledDirectionalLight()
    {
        using var host = new HeadlessHost();
        Assert.Null(RenderRegistry.Current.MainLight);
        var sun = new SceneObject("sun").AddComponent<Light>();
        var fill = new SceneObject("fill").AddComponent<Light>();
        Assert.Same(sun, RenderRegistry.Current.MainLight);
        // The main light is not fixed once chosen: with the sun inactive, the next light in order
        // takes over.
        sun.SceneObject.SetActive(false);
        Assert.Same(fill, RenderRegistry.Current.MainLight);
        Assert.Equal([fill], RenderRegistry.Current.Lights);
    }
}
