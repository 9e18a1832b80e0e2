/*
 * Counts the heap bytes allocated over 120 frames while a turning runner, a patrol, two spinners
 * and a continuous push are all active, and requires zero.
 */
using System.Numerics;

namespace Bankroll.Tests.Actions;

[Collection("Host")]
public sealed class ToolkitAllocationTests : RunnerLevel
{
    [Fact]
    public void ASteadyFrame_OfARunnerTurning_APatrol_SpinnersAndAPush_AllocatesNothing()
    {
        Controller.GameStart();
        Runner.MoveForward();

        var bend = new SceneObject("Bend").AddComponent<Turn>();
        bend.Torque = 30f;
        bend.Rotation = 1f;
        MakePatrol(null, 5f, new Vector3(0, 0, 3), new Vector3(3, 0, 0));
        new SceneObject("Spin").AddComponent<SelfRotate>();
        new SceneObject("Turner").AddComponent<Rotate>().eulerAngles = new Vector3(0, 45, 0);
        var pushed = new SceneObject("Pushed").AddComponent<ZTranslateAnim>();
        pushed.AddContinuesForce(new Force(Vector3.UnitX, 1f));
        Host.Step();
        bend.DoOnTriggerEnter(null!, Runner.capsuleCollider!);
        Host.RunFrames(120); // past the run's periodic animator refresh, so every path has run once

        // The counter covers the calling thread only, so work done on another thread would not
        // show up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero bytes means little if the runner has dropped out of its run, so the state is
        // checked too.
        Assert.IsType<ActionStateRun>(Runner.curAction);
        Assert.Equal(0, allocated);
    }
}
