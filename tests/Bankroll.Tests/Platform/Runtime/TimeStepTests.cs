/*
 * Checks how real frame time becomes game time and fixed steps, under a cap on long frames and
 * under a time scale. Both tests run a frame first and then measure only the change from there.
 */
namespace Bankroll.Tests.Platform.Runtime;

[Collection("Host")]
public sealed class TimeStepTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;

        protected override void OnFixedUpdate() => Steps++;
    }

    [Theory]
    [InlineData(1.0, 0.5f, 0.5)] // a one-second hitch counts as half a second
    [InlineData(0.2, 0.5f, 0.2)] // shorter frames pass whole
    public void LongFrame_AdvancesGameTimeByTheCapAtMost_WhileRealTimeRunsOn(double frame, float cap, double gameAdvance)
    {
        using var host = new HeadlessHost();
        Time.MaximumDeltaTime = cap;
        host.Step(1.0 / 60.0);
        double game = Time.GameTimeAsDouble, real = Time.RealTimeAsDouble;

        // With a frame of 1 s and a cap of 0.5, game time gains 0.5 s, while real time and the
        // unscaled delta gain the full second.
        host.Step(frame);

        Assert.Equal(gameAdvance, Time.GameTimeAsDouble - game, 5);
        Assert.Equal(frame, Time.RealTimeAsDouble - real, 5);
        Assert.Equal((float)frame, Time.UnscaledDeltaTime, 5);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(2f, 120)]
    [InlineData(0f, 0)]
    public void TimeScale_ScalesTheNumberOfFixedSteps(float scale, int steps)
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        host.Step();
        // Drops whatever the warm-up frame counted.
        counter.Steps = 0;
        Time.TimeScale = scale;

        host.RunFrames(60); // one second of real time

        // Fixed steps follow game time at 60 a second: a scale of 0.5 gives 30 in the same 60
        // frames, and 0 gives none.
        Assert.Equal(steps, counter.Steps);
    }
}
