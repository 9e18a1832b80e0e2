/*
 * Follows the player through its own action machine as the host drives it, then checks its coins,
 * its movement and its heading helpers. Calls such as MoveForward, InputActionSign or
 * ReceiveDeadlyDamage only change the runner's values or signs; the action itself changes in a
 * later Host.Step, and the animator may need another frame to follow. That is why many tests step
 * once before reading curAction and again before reading the animation's name.
 */
using System.Numerics;

namespace Bankroll.Tests.Actions;

[Collection("Host")]
public sealed class PlayerTests : RunnerLevel
{
    [Fact]
    public void TheMachine_StartsIdle_RunsWhenSentOff_AndStandsWhenStopped()
    {
        Assert.IsType<ActionStateIdle>(Runner.curAction);
        // The any state comes first in the list, ahead of the five actions.
        Assert.Equal(["AnyState", "ActionStateIdle", "ActionStateRun", "ActionStatePlayerAttack", "ActionStatePlayerDie", "ActionStateWin"],
            Runner.playerActionFSM!.allStates!.Select(s => s.GetType().Name));

        Runner.MoveForward();
        Host.Step();
        Assert.IsType<ActionStateRun>(Runner.curAction);
        Assert.True(RunnerAnimator.GetBool("Move"));
        Assert.Equal(1f, Runner.runAnim); // the animator's "RunAnim" when running started

        Runner.StopMove();
        Host.Step();
        Assert.IsType<ActionStateIdle>(Runner.curAction);
        Assert.False(RunnerAnimator.GetBool("Move"));
        Assert.Equal(0f, Runner.moveForwardValue);
    }

    [Fact]
    public void AnAttackSign_WaitsForTheRun_ThenTheAttackLastsOneSecondOfLevelTime()
    {
        Controller.GameStart();
        Runner.InputActionSign(ActionStateType.attack);
        Host.Step();
        Assert.IsType<ActionStateIdle>(Runner.curAction); // idle takes no attack sign

        Runner.MoveForward();
        Host.Step(); // idle -> run
        Host.Step(); // run -> attack on the waiting sign
        Assert.IsType<ActionStatePlayerAttack>(Runner.curAction);
        Assert.Equal(FSMController.SignNone, Runner.playerActionFSM!.sign);
        // The animator reaches its attack state some frames after the action has begun, so the
        // test waits for it within a small limit.
        Assert.True(Host.RunUntil(() => RunnerAnimator.CurrentStateName == "Attack", 5));

        // Sixty frames of 1/64 s are 0.94 s, and the frames spent waiting for the animator count
        // as well; four more take the attack past its full second.
        Host.RunFrames(60);
        Assert.IsType<ActionStatePlayerAttack>(Runner.curAction);
        Host.RunFrames(4);
        Assert.IsType<ActionStateRun>(Runner.curAction);
    }

    [Fact]
    public void DeadlyDamage_LeadsToTheDieActionOnTheNextUpdate_WithTheLoseAnimation()
    {
        Runner.MoveForward();
        Host.Step();

        Runner.ReceiveDeadlyDamage();
        // The flags are set at once, while the action follows only with the next step.
        Assert.True(Runner.dead && Runner.fail);
        Host.Step();

        Assert.IsType<ActionStatePlayerDie>(Runner.curAction);
        Assert.Equal(Vector3.Zero, Runner.ctrlMoveVec);
        Host.Step();
        Assert.Equal("Lose", RunnerAnimator.CurrentStateName);
    }

    [Fact]
    public void TheWin_StopsTheRunner_AndEntersTheWinThroughTheAnyState_KeepingTheSign()
    {
        Runner.MoveForward();
        Host.Step();

        Runner.OnWinPrepare();
        Assert.True(Runner.achieved);
        Assert.Equal(0f, Runner.moveForwardValue);
        Host.Step();

        Assert.IsType<ActionStateWin>(Runner.curAction);
        Assert.True(Runner.win);
        // Entering the win does not clear the sign, unlike entering a timed action such as the
        // attack.
        Assert.Equal(MActionStateType.win, Runner.playerActionFSM!.sign);
        Host.Step();
        Assert.Equal("Win", RunnerAnimator.CurrentStateName);
    }

    [Fact]
    public void ARewardMultiple_IsCelebratedOnlyWhenItBeatsTheBest_ButAlwaysSignsTheWin()
    {
        new SceneObject("Game").AddComponent<MGame>();
        var pulses = new List<HapticPattern>();
        Haptics.Played += pulses.Add;
        try
        {
            // The 3 does not beat the 5, so multi stays at 5 and the two calls together give one
            // pulse.
            Runner.OnWinMultiReward(5);
            Runner.OnWinMultiReward(3);
            Assert.Equal(5, Runner.multi);
            Assert.Equal(MActionStateType.win, Runner.playerActionFSM!.sign);

            Seconds(1.02);
            Assert.Equal([HapticPattern.Success], pulses);
        }
        finally
        {
            // The event outlives the test, so a handler left on it would go on collecting pulses
            // from later tests. Removal works because two delegates made from the same list and
            // method are equal.
            Haptics.Played -= pulses.Add;
        }
    }

