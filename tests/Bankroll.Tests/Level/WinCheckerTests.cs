/*
 * Builds a bare level from a controller, a trigger box 20 units ahead and a kinematic rig, then
 * moves the rig into the box and compares the win flags of rig and controller. The finish is a
 * child of the level object, so the controller sits above it.
 */
using System.Numerics;

namespace Bankroll.Tests.Level;

/// <summary>The finish volume: a runner rig that reaches it wins, unless it is already done for.</summary>
[Collection("Host")]
public sealed class WinCheckerTests : HostTestBase
{
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)] // died on the way
    [InlineData(false, true, false)] // came back after its win was counted
    public void ARigEntering_WinsUnlessDeadOrAchieved(bool dead, bool achieved, bool wins)
    {
        var level = new SceneObject("Level");
        var controller = level.AddComponent<MBattleController>();
        var finish = new SceneObject("Finish");
        finish.Transform.SetParent(level.Transform, false);
        finish.Transform.Position = new Vector3(0, 0, 20);
        finish.AddComponent<BoxCollider>().IsTrigger = true;
        finish.AddComponent<WinChecker>();

        var go = new SceneObject("Rig");
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        go.AddComponent<BoxCollider>();
        var rig = go.AddComponent<PlayerController>();
        rig.dead = dead;
        rig.achieved = achieved;
        // One frame with the rig still at the origin, outside the box, so that the move below is a
        // real entry.
        Host.Step();

        using var log = new CapturedLog();
        go.Transform.Position = new Vector3(0, 0, 20);
        Host.RunFrames(2);

        Assert.Equal(wins, rig.win);
        Assert.Equal(wins, controller.win);
        // The win message is logged at error level, once per win.
        Assert.Equal(wins ? 1 : 0, log.About(LogLevel.Error, "player achieved!").Count);
    }
}
