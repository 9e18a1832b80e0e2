/*
 * Drives the showcase scene through a LevelScript, a chain of named steps ended by Run, and checks
 * one script that passes and the message of one that fails.
 */
namespace Bankroll.Tests.Demo;

[Collection("Host")]
public sealed class ShowcaseLevelTests
{
    [Fact]
    public void Showcase_Loads_ItsEffectsRun_AndNothingLogsAnError()
    {
        using var level = new LevelScript();
        // Filled by one step and read by a later one, so the step that finds the burst must stay
        // ahead of the wait.
        ParticleSystem? burst = null;

        level.LoadScene("Showcase")
            .AddAssert("the track is lit by one camera", () => Camera.Main != null && RuntimeObject.FindAll<Light>().Any())
            .AddStep("find the particle burst", () => burst = RuntimeObject.FindAll<ParticleSystem>().Single())
            .AddUntil("the burst has particles", () => burst!.ParticleCount > 0, seconds: 3)
            .AddWait("let it play a second", 1)
            .AddAssert("the UI canvas still stands", () => RuntimeObject.FindAll<Canvas>().Any())
            .Run();
    }

    [Fact]
    public void FailingCheck_NamesItsStep()
    {
        using var level = new LevelScript();

        var e = Assert.ThrowsAny<Exception>(() => level.LoadScene("Showcase").AddAssert("two suns", () => RuntimeObject.FindAll<Light>().Length == 2).Run());

        // The check is the second call in the chain but is reported as step 3, so step numbers do
        // not match call positions.
        Assert.Contains("step 3 'two suns' failed", e.Message);
    }
}
