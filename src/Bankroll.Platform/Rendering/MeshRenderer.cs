namespace Bankroll.Platform.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? m_Filter;

    /// <summary>The mesh filter beside it, or null when there is none.</summary>
    public MeshFilter? Filter
    {
        get
        {
            if (m_Filter is null || m_Filter.IsDestroyed) m_Filter = GetComponent<MeshFilter>();
            return m_Filter;
        }
    }

    /// <summary>The mesh drawn, or null without a mesh filter.</summary>
    public Mesh? Mesh => Filter?.SharedMesh;

    public override Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            return mesh is null ? new Bounds(Transform.Position, default) : MeshBounds.ToWorld(mesh.Bounds, Transform.LocalToWorld);
        }
    }
}
