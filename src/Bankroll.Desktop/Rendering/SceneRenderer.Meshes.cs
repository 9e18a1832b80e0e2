using System.Numerics;
using Raylib_cs;
using PMesh = Bankroll.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Bankroll.Desktop.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    private readonly InstanceBuffer m_Instances = new();
    private readonly Dictionary<BatchKey, int> m_BatchIds = [];
    private MeshDraw[] m_Opaque = new MeshDraw[64];
    private MeshDraw[] m_Sorted = new MeshDraw[64];
    private int[] m_BatchStarts = new int[16];
    // Where the next mesh of each batch goes while the batches are filled in.
    private int[] m_BatchFill = new int[16];
    private int m_OpaqueCount, m_BatchCount;
    private MeshDraw[] m_BlendedMeshes = new MeshDraw[16];
    private int m_BlendedMeshCount;
    private Frustum m_Frustum;
    // What a size in the world comes to on screen: pixels per unit at depth 1 (or at any depth, orthographic).
    private Vector3 m_Forward;
    private float m_Near, m_PixelScale;
    private bool m_Orthographic;

    /// <summary>What one batch shares: the mesh, the surface and which face is culled.</summary>
    private readonly record struct BatchKey(uint Vao, uint Texture, Vector4 Uv, bool Lit, bool Mirrored);

    /// <summary>One mesh to draw, ready for its instance record.</summary>
    private struct MeshDraw
    {
        public RlMesh Mesh;
        public BatchKey Key;
        public Matrix4x4 Model;
        public Vector4 Tint;
        public float Distance;
        public int Batch;
        public int Instance;
    }

    // Cached delegates: sorting spans with them allocates nothing.
    private static readonly Comparison<MeshDraw> s_NearFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>Describes a mesh renderer for drawing; false when it has nothing to draw or lies outside the view.</summary>
    private bool TryDescribe(Renderer r, out MeshDraw draw)
    {
        draw = default;
        var mesh = r switch
        {
            MeshRenderer m => m.Mesh,
            SkinnedMeshRenderer s => s.SharedMesh,
            _ => null,
        };
        if (mesh is null || !m_Meshes.TryGet(mesh, out var uploaded)) return false;
        var bounds = r.Bounds;
        if (!m_Frustum.Intersects(bounds)) return false;
        // A shared curved primitive drawn small takes a form with fewer segments that looks the same there.
        if (mesh.Primitive is { } primitive && ReferenceEquals(mesh, PMesh.Of(primitive)))
        {
            var coarse = PMesh.OfSize(primitive, PixelsAcross(bounds));
            if (!ReferenceEquals(coarse, mesh) && m_Meshes.TryGet(coarse, out var small)) uploaded = small;
        }
        var material = r.SharedMaterial;
        var model = r.Transform.LocalToWorld;
        var tint = material is null ? Raylib_cs.Color.White : ToRl(material.Color);
        // A mirrored object (negative scale) turns its triangles round: keep its outside visible.
        draw.Key = material is null
            ? new BatchKey(uploaded.VaoId, m_Textures.White.Id, new Vector4(1f, 1f, 0f, 0f), true, model.GetDeterminant() < 0f)
            : new BatchKey(uploaded.VaoId, m_Textures.Get(material.MainTexture).Id,
                new Vector4(material.MainTextureScale, material.MainTextureOffset.X, material.MainTextureOffset.Y), material.Lit, model.GetDeterminant() < 0f);
        draw.Mesh = uploaded;
        draw.Model = model;
        draw.Tint = new Vector4(tint.R, tint.G, tint.B, tint.A) / 255f;
        draw.Distance = Vector3.DistanceSquared(m_Eye, model.Translation);
        return true;
    }

    /// <summary>How many pixels across the box may cover on screen at most: its diagonal, at its nearest depth.</summary>
    private float PixelsAcross(Bounds bounds)
    {
        float size = bounds.Size.Length();
        if (m_Orthographic) return size * m_PixelScale;
        float depth = Vector3.Dot(bounds.Center - m_Eye, m_Forward) - size * 0.5f;
        return depth <= m_Near ? float.PositiveInfinity : size * m_PixelScale / depth;
    }

    private void AddOpaque(Renderer r)
    {
        if (!TryDescribe(r, out var draw)) return;
        if (m_OpaqueCount == m_Opaque.Length) Array.Resize(ref m_Opaque, m_Opaque.Length * 2);
        m_Opaque[m_OpaqueCount++] = draw;
    }

    /// <summary>A blended mesh, drawn alone in the back-to-front pass; false when there is nothing to draw.</summary>
    private bool AddBlendedMesh(Renderer r, out int index)
    {
        index = -1;
        if (!TryDescribe(r, out var draw)) return false;
        if (m_BlendedMeshCount == m_BlendedMeshes.Length) Array.Resize(ref m_BlendedMeshes, m_BlendedMeshes.Length * 2);
        index = m_BlendedMeshCount;
        m_BlendedMeshes[m_BlendedMeshCount++] = draw;
        return true;
    }

    /// <summary>
    /// Orders the opaque meshes into batches (nearest batch first, near to far inside each, so depth
    /// testing rejects hidden pixels early) and writes every instance record, blended meshes after.
    /// </summary>
    private void BuildInstances()
    {
        m_Instances.Clear();
        var opaque = m_Opaque.AsSpan(0, m_OpaqueCount);
        opaque.Sort(s_NearFirst);
        m_BatchIds.Clear();
        m_BatchCount = 0;
        for (int i = 0; i < opaque.Length; i++)
        {
            if (!m_BatchIds.TryGetValue(opaque[i].Key, out int batch))
            {
                batch = m_BatchCount++;
                m_BatchIds[opaque[i].Key] = batch;
                if (m_BatchStarts.Length <= m_BatchCount) Array.Resize(ref m_BatchStarts, m_BatchStarts.Length * 2);
                m_BatchStarts[batch] = 0;
            }
            opaque[i].Batch = batch;
            m_BatchStarts[batch]++;
        }
        // Counting sort by batch keeps the near-to-far order inside each batch.
        int start = 0;
        for (int b = 0; b < m_BatchCount; b++)
        {
            int n = m_BatchStarts[b];
            m_BatchStarts[b] = start;
            start += n;
        }
        m_BatchStarts[m_BatchCount] = start;
        if (m_Sorted.Length < m_Opaque.Length) m_Sorted = new MeshDraw[m_Opaque.Length];
        if (m_BatchFill.Length < m_BatchCount) m_BatchFill = new int[m_BatchStarts.Length];
        var fill = m_BatchFill.AsSpan(0, m_BatchCount);
        m_BatchStarts.AsSpan(0, m_BatchCount).CopyTo(fill);
        for (int i = 0; i < opaque.Length; i++) m_Sorted[fill[opaque[i].Batch]++] = opaque[i];
        for (int i = 0; i < opaque.Length; i++) m_Instances.Add(in m_Sorted[i].Model, m_Sorted[i].Tint);
        for (int i = 0; i < m_BlendedMeshCount; i++) m_BlendedMeshes[i].Instance = m_Instances.Add(in m_BlendedMeshes[i].Model, m_BlendedMeshes[i].Tint);
        m_Instances.Upload();
    }

    /// <summary>Every opaque batch with one instanced call each.</summary>
    private void DrawOpaque()
    {
        for (int b = 0; b < m_BatchCount; b++)
        {
            int first = m_BatchStarts[b];
            ref readonly var draw = ref m_Sorted[first];
            DrawInstances(in draw, first, m_BatchStarts[b + 1] - first);
        }
        EndInstances();
    }

    private void DrawBlendedMesh(int index)
    {
        Rlgl.DrawRenderBatchActive();
        ref readonly var draw = ref m_BlendedMeshes[index];
        DrawInstances(in draw, draw.Instance, 1);
        EndInstances();
    }

    private void DrawInstances(in MeshDraw draw, int first, int count)
    {
        var key = draw.Key;
        m_Shader.Begin();
        m_Shader.SetSurface(new Vector2(key.Uv.X, key.Uv.Y), new Vector2(key.Uv.Z, key.Uv.W), key.Lit);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(key.Texture);
        if (key.Mirrored) Rlgl.SetCullFace(0);
        m_Instances.Draw(in draw.Mesh, first, count);
        if (key.Mirrored) Rlgl.SetCullFace(1);
    }

    private static void EndInstances()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }
}
