using System.Numerics;
using Bankroll.Platform;
using Raylib_cs;

namespace Bankroll.Desktop;

internal sealed unsafe partial class SceneRenderer
{
    private void DrawMeshRenderer(Renderer r)
    {
        var mesh = r switch
        {
            MeshRenderer m => m.Mesh,
            SkinnedMeshRenderer s => s.SharedMesh,
            _ => null,
        };
        if (mesh is null || !m_Meshes.TryGet(mesh, out var uploaded)) return;
        var material = r.SharedMaterial;
        var map = &m_Material.Maps[(int)MaterialMapIndex.Albedo];
        if (material is null)
        {
            map->Texture = TextureCache.White;
            map->Color = Raylib_cs.Color.White;
            m_Shader.SetSurface(Vector2.One, Vector2.Zero, true);
        }
        else
        {
            map->Texture = TextureCache.Get(material.MainTexture);
            map->Color = ToRl(material.Color);
            m_Shader.SetSurface(material.MainTextureScale, material.MainTextureOffset, material.Lit);
        }
        var model = r.Transform.LocalToWorld;
        // A mirrored object (negative scale) turns its triangles round: keep its outside visible.
        bool mirrored = model.GetDeterminant() < 0f;
        if (mirrored) Rlgl.SetCullFace(0);
        Raylib.DrawMesh(uploaded, m_Material, Matrix4x4.Transpose(model));
        if (mirrored) Rlgl.SetCullFace(1);
    }
}
