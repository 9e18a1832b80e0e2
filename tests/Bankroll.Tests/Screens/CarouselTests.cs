/*
 * Opens the Carousel scene on a headless host and compares the row's X with what IndexToPosition
 * gives for an index. Drag feeds the pointer one change per frame, so the carousel meets press,
 * moves and release as separate steps. After a drag or a MoveToIndex or MoveToNext call the tests
 * run frames until the row has had time to settle. The outcome is read from curIndex, the item
 * scales and the picked and nameText members of the demo component.
 */
using System.Numerics;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Screens;

/// <summary>The role carousel of the "Carousel" scene, driven by a scripted pointer: placement, snapping, bouncing and taps.</summary>
[Collection("Host")]
public sealed class CarouselTests : HostTestBase
{
    /// <summary>
    /// The count of six is asserted here because the tests pass 6 to IndexToPosition and treat
    /// index 5 as the last.
    /// </summary>
    private RolesListLineScene Open()
    {
        SceneManager.LoadScene("Carousel");
        Host.RunFrames(3);
        var carousel = RuntimeObject.FindFirst<RolesListLineScene>()!;
        Assert.Equal(6, carousel.items.Count);
        return carousel;
    }

    private static float RowX(RolesListLineScene c) => c.m_Models!.LocalPosition.X;

    /// <summary>
    /// Moves in equal parts at a fixed height: 400 to 140 in 10 steps gives 374, 348 and so on down
    /// to 140. The step after the release lets the carousel handle it before the caller goes on.
    /// </summary>
    private void Drag(float fromX, float toX, int steps)
    {
        var y = 480f;
        Host.Input.Press(new Vector2(fromX, y));
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.Input.MoveTo(new Vector2(fromX + (toX - fromX) * i / steps, y));
            Host.Step();
        }
        Host.Input.Release();
        Host.Step();
    }

    [Fact]
    public void Positions_CentreEachItem_AndAPositionRoundsTowardsTheDragDirection()
    {
        var carousel = Open();
        Assert.Equal(-1.36f, carousel.IndexToPosition(2, 5), 4);
        // The same position gives 2 or 1 by the flag alone: true picks the higher index, false the
        // lower.
        Assert.Equal(2, carousel.PositionToIndex(-1.0f, true));
        Assert.Equal(1, carousel.PositionToIndex(-1.0f, false));
        Assert.Equal(0, carousel.PositionToIndex(0.5f, true)); // clamped to the row
        Assert.Equal(5, carousel.PositionToIndex(-9f, false));
        // The start index is centred and shown large, the others small.
        Assert.Equal(carousel.IndexToPosition(2, 6), RowX(carousel), 4);
        Assert.Equal([0.9f, 0.9f, 1.5f, 0.9f, 0.9f, 0.9f], carousel.items.Select(i => MathF.Round(i.Transform.LocalScale.X, 2)));
    }

    [Fact]
    public void ADrag_MovesTheRow_AndTheReleaseSnapsToTheItemNowInTheMiddle()
    {
        var carousel = Open();
        var demo = RuntimeObject.FindFirst<CarouselDemo>()!;
        Drag(400f, 140f, 10); // 260 px to the left: half a step and more
        Host.RunSeconds(0.4);

        Assert.Equal(3, carousel.curIndex);
        Assert.Equal(carousel.IndexToPosition(3, 6), RowX(carousel), 3);
        Assert.Equal(1.5f, carousel.items[3].Transform.LocalScale.X, 2);
        Assert.Equal(0.9f, carousel.items[2].Transform.LocalScale.X, 2);
        Assert.Equal("", demo.picked); // a drag is no tap
        Assert.Equal(((RoleListItem)carousel.items[3]).roleName, demo.nameText!.Content);
    }

    [Fact]
    public void PastTheLastItem_TheRowOvershootsOneStep_AndComesBack()
    {
        var carousel = Open();
        carousel.MoveToIndex(5);
        Host.RunSeconds(0.4);
        carousel.MoveToNext();
        float furthest = 0f;
        // Row X falls as the index grows, so the lowest X seen over 30 frames is the far end of
        // the overshoot. It is compared with index 6, one past the last, so IndexToPosition must
        // not clamp its index.
        for (int i = 0; i < 30; i++)
        {
            Host.Step();
            furthest = MathF.Min(furthest, RowX(carousel));
        }
        Assert.Equal(carousel.IndexToPosition(6, 6), furthest, 2);
        Assert.Equal(carousel.IndexToPosition(5, 6), RowX(carousel), 3);
        Assert.Equal(5, carousel.curIndex);
    }

    [Fact]
    public void AShortTap_PicksTheMiddleRole_WithoutMovingTheRow()
    {
        var carousel = Open();
        float before = RowX(carousel);
        Host.Input.Press(new Vector2(270f, 480f));
        Host.RunFrames(5);
        Host.Input.Release();
        Host.RunFrames(20);

        var demo = RuntimeObject.FindFirst<CarouselDemo>()!;
        Assert.Equal(((RoleListItem)carousel.items[2]).roleName, demo.picked);
        Assert.Equal(before, RowX(carousel), 5);
    }
}
