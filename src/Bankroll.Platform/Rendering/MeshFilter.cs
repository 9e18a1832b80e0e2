namespace Bankroll.Platform.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws: a primitive, or a mesh set in code.</summary>
public sealed class MeshFilter : Component
{
    [SerializeField] private PrimitiveType primitive = PrimitiveType.Box;
    [SerializeField] private Mesh? mesh;

    /// <summary>The primitive drawn while no mesh is set.</summary>
    public PrimitiveType Primitive { get => primitive; set => primitive = value; }

    /// <summary>The mesh drawn: the one set, else the shared mesh of <see cref="Primitive"/>.</summary>
    public Mesh SharedMesh
    {
        get => mesh ?? Mesh.Of(primitive);
        set => mesh = value;
    }
}
