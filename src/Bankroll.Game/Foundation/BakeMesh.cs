namespace Bankroll.Foundation;

/// <summary>Freezes a posed character's mesh into a still mesh on this object's mesh filter.</summary>
public class BakeMesh : Behaviour
{
    public SkinnedMeshRenderer? renderer;

    /// <summary>Bakes <see cref="renderer"/>'s current pose into a new mesh named after it and shows that mesh here.</summary>
    public void BakeSkin()
    {
        if (renderer == null)
        {
            GameDebug.LogError("BakeMesh: renderer is not set   obj:" + Name);
            return;
        }
        var mesh = new Mesh { Name = renderer.Name };
        renderer.BakeMesh(mesh);
        var filter = GetComponent<MeshFilter>();
        if (filter == null) filter = AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
    }
}
