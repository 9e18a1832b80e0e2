using System.Numerics;

namespace Bankroll.Motion;

/// <summary>
/// Plays a flip-book from one texture laid out as a grid of cells: scales the material's main texture to
/// one cell and steps its offset from cell to cell at <see cref="fps"/>, looping from
/// <see cref="AnimBeginIndex"/> up to (not including) <see cref="AnimEndIndex"/>. Cells are numbered row
/// by row from the top-left. Where the material comes from is left to the subclass.
/// </summary>
public abstract class TextureSheetAnim : Behaviour
{
    /// <summary>The animated material; fetched through <see cref="GetRenderingMaterial"/> on first use.</summary>
    protected Material? m_RenderMat;

    /// <summary>Rows of cells in the sheet.</summary>
    [SerializeField] protected int m_Row = 1;

    /// <summary>Columns of cells in the sheet; fewer than one reads as one.</summary>
    [SerializeField] protected int m_Col = 1;

    /// <summary>The current cell.</summary>
    protected int m_CurIndex;

    private bool m_ColumnsReported;

    /// <summary>First cell of the loop.</summary>
    public int AnimBeginIndex;

    /// <summary>End of the loop, exclusive.</summary>
    public int AnimEndIndex;

    /// <summary>Cells per second.</summary>
    public float fps;

    /// <summary>Whether the cells advance; set before the first frame.</summary>
    public bool PlayAnim;

    /// <summary>Game time since the last cell change.</summary>
    public float timer;

    /// <summary>The material that is animated; read fetches it when none is held.</summary>
    public Material? renderMat
    {
        get
        {
            if (m_RenderMat == null) m_RenderMat = GetRenderingMaterial();
            return m_RenderMat;
        }
        set => m_RenderMat = value;
    }

    /// <summary>Rows of the grid; a new value applies the new cell size.</summary>
    public int row
    {
        get => m_Row;
        set
        {
            if (value == m_Row) return;
            m_Row = value;
            SetTextureScale(tiling);
        }
    }

    /// <summary>Columns of the grid; a new value applies the new cell size.</summary>
    public int col
    {
        get => m_Col;
        set
        {
            if (value == m_Col) return;
            m_Col = value;
            SetTextureScale(tiling);
        }
    }

    /// <summary>Cell width in texture space.</summary>
    public float tilingX => 1f / Columns;

    /// <summary>Cell height in texture space (1 when there are no rows).</summary>
    public float tilingY => m_Row == 0 ? 1f : 1f / m_Row;

    /// <summary>Cell size in texture space.</summary>
    public Vector2 tiling => new(tilingX, tilingY);

    /// <summary>The current cell; a new value is wrapped into the loop range and shown.</summary>
    public int curIndex
    {
        get => m_CurIndex;
        set
        {
            if (value == m_CurIndex) return;
            m_CurIndex = ClampIndex(value, AnimBeginIndex, AnimEndIndex);
            SetIndex(m_CurIndex);
        }
    }

    /// <summary>Seconds per cell; 10000 when <see cref="fps"/> is 0.</summary>
    public float timePerFrame => fps == 0f ? 10000f : 1f / fps;

    /// <summary>Sets the material's main texture scale, when there is a material.</summary>
    public void SetTextureScale(Vector2 tilingValue)
    {
        var mat = renderMat;
        if (mat != null) mat.MainTextureScale = tilingValue;
    }

    /// <summary>Sets the material's main texture offset, when there is a material.</summary>
    public void SetTextureOffset(Vector2 offset)
    {
        var mat = renderMat;
        if (mat != null) mat.MainTextureOffset = offset;
    }

    /// <summary>Shows cell <paramref name="index"/>.</summary>
    public void SetIndex(int index) => SetTextureOffset(GetOffsetWithIndex(index));

    /// <summary>The texture offset of cell <paramref name="index"/>: its column from the left, its row from the top.</summary>
    public Vector2 GetOffsetWithIndex(int index)
    {
        int cols = Columns;
        return new Vector2(tilingX * (index % cols), tilingY * (m_Row - 1 - index / cols));
    }

    /// <summary>Lets the cells advance.</summary>
    public void StartAnim() => PlayAnim = true;

    /// <summary>Freezes the current cell; the time already counted is kept.</summary>
    public void StopAnim() => PlayAnim = false;

    /// <summary><paramref name="index"/> wrapped into [min, max) when the range is not empty; the remainder keeps the sign of index − min.</summary>
    public static int ClampIndex(int index, int min, int max) => max - min <= 0 ? index : min + (index - min) % (max - min);

    /// <summary>The material to animate.</summary>
    protected abstract Material? GetRenderingMaterial();

    /// <summary>Applies the cell size and starts playing; the offset waits for the first cell change.</summary>
    protected override void OnStart()
    {
        SetTextureScale(tiling);
        PlayAnim = true;
    }

    /// <summary>Advances one cell once more than <see cref="timePerFrame"/> has passed; any excess is dropped.</summary>
    protected override void OnUpdate()
    {
        if (!PlayAnim) return;
        timer += Time.DeltaTime;
        if (timer > timePerFrame)
        {
            timer = 0f;
            curIndex = m_CurIndex + 1;
            SetIndex(m_CurIndex);
        }
    }

    // A sheet needs a column; a template without one would divide by zero, so it reads as one column.
    private int Columns
    {
        get
        {
            if (m_Col > 0) return m_Col;
            if (!m_ColumnsReported)
            {
                m_ColumnsReported = true;
                GameDebug.LogError(string.Format("TextureSheetAnim on {0}: col {1} is not a column count; using 1", Name, m_Col));
            }
            return 1;
        }
    }
}
