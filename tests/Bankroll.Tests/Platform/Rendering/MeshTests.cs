/*
 * Checks the built-in primitive meshes for size, facing and texture layout, and the rules for
 * sharing and copying them. Mesh.Of and Mesh.OfSize return cached instances that many users may
 * hold, so these are read-only and CopyFrom or BakeMesh supplies a changeable mesh. AssertShape
 * holds the geometry checks common to the full and the coarser forms.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.Rendering;

[Collection("Host")]
public sealed class MeshTests
{
    [Theory]
    [InlineData(PrimitiveType.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void Primitives_HaveTheirSize_AndTrianglesTurnClockwiseFromOutside(PrimitiveType type, float x, float y, float z)
    {
        var mesh = Mesh.Of(type);
        Assert.Same(mesh, Mesh.Of(type));
        AssertShape(mesh, type, new Vector3(x, y, z));
    }

    /// <summary>Drawn small, a curved primitive takes a coarser form of the same size and facing; drawn large, the full one.</summary>
    [Theory]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    public void CurvedPrimitivesDrawnSmall_TakeCoarserFormsOfTheSameSize(PrimitiveType type, float x, float y, float z)
    {
        var full = Mesh.Of(type);
        // Sizes 20 and 6 fall in two different detail steps, while 200 returns the full mesh
        // itself. The vertex counts must drop in that order, the middle form having less than half
        // of the full one.
        var mid = Mesh.OfSize(type, 20f);
        var small = Mesh.OfSize(type, 6f);

        Assert.Same(full, Mesh.OfSize(type, 200f));
        Assert.Same(small, Mesh.OfSize(type, 6f));
        Assert.True(mid.VertexCount < full.VertexCount / 2 && small.VertexCount < mid.VertexCount, $"{full.VertexCount}, {mid.VertexCount}, {small.VertexCount} vertices");
        foreach (var coarse in new[] { mid, small })
        {
            Assert.Equal(type, coarse.Primitive);
            AssertShape(coarse, type, new Vector3(x, y, z));
        }
        // A box has no curve to simplify, so even a small size returns the same instance as
        // Mesh.Of.
        Assert.Same(Mesh.Of(PrimitiveType.Box), Mesh.OfSize(PrimitiveType.Box, 2f));
    }

    /// <summary>
    /// Expects a mesh centred on the origin with one normal and one texture coordinate per vertex,
    /// then tests the winding of its triangles against its normals.
    /// </summary>
    private static void AssertShape(Mesh mesh, PrimitiveType type, Vector3 size)
    {
        Assert.True(MathX.Approximately(size, mesh.Bounds.Size), $"{type} is {mesh.Bounds.Size}");
        Assert.True(MathX.Approximately(Vector3.Zero, mesh.Bounds.Center));
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points to the side from which the corners run
            // clockwise. For (0,0,0), (0,1,0), (1,0,0) it is (0,0,-1), towards a viewer at -Z who
            // has +X to the right and +Y up.
            var cross = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // With almost no area the direction of the cross product is only rounding noise, so it
            // says nothing about facing.
            if (cross.LengthSquared() < 1e-12f) continue; // the poles' slivers
            // The sum is not normalised because only the sign of the dot product counts.
            var normal = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(cross, normal) > 0f, $"{type} triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void Quad_FacesACameraLookingAlongZ_WithTextureUprightAndUnmirrored()
    {
        var quad = Mesh.Of(PrimitiveType.Quad);
        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // Texture u grows with +X (right, seen from -Z) and v with +Y.
        for (int i = 0; i < quad.VertexCount; i++)
        {
            // The quad spans -0.5 to 0.5, so adding 0.5 gives the coordinate: the left edge has u
            // = 0, the right edge u = 1.
            Assert.Equal(quad.Vertices[i].X + 0.5f, quad.Uv[i].X, 5);
            Assert.Equal(quad.Vertices[i].Y + 0.5f, quad.Uv[i].Y, 5);
        }
    }

    [Fact]
    public void SharedPrimitives_AreReadOnly_CopiesCanChange()
    {
        var box = Mesh.Of(PrimitiveType.Box);
        Assert.Throws<InvalidOperationException>(() => box.Vertices = []);
        var copy = new Mesh();
        copy.CopyFrom(box);
        // Taken after CopyFrom, so only the assignment below can account for the increase.
        int version = copy.Version;
        copy.Vertices = [Vector3.Zero, Vector3.One];
        Assert.True(copy.Version > version);
        Assert.Equal(Vector3.One, copy.Bounds.Size);
        // The copy needs its own triangle array; a shared one would let a change to the copy reach
        // the cached box.
        Assert.NotSame(box.Triangles, copy.Triangles);
    }

    [Fact]
    public void SkinnedMeshRenderer_BakeMesh_CopiesItsMeshIntoTheGivenOne()
    {
        using var host = new HeadlessHost();
        var skin = new SceneObject("body").AddComponent<SkinnedMeshRenderer>();
        skin.Primitive = PrimitiveType.Sphere;
        var baked = new Mesh();
        skin.BakeMesh(baked);
        Assert.Equal(Mesh.Of(PrimitiveType.Sphere).VertexCount, baked.VertexCount);
        Assert.Equal(Mesh.Of(PrimitiveType.Sphere).Bounds.Size, baked.Bounds.Size);
        // The source is a read-only primitive, but that state must not travel with the data into
        // the caller's mesh.
        Assert.False(baked.IsReadOnly);
    }
}
