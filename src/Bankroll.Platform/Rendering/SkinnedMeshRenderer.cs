namespace Bankroll.Platform.Rendering;

/// <summary>
/// Draws a mesh posed by the object's own transforms. Characters here are built from primitives and
/// posed by moving parts, so the mesh is drawn as it is; <see cref="BakeMesh"/> takes a still copy.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    [SerializeField] private PrimitiveType primitive = PrimitiveType.Capsule;
    [SerializeField] private Mesh? sharedMesh;

    /// <summary>The mesh drawn: the one set, else the shared mesh of the primitive.</summary>
    public Mesh SharedMesh
    {
        get => sharedMesh ?? Mesh.Of(primitive);
        set => sharedMesh = value;
    }

    /// <summary>The primitive drawn while no mesh is set.</summary>
    public PrimitiveType Primitive { get => primitive; set => primitive = value; }

    /// <summary>Copies the current pose of the mesh into <paramref name="mesh"/> (its arrays are replaced).</summary>
    public void BakeMesh(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.CopyFrom(SharedMesh);
    }

    public override Bounds Bounds => MeshBounds.ToWorld(SharedMesh.Bounds, Transform.LocalToWorld);
}
