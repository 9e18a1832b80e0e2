/*
 * Checks when a renderer shares a material and when it owns a copy, and how a material's colour
 * properties and render queue behave. Reading Material on a renderer makes a copy if it has none
 * yet and keeps it in place of the shared one; assigning SharedMaterial discards that copy. The
 * order of reads and assignments in these tests therefore matters.
 */
namespace Bankroll.Tests.Platform.Rendering;

[Collection("Host")]
public sealed class MaterialTests
{
    [Fact]
    public void Material_IsACopyPerRenderer_WhileSharedMaterialStaysShared()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Color.Green) { Name = "Gate" };
        var a = Primitives.Create(PrimitiveType.Box, "a", shared).GetComponent<MeshRenderer>()!;
        var b = Primitives.Create(PrimitiveType.Box, "b", shared).GetComponent<MeshRenderer>()!;

        // This read alone swaps the renderer's material, so SharedMaterial on the same renderer
        // returns the copy from here on, while b still holds the original.
        var own = a.Material;
        own.Color = Color.Red;

        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal("Gate (Instance)", own.Name);
        Assert.Equal(Color.Green, shared.Color);
        Assert.Same(shared, b.SharedMaterial);

        shared.Color = Color.Blue; // a change to the shared one reaches every renderer still using it
        Assert.Equal(Color.Blue, b.SharedMaterial!.Color);
        Assert.Equal(Color.Red, a.Material.Color);
    }

    [Fact]
    public void SettingSharedMaterial_DropsTheOwnCopy_AndCopiesOfObjectsShareIt()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Color.White);
        var r = Primitives.Create(PrimitiveType.Sphere, "s").GetComponent<MeshRenderer>()!;
        Assert.Null(r.SharedMaterial);
        _ = r.Material; // a renderer without material gets a default one of its own
        Assert.NotNull(r.SharedMaterial);

        r.SharedMaterial = shared;
        Assert.NotSame(shared, r.Material); // a fresh copy again
        // The read of Material one line up gave r its own copy again, so the shared one must be
        // put back before Instantiate for the clone to inherit it.
        r.SharedMaterial = shared;
        var copy = RuntimeObject.Instantiate(r.SceneObject).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, copy.SharedMaterial);
        copy.Material.Color = Color.Black;
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void ColorProperty_ById_AndMissingPropertiesReadWhite()
    {
        var m = new Material(Color.Red);
        int color = Material.PropertyToId("_Color");
        int glow = Material.PropertyToId("_Glow");
        Assert.Equal(Material.ColorId, color);
        Assert.Equal(glow, Material.PropertyToId("_Glow"));
        Assert.True(m.HasProperty(color));
        Assert.False(m.HasProperty(glow));

        m.SetColor(color, Color.Blue);
        // Setting a property the material lacks is accepted without an exception but not kept: the
        // read below still gives white.
        m.SetColor(glow, Color.Green);
        Assert.Equal(Color.Blue, m.Color);
        Assert.Equal(Color.Blue, m.GetColor(color));
        Assert.Equal(Color.White, m.GetColor(glow));
    }

    [Fact]
    public void Transparent_FollowsTheRenderQueue()
    {
        var m = new Material();
        Assert.False(m.Transparent);
        m.Transparent = true;
        Assert.Equal(Material.TransparentQueue, m.RenderQueue);
        // Transparent is derived from the queue, so moving the queue to another value switches it
        // off with no separate flag to reset.
        m.RenderQueue = 2450;
        Assert.False(m.Transparent);
    }
}
