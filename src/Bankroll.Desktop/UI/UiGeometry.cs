using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bankroll.Desktop.UI;

/// <summary>
/// One canvas's triangles in screen pixels, kept in a GPU buffer between frames: rebuilt only when
/// something on the canvas changed, then drawn as a few runs (one per texture and clip rectangle).
/// </summary>
internal sealed unsafe class UiGeometry : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public Vector2 Position;
        public Vector2 Uv;
        public Raylib_cs.Color Color;
    }

    private struct Run
    {
        public uint Texture;
        public bool Clipped;
        public int X, Y, W, H;
        public int First, Count;
    }

    private Vertex[] m_Vertices = new Vertex[256];
    private int m_Count;
    private Run[] m_Runs = new Run[16];
    private int m_RunCount;
    private uint m_Vao, m_Vbo;
    private int m_Capacity;

    // The clip of what is added next (GL scissor, from the bottom-left), and whether there is one.
    private bool m_Clipped;
    private int m_ClipX, m_ClipY, m_ClipW, m_ClipH;

    /// <summary>What the canvas looked like when these triangles were made.</summary>
    public UiItemState[] States = new UiItemState[32];
    public int StateCount;

    /// <summary>Starts again from nothing, before the canvas is recorded.</summary>
    public void Clear()
    {
        m_Count = 0;
        m_RunCount = 0;
        m_Clipped = false;
    }

    /// <summary>Clips what is added next to a GL scissor rectangle, or not at all.</summary>
    public void SetClip(bool clipped, int x, int y, int w, int h)
    {
        m_Clipped = clipped;
        (m_ClipX, m_ClipY, m_ClipW, m_ClipH) = (x, y, w, h);
    }

    /// <summary>Adds one triangle on <paramref name="texture"/>; a new run starts only when the texture or the clip changes.</summary>
    public void Triangle(uint texture, Raylib_cs.Color color, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc)
    {
        if (m_RunCount == 0 || !Continues(in m_Runs[m_RunCount - 1], texture))
        {
            if (m_RunCount == m_Runs.Length) Array.Resize(ref m_Runs, m_Runs.Length * 2);
            m_Runs[m_RunCount++] = new Run { Texture = texture, Clipped = m_Clipped, X = m_ClipX, Y = m_ClipY, W = m_ClipW, H = m_ClipH, First = m_Count };
        }
        if (m_Count + 3 > m_Vertices.Length) Array.Resize(ref m_Vertices, m_Vertices.Length * 2);
        m_Vertices[m_Count++] = new Vertex { Position = a, Uv = ua, Color = color };
        m_Vertices[m_Count++] = new Vertex { Position = b, Uv = ub, Color = color };
        m_Vertices[m_Count++] = new Vertex { Position = c, Uv = uc, Color = color };
        m_Runs[m_RunCount - 1].Count += 3;
    }

    private bool Continues(in Run run, uint texture) =>
        run.Texture == texture && run.Clipped == m_Clipped && (!m_Clipped || (run.X == m_ClipX && run.Y == m_ClipY && run.W == m_ClipW && run.H == m_ClipH));

    /// <summary>Sends the recorded triangles to the GPU.</summary>
    public void Upload()
    {
        if (m_Count == 0) return;
        int stride = sizeof(Vertex);
        fixed (Vertex* p = m_Vertices)
        {
            if (m_Capacity < m_Count)
            {
                if (m_Vao == 0) m_Vao = Rlgl.LoadVertexArray();
                Rlgl.EnableVertexArray(m_Vao);
                if (m_Vbo != 0) Rlgl.UnloadVertexBuffer(m_Vbo);
                m_Capacity = m_Vertices.Length;
                m_Vbo = Rlgl.LoadVertexBuffer(null, m_Capacity * stride, true);
                Rlgl.SetVertexAttribute(0, 2, Rlgl.FLOAT, false, stride, 0);
                Rlgl.EnableVertexAttribute(0);
                Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, stride, 8);
                Rlgl.EnableVertexAttribute(1);
                Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, stride, 16);
                Rlgl.EnableVertexAttribute(3);
                Rlgl.DisableVertexArray();
            }
            Rlgl.UpdateVertexBuffer(m_Vbo, p, m_Count * stride, 0);
        }
    }

    /// <summary>Draws the runs with the UI shader already current.</summary>
    public void Draw()
    {
        if (m_Count == 0 || !Rlgl.EnableVertexArray(m_Vao)) return;
        bool scissor = false;
        for (int i = 0; i < m_RunCount; i++)
        {
            ref readonly var run = ref m_Runs[i];
            if (run.Clipped)
            {
                if (!scissor) Rlgl.EnableScissorTest();
                scissor = true;
                Rlgl.Scissor(run.X, run.Y, run.W, run.H);
            }
            else if (scissor)
            {
                Rlgl.DisableScissorTest();
                scissor = false;
            }
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArray(run.First, run.Count);
        }
        if (scissor) Rlgl.DisableScissorTest();
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (m_Vbo != 0) Rlgl.UnloadVertexBuffer(m_Vbo);
        if (m_Vao != 0) Rlgl.UnloadVertexArray(m_Vao);
        m_Vao = m_Vbo = 0;
        m_Capacity = 0;
    }
}
