using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Bankroll.Desktop.Rendering;

/// <summary>What the lit shader reads per instance: model matrix, normal matrix rows and tint.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public Matrix4x4 Model;
    public Vector4 Normal0, Normal1, Normal2;
    public Vector4 Tint;

    public const int ModelLocation = 8, NormalLocation = 12, TintLocation = 15;

    public InstanceData(in Matrix4x4 model, Vector4 tint)
    {
        Model = model;
        // Normals go through the inverse transpose; a degenerate matrix keeps the plain one.
        if (!Matrix4x4.Invert(model, out var inverse)) inverse = model;
        // The shader reads each row as a column, so these rows are the inverse's columns.
        Normal0 = new Vector4(inverse.M11, inverse.M21, inverse.M31, 0f);
        Normal1 = new Vector4(inverse.M12, inverse.M22, inverse.M32, 0f);
        Normal2 = new Vector4(inverse.M13, inverse.M23, inverse.M33, 0f);
        Tint = tint;
    }
}

/// <summary>
/// One GPU buffer of <see cref="InstanceData"/> filled once per camera and drawn from in ranges:
/// a range is bound to a mesh's vertex array as per-instance attributes and drawn with one
/// instanced call. Grows by doubling; steady frames allocate nothing.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private InstanceData[] m_Data = new InstanceData[256];
    private uint m_Buffer;
    private int m_Capacity;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds an instance; its index is what <see cref="Draw"/> ranges count from.</summary>
    public int Add(in Matrix4x4 model, Vector4 tint)
    {
        if (Count == m_Data.Length) Array.Resize(ref m_Data, m_Data.Length * 2);
        m_Data[Count] = new InstanceData(in model, tint);
        return Count++;
    }

    /// <summary>Sends what was added to the GPU.</summary>
    public void Upload()
    {
        if (Count == 0) return;
        int bytes = Count * sizeof(InstanceData);
        fixed (InstanceData* p = m_Data)
        {
            if (m_Capacity < Count)
            {
                if (m_Buffer != 0) Rlgl.UnloadVertexBuffer(m_Buffer);
                m_Capacity = m_Data.Length;
                m_Buffer = Rlgl.LoadVertexBuffer(null, m_Capacity * sizeof(InstanceData), true);
            }
            Rlgl.UpdateVertexBuffer(m_Buffer, p, bytes, 0);
        }
    }

    /// <summary>Draws <paramref name="count"/> instances from <paramref name="first"/> of <paramref name="mesh"/> with the shader and uniforms already set.</summary>
    public void Draw(in RlMesh mesh, int first, int count)
    {
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.EnableVertexBuffer(m_Buffer);
        int stride = sizeof(InstanceData), offset = first * stride;
        for (int i = 0; i < 4; i++) Attribute(InstanceData.ModelLocation + i, 4, stride, offset + i * 16);
        for (int i = 0; i < 3; i++) Attribute(InstanceData.NormalLocation + i, 3, stride, offset + 64 + i * 16);
        Attribute(InstanceData.TintLocation, 4, stride, offset + 112);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(int location, int size, int stride, int offset)
    {
        uint loc = (uint)location;
        Rlgl.SetVertexAttribute(loc, size, Rlgl.FLOAT, false, stride, offset);
        Rlgl.EnableVertexAttribute(loc);
        Rlgl.SetVertexAttributeDivisor(loc, 1);
    }

    public void Dispose()
    {
        if (m_Buffer != 0) Rlgl.UnloadVertexBuffer(m_Buffer);
        m_Buffer = 0;
        m_Capacity = 0;
    }
}