    [Fact]
    public void PlayCoinAnim_WaitsAFrameAfterTheFirstOfEveryFiveCoins_AndTheCoinsFlyAway()
    {
        var counts = new List<int>();
        Runner.StartTask(Runner.PlayCoinAnim(12, new Vector3(0, 1, 0)));
        // Read before any frame has passed: the task runs up to its first wait inside StartTask,
        // so one coin is already there.
        counts.Add(Coins());
        for (int i = 0; i < 3; i++)
        {
            Host.Step();
            // The sum of the earlier entries is the previous total, so each entry holds just the
            // coins made in that frame. The waits come after coins 1, 6 and 11, which splits
            // twelve coins into 1, 5, 5 and 1.
            counts.Add(Coins() - counts.Sum());
        }

        Assert.Equal([1, 5, 5, 1], counts);
        var coin = CoinObjects().First();
        Assert.Same(Controller.Transform, coin.Transform.Parent); // under the player's parent
        // The first coin began at height 1 and has risen to 3 by now; 1.5 s later all twelve are
        // gone.
        Seconds(0.85);
        Assert.Equal(3f, coin.Transform.Position.Y, 1);
        Seconds(1.5);
        Assert.Equal(0, Coins());
    }

    [Fact]
    public void ThePhysicsStep_DrivesForwardAndSideways_KeepsTheFall_AndStopsOnceAchieved()
    {
        Controller.GameStart();
        Runner.Transform.Rotation = MathX.Euler(0, 90, 0); // heading +x, right is -z
        Runner.MoveForward();
        Runner.OptMove(new Vector2(4, 0));
        Runner.Rigidbody!.Velocity = new Vector3(0, -2, 0);
        Host.Step();

        var v = Runner.Rigidbody.Velocity;
        Assert.Equal(3f, v.X, 3);
        Assert.Equal(-2f, v.Y, 3);
        Assert.Equal(-2f, v.Z, 3); // 0.5 × 4 sideways

        Runner.OptStop();
        Runner.achieved = true;
        Runner.OptMove(new Vector2(4, 0)); // refused once the win has started
        // This velocity matches neither the forward drive nor a standstill, so finding it
        // unchanged shows that the physics step wrote nothing.
        Runner.Rigidbody.Velocity = new Vector3(1, 0, 1);
        Host.Step();
        Assert.Equal(new Vector3(1, 0, 1), Runner.Rigidbody.Velocity);
    }

    /// <summary>
    /// Angles run clockwise from +y and stay between 0 and 360, so (-1, 1) gives 315 and not -45. A
    /// zero direction gives 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(1f, -1f, 135f)]
    [InlineData(-1f, -1f, 225f)]
    [InlineData(-1f, 1f, 315f)]
    [InlineData(0f, 0f, 180f)]
    [InlineData(1e-8f, 3f, 0f)]
    public void DirToRotateAngle_IsTheCompassHeading(float x, float y, float degrees) =>
        Assert.Equal(degrees, RoleEntity.DirToRotateAngle(x, y), 3);

    /// <summary>
    /// The larger component picks the axis: (-0.8, -0.5) lies nearer to -x than to -z, so the
    /// heading is 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.9f, 0.3f, 90f)]
    [InlineData(-0.8f, -0.5f, 270f)]
    public void AdjustDir_SnapsToTheNearestCourseAxis(float x, float z, float heading)
    {
        // Starting at 37 degrees, which is on no axis, shows that the result comes from the snap.
        Runner.Transform.Rotation = MathX.Euler(0, 37, 0);
        Runner.AdjustDir(new Vector3(x, 0, z));
        Assert.Equal(heading, Runner.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void AdjustDir_Backwards_KeepsTheHeading_AndFocusToFacesAPoint()
    {
        Runner.Transform.Rotation = MathX.Euler(0, 37, 0);
        // The nearest axis here is -z, straight back, and AdjustDir leaves the heading alone in
        // that case.
        Runner.AdjustDir(new Vector3(0.1f, 0, -1));
        Assert.Equal(37f, Runner.Transform.EulerAngles.Y, 2);

        Runner.FocusTo(new Vector3(-5, 3, 0), false);
        Assert.Equal(270f, Runner.Transform.EulerAngles.Y, 2);
        // Height is left out of the distance: 3 and 4 on the ground give 5, although the point is
        // 10 up.
        Assert.Equal(5f, Runner.GetDistance(new Vector3(3, 10, 4)), 4);
        Assert.Equal("[playerId:0  Runner]", Runner.ToString());
    }

    /// <summary>
    /// The query runs anew each time it is enumerated, so each count sees the coins that exist at
    /// that moment.
    /// </summary>
    private static IEnumerable<SceneObject> CoinObjects() =>
        RuntimeObject.FindAll<Transform>().Select(t => t.SceneObject).Where(o => o.Name.StartsWith("GoldCoin"));

    private static int Coins() => CoinObjects().Count();
}
