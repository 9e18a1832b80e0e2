/*
 * Checks that BakeSkin gives the baker's object a writable mesh with the source's vertex count,
 * named after the object that carries the skinned renderer.
 */
namespace Bankroll.Tests.Foundation;

[Collection("Host")]
public sealed class BakeMeshTests
{
    [Fact]
    public void BakeSkin_PutsANamedCopyOnAnAddedMeshFilter()
    {
        using var host = new HeadlessHost();
        var body = new SceneObject("Body").AddComponent<SkinnedMeshRenderer>();
        body.Primitive = PrimitiveType.Sphere;
        var baker = new SceneObject("statue").AddComponent<BakeMesh>();
        baker.renderer = body;

        baker.BakeSkin();

        // The test adds no MeshFilter itself, so finding one here shows that the baker supplied
        // it.
        var filter = baker.GetComponent<MeshFilter>();
        Assert.NotNull(filter);
        Assert.Equal("Body", filter.SharedMesh.Name);
        Assert.Equal(Mesh.Of(PrimitiveType.Sphere).VertexCount, filter.SharedMesh.VertexCount);
        Assert.False(filter.SharedMesh.IsReadOnly);
    }
}
