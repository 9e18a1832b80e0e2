/*
 * Checks how a sprite-sheet animation picks its cell and writes scale and offset to a material.
 * Tests build a configured sheet through the Sheet helper, push time forward with Host.Step, then
 * read curIndex and the material's main texture values. Frame lengths are chosen around a tenth of
 * a second, the time per cell at 10 fps, so each step falls on a known side of a cell change. The
 * class sits in the "Host" collection, whose tests xUnit does not run in parallel with one
 * another.
 */
using System.Numerics;

namespace Bankroll.Tests.Motion;

[Collection("Host")]
public sealed class TextureSheetAnimTests : HostTestBase
{
    /// <summary>A sheet on a material of its own.</summary>
    private sealed class OwnMaterialSheet : TextureSheetAnim
    {
        public readonly Material Mat = new();

        public void Grid(int rows, int cols)
        {
            m_Row = rows;
            m_Col = cols;
        }

        /// <summary>
        /// Hands the base class the material the test holds, so its writes can be read back without
        /// a renderer.
        /// </summary>
        protected override Material? GetRenderingMaterial() => Mat;
    }

    /// <summary>
    /// The object stays inactive until grid, speed and range are set, so the component first
    /// becomes active with the test's values and not its defaults.
    /// </summary>
    private OwnMaterialSheet Sheet(int rows, int cols, float fps, int begin = 0, int end = 0)
    {
        var go = new SceneObject("sheet");
        go.SetActive(false);
        var sheet = go.AddComponent<OwnMaterialSheet>();
        sheet.Grid(rows, cols);
        sheet.fps = fps;
        sheet.AnimBeginIndex = begin;
        sheet.AnimEndIndex = end;
        go.SetActive(true);
        return sheet;
    }

    /// <summary>
    /// In a 4 by 4 sheet, index 5 is row 1, column 1: x = 1/4 and y = 1 - 2/4 = 0.5, because
    /// texture y grows upwards while rows count downwards.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0.75f)]
    [InlineData(5, 0.25f, 0.5f)]
    [InlineData(15, 0.75f, 0f)]
    public void GetOffsetWithIndex_CountsRowsFromTheTop(int index, float x, float y)
    {
        var sheet = Sheet(4, 4, 10);
        Assert.Equal(new Vector2(x, y), sheet.GetOffsetWithIndex(index));
    }

    [Fact]
    public void BeforeTheFirstFrame_ScalesToOneCell_AndLeavesTheOffset()
    {
        var sheet = Sheet(4, 2, 10);
        // An offset no cell can have, so a write to it would show.
        sheet.Mat.MainTextureOffset = new Vector2(9, 9);

        Host.Step();

        Assert.Equal(new Vector2(0.5f, 0.25f), sheet.Mat.MainTextureScale);
        Assert.Equal(new Vector2(9, 9), sheet.Mat.MainTextureOffset);
        Assert.True(sheet.PlayAnim);
    }

    [Fact]
    public void Fps10_ChangesAfterMoreThanATenth_ALongFrameAdvancesOnlyOneCell()
    {
        var sheet = Sheet(4, 4, 10);
        Host.Step(0.05);
        Host.Step(0.05); // exactly 0.1 accumulated: not more than a tenth
        Assert.Equal(0, sheet.curIndex);
        Host.Step(0.01);
        Assert.Equal(1, sheet.curIndex);
        Assert.Equal(sheet.GetOffsetWithIndex(1), sheet.Mat.MainTextureOffset);

        // Three cell times pass in this one frame, yet the index moves only from 1 to 2.
        Host.Step(0.3);
        Assert.Equal(2, sheet.curIndex);
    }

    [Theory]
    [InlineData(0, 8, 0, "1,2,3,4,5,6,7,0,1")]
    [InlineData(4, 8, 0, "1,2,3,4,5,6,7,4,5")]   // from below the range, negative remainders pass the low cells
    [InlineData(0, 0, 0, "1,2,3,4,5,6,7,8,9")]   // an empty range does not wrap
    public void Cells_LoopFromBeginToBeforeEnd(int begin, int end, int start, string expected)
    {
        var sheet = Sheet(4, 4, 10, begin, end);
        Assert.Equal(start, sheet.curIndex);
        var seen = new List<int>();

        // Each 0.11 s step exceeds the 0.1 s cell time, so every pass changes the cell once.
        for (int i = 0; i < 9; i++)
        {
            Host.Step(0.11);
            seen.Add(sheet.curIndex);
        }

        Assert.Equal(expected, string.Join(",", seen));
    }

    [Fact]
    public void Fps0_WaitsTenThousandSeconds()
    {
        var sheet = Sheet(2, 2, 0);
        Assert.Equal(10000f, sheet.timePerFrame);
        // Adds up to 9 s, far below the 10000 s that 0 fps gives each cell.
        for (int i = 0; i < 30; i++) Host.Step(0.3);
        Assert.Equal(0, sheet.curIndex);
    }

    [Fact]
    public void StopAnim_FreezesTheCell_StartAnimResumesWithTheTimeAlreadyCounted()
    {
        var sheet = Sheet(4, 4, 10);
        Host.Step(0.08);
        sheet.StopAnim();
        Host.Step(0.3);
        Assert.Equal(0, sheet.curIndex);

        sheet.StartAnim();
        Host.Step(0.03); // 0.08 + 0.03 > 0.1
        Assert.Equal(1, sheet.curIndex);
    }

    [Fact]
    public void RowAndColSetters_ApplyTheNewCellSize()
    {
        var sheet = Sheet(4, 4, 10);
        Host.Step();

        sheet.col = 8;
        sheet.row = 2;

        Assert.Equal(new Vector2(0.125f, 0.5f), sheet.Mat.MainTextureScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void NoColumns_ReadsAsOneColumn_AndIsLoggedOnce(int cols)
    {
        // Opened before the sheet exists, so errors logged during its activation count towards the
        // single one allowed.
        using var log = new CapturedLog();
        var sheet = Sheet(4, cols, 10);

        Assert.Equal(1f, sheet.tilingX);
        // With one column, index 1 is the second row: x = 0, y = 1 - 2/4.
        Assert.Equal(new Vector2(0f, 0.5f), sheet.GetOffsetWithIndex(1));
        Host.RunFrames(20);

        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("col"));
    }
}
