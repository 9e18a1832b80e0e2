using Bankroll.Tests.Support;

namespace Bankroll.Tests.Screens;

/// <summary>The timing-bar multiplier: the value under the arrow, and the sweep that stops on a press.</summary>
[Collection("Host")]
public sealed class TapTimingViewTests : HostTestBase
{
    [Theory]
    [InlineData(0.0f, 2)]
    [InlineData(0.16f, 2)]
    [InlineData(0.17f, 3)]
    [InlineData(0.33f, 3)]
    [InlineData(0.34f, 4)]
    [InlineData(0.49f, 4)]
    [InlineData(0.5f, 4)]  // the exact centre counts as just left of it
    [InlineData(0.66f, 4)]
    [InlineData(0.67f, 3)]
    [InlineData(0.84f, 2)]
    [InlineData(1.0f, 2)]
    public void GetMultiply_WithThreeSteps_RisesFromTheEndsToTheCentre(float pos, int expected)
    {
        var view = new SceneObject("Bar").AddComponent<TapTimingView>();
        view.Steps = 3;
        view.position = pos;
        Assert.Equal(expected, view.GetMultiply());
    }

    [Fact]
    public void TheArrowSweepsToAndFro_AndStopReportsTheMultiplierUnderIt()
    {
        var arrow = new SceneObject("Arrow");
        var text = new SceneObject("Text", withRectTransform: true).AddComponent<Text>();
        var view = new SceneObject("Bar").AddComponent<TapTimingView>();
        view.Steps = 3;
        view.Arrow = arrow.Transform;
        view.MinPos = -300f;
        view.MaxPos = 300f;
        view.Text = text;
        int? claimed = null;
        view.Show(3, m => claimed = m);
        Host.Step(0.3); // from the centre, leftwards
        Assert.Equal(0.2f, view.position, 3);
        Assert.Equal(-180f, arrow.Transform.LocalPosition.X, 1);
        Assert.Equal("Claim X3", text.Content);
        Host.Step(0.3); // reflects off the left end
        Assert.Equal(0.1f, view.position, 3);

        view.Stop();
        Host.Step(0.3);
        Assert.Equal(2, claimed);
        Assert.Equal(0.1f, view.position, 3); // stopped where it was
    }
}
