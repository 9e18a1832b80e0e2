/*
 * Keeps one GPU copy of each platform mesh and refreshes it when the mesh's version number moves.
 * TryGet finds or creates the entry, calls Upload if the versions differ, and reports whether
 * there is something to draw. Entries leave the cache only in Dispose, so the dictionary keeps its
 * meshes alive until then.
 */
using Raylib_cs;
using PMesh = Bankroll.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Bankroll.Desktop.Rendering;

/// <summary>
/// GPU meshes for platform meshes, uploaded once per mesh version (the shared primitives once per
/// run). Triangles are turned round on upload: the view's mirror into OpenGL's right-handed space
/// shows clockwise triangles clockwise, and OpenGL keeps counter-clockwise ones.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents get separate uploads.
    /// </summary>
    private readonly Dictionary<PMesh, Entry> m_Meshes = new(ReferenceEqualityComparer.Instance);

    private sealed class Entry
    {
        public RlMesh Mesh;
        /// <summary>
        /// Starts at -1 so that a new entry differs from the mesh's version and uploads on first
        /// use.
        /// </summary>
        public int Version = -1;
        /// <summary>
        /// True while Mesh owns live GPU buffers; it decides whether they may be drawn and must be
        /// unloaded. When it is false, the contents of Mesh must be ignored.
        /// </summary>
        public bool Valid;
    }

    /// <summary>The uploaded mesh, or false when it is empty or too large to draw.</summary>
    public bool TryGet(PMesh mesh, out RlMesh uploaded)
    {
        if (!m_Meshes.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            m_Meshes[mesh] = entry;
        }
        if (entry.Version != mesh.Version) Upload(mesh, entry);
        uploaded = entry.Mesh;
        return entry.Valid;
    }

    private static void Upload(PMesh mesh, Entry entry)
    {
        if (entry.Valid) Raylib.UnloadMesh(entry.Mesh);
        entry.Valid = false;
        // Recorded before the size checks, so a rejected mesh is not tried again until its version
        // changes.
        entry.Version = mesh.Version;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.Uv;
        var tris = mesh.Triangles;
        if (v.Length == 0 || tris.Length < 3) return;
        // Indices are stored as 16-bit numbers, which could not address more vertices.
        if (v.Length > ushort.MaxValue)
        {
            Log.WarningOnce("mesh-size:" + mesh.Name, $"mesh '{mesh.Name}' has {v.Length} vertices; at most {ushort.MaxValue} are drawn, so it is skipped");
            return;
        }
        // The arrays come from raylib's allocator because UnloadMesh frees them with it. Only
        // whole triangles count: 7 indices give 2 triangles and room for 6.
        var m = new RlMesh
        {
            VertexCount = v.Length,
            TriangleCount = tris.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(v.Length * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(v.Length * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(v.Length * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(tris.Length / 3 * 3 * sizeof(ushort))),
        };
        for (int i = 0; i < v.Length; i++)
        {
            m.Vertices[i * 3] = v[i].X;
            m.Vertices[i * 3 + 1] = v[i].Y;
            m.Vertices[i * 3 + 2] = v[i].Z;
            // Normals and texture coordinates may be shorter than the vertex array; the gaps are
            // filled with up and zero.
            var normal = i < n.Length ? n[i] : System.Numerics.Vector3.UnitY;
            m.Normals[i * 3] = normal.X;
            m.Normals[i * 3 + 1] = normal.Y;
            m.Normals[i * 3 + 2] = normal.Z;
            var t = i < uv.Length ? uv[i] : default;
            m.TexCoords[i * 2] = t.X;
            m.TexCoords[i * 2 + 1] = t.Y;
        }
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            m.Indices[t] = (ushort)tris[t];
            // Swapping the last two corners reverses the winding: 0, 1, 2 becomes 0, 2, 1.
            m.Indices[t + 1] = (ushort)tris[t + 2];
            m.Indices[t + 2] = (ushort)tris[t + 1];
        }
        Raylib.UploadMesh(&m, false);
        // Copied only after the upload, which writes the vertex array and buffer ids into m.
        entry.Mesh = m;
        entry.Valid = true;
    }

    public void Dispose()
    {
        foreach (var entry in m_Meshes.Values)
        {
            if (entry.Valid) Raylib.UnloadMesh(entry.Mesh);
        }
        m_Meshes.Clear();
    }
}
