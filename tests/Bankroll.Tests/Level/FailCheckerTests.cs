/*
 * Tests that FailChecker kills the player on entering its trigger volume and ignores other bodies.
 * A crate is put inside first as the control, then the runner supplied by RunnerLevel is moved in.
 */
using System.Numerics;
using Bankroll.Tests.Actions;

namespace Bankroll.Tests.Level;

[Collection("Host")]
public sealed class FailCheckerTests : RunnerLevel
{
    [Fact]
    public void APlayerEnteringTheVolume_IsDealtDeadlyDamage_AndDiesOnItsNextUpdate()
    {
        var volume = new SceneObject("Spikes");
        volume.Transform.Position = new Vector3(0, 0, 5);
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        volume.AddComponent<FailChecker>();
        var crate = new SceneObject("Crate");
        // Without gravity the crate stays inside the volume for both frames.
        crate.AddComponent<Rigidbody>().UseGravity = false;
        crate.AddComponent<BoxCollider>();
        crate.Transform.Position = new Vector3(0, 0, 5); // no player: nothing happens
        Host.RunFrames(2);
        Assert.False(Runner.dead);

        Runner.Transform.Position = new Vector3(0, -0.5f, 5);
        Host.RunFrames(2);

        Assert.True(Runner.dead);
        Assert.Equal(0, Runner.hp);
        Assert.IsType<ActionStatePlayerDie>(Runner.curAction);
        Assert.False(Controller.fail); // the checker raises no flag
    }
}
