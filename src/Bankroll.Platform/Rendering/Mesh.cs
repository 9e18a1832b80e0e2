using System.Numerics;

namespace Bankroll.Platform.Rendering;

/// <summary>
/// Triangle geometry in local space: vertices, normals, texture coordinates (origin bottom-left)
/// and triangle indices, clockwise seen from outside (left-handed). The built-in primitives are
/// shared and read-only; meshes made in code can be changed and grow <see cref="Version"/>.
/// </summary>
public sealed class Mesh : Asset
{
    private static readonly Mesh?[] s_Primitives = new Mesh?[Enum.GetValues<PrimitiveType>().Length];
    private static readonly Mesh?[,] s_CoarsePrimitives = new Mesh?[Enum.GetValues<PrimitiveType>().Length, PrimitiveMeshes.Coarse.Length];

    private Vector3[] m_Vertices = [];
    private Vector3[] m_Normals = [];
    private Vector2[] m_Uv = [];
    private int[] m_Triangles = [];

    /// <summary>The primitive this mesh was made as, or null for a mesh made in code.</summary>
    public PrimitiveType? Primitive { get; private set; }

    /// <summary>True for the shared primitives, which must not change.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Grows on every change, so the host uploads the mesh again.</summary>
    public int Version { get; private set; }

    /// <summary>The box around the vertices, in local space.</summary>
    public Bounds Bounds { get; private set; }

    public Vector3[] Vertices { get => m_Vertices; set { Check(); m_Vertices = value ?? []; Primitive = null; RecalculateBounds(); Version++; } }
    public Vector3[] Normals { get => m_Normals; set { Check(); m_Normals = value ?? []; Version++; } }
    public Vector2[] Uv { get => m_Uv; set { Check(); m_Uv = value ?? []; Version++; } }
    public int[] Triangles { get => m_Triangles; set { Check(); m_Triangles = value ?? []; Version++; } }

    public int VertexCount => m_Vertices.Length;

    /// <summary>The shared, read-only mesh of a primitive.</summary>
    public static Mesh Of(PrimitiveType type)
    {
        ref var slot = ref s_Primitives[(int)type];
        if (slot is null)
        {
            var mesh = new Mesh { Name = type.ToString(), Primitive = type };
            PrimitiveMeshes.Build(type, out mesh.m_Vertices, out mesh.m_Normals, out mesh.m_Uv, out mesh.m_Triangles);
            mesh.RecalculateBounds();
            mesh.IsReadOnly = true;
            slot = mesh;
        }
        return slot;
    }

    /// <summary>
    /// The shared, read-only form of a primitive to draw on <paramref name="pixelsAcross"/> pixels
    /// of screen: the curved ones with fewer segments when drawn small, where the outline differs
    /// by less than half a pixel; <see cref="Of"/> otherwise.
    /// </summary>
    public static Mesh OfSize(PrimitiveType type, float pixelsAcross)
    {
        if (!PrimitiveMeshes.IsCurved(type)) return Of(type);
        int level = -1;
        for (int i = 0; i < PrimitiveMeshes.Coarse.Length; i++)
            if (pixelsAcross < PrimitiveMeshes.Coarse[i].BelowPixels) level = i;
        if (level < 0) return Of(type);
        ref var slot = ref s_CoarsePrimitives[(int)type, level];
        if (slot is null)
        {
            var (segments, rings, _) = PrimitiveMeshes.Coarse[level];
            var mesh = new Mesh { Name = $"{type} ({segments} segments)", Primitive = type };
            PrimitiveMeshes.Build(type, segments, rings, out mesh.m_Vertices, out mesh.m_Normals, out mesh.m_Uv, out mesh.m_Triangles);
            mesh.RecalculateBounds();
            mesh.IsReadOnly = true;
            slot = mesh;
        }
        return slot;
    }

    /// <summary>Makes this mesh a copy of <paramref name="source"/>'s geometry (arrays are copied).</summary>
    public void CopyFrom(Mesh source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Check();
        m_Vertices = (Vector3[])source.m_Vertices.Clone();
        m_Normals = (Vector3[])source.m_Normals.Clone();
        m_Uv = (Vector2[])source.m_Uv.Clone();
        m_Triangles = (int[])source.m_Triangles.Clone();
        Primitive = null;
        Bounds = source.Bounds;
        Version++;
    }

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        Check();
        m_Vertices = [];
        m_Normals = [];
        m_Uv = [];
        m_Triangles = [];
        Primitive = null;
        Bounds = default;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (m_Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = m_Vertices[0], max = m_Vertices[0];
        foreach (var v in m_Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    private void Check()
    {
        if (IsReadOnly) throw new InvalidOperationException($"The shared {Name} mesh cannot be changed; copy it into a new Mesh first.");
    }
}
