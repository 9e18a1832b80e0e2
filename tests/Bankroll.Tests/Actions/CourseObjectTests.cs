/*
 * Exercises the course's patrols, bends, water and breakable walls against the inherited
 * Controller and Runner. Tests place objects by hand, step the host so that components set
 * themselves up and overlaps are noticed, then read positions, headings, layers and flags. The
 * water and wall tests move the runner into real trigger volumes, while the bend tests call the
 * trigger handlers directly. Bend and Wall build the larger rigs and step once before handing them
 * over, so a test gets them ready for use.
 */
using System.Numerics;

namespace Bankroll.Tests.Actions;

[Collection("Host")]
public sealed class CourseObjectTests : RunnerLevel
{
    [Fact]
    public void APatrol_VisitsItsPointsInALoop_FacingEachLeg_WhileThePointsStayPut()
    {
        Vector3[] spots = [new(0, 0, 2), new(2, 0, 2), new(2, 0, 0)];
        var mover = MakePatrol(Controller.Transform, 4f, spots);
        var patrol = mover.SceneObject;
        var path = mover.pointsParent!.SceneObject;
        Host.Step(); // the points are taken before the first frame

        var targets = new List<Vector3>();
        var headings = new Dictionary<Vector3, float>();
        // Records a target only when it changes, and stops at the fifth, which proves the loop
        // wraps round. The dictionary keeps the latest heading for each target; for the second
        // point that is the reading taken as the fifth target appears, so the patrol must already
        // have turned by then.
        Host.RunUntil(() =>
        {
            var target = mover.GetCurTargetPos();
            if (targets.Count == 0 || targets[^1] != target) targets.Add(target);
            headings[target] = patrol.Transform.EulerAngles.Y;
            return targets.Count == 5;
        }, 600);

        Assert.Equal([spots[0], spots[1], spots[2], spots[0], spots[1]], targets);
        // Each leg starts within arrival distance of the last point, so its heading is within a few degrees.
        Assert.InRange(headings[spots[1]], 84f, 96f);
        // From (2, 0, 2) to (2, 0, 0) the leg runs along -z, a heading of 180 degrees.
        Assert.InRange(headings[spots[2]], 174f, 186f);
        // The closing leg from (2, 0, 0) to (0, 0, 2) goes equally towards -x and +z, a heading of
        // 315 degrees.
        Assert.InRange(headings[spots[0]], 309f, 321f);
        // The points hang under the controller and not under the patrol, so the patrol's own
        // movement does not carry them along.
        Assert.Same(Controller.Transform, path.Transform.Parent);
    }

    [Fact]
    public void APatrolWithoutPoints_StandsStill_AndSaysSoOnce()
    {
        using var log = new CapturedLog();
        var mover = new SceneObject("Lonely").AddComponent<MovePathObj>();
        mover.Transform.Position = new Vector3(1, 2, 3);

        // A message logged on each update would show up about thirty times after this.
        Host.RunFrames(30);

        Assert.Equal(new Vector3(1, 2, 3), mover.Transform.Position);
        Assert.Single(log.Entries, e => e.Message.Contains("MovePathObj has no points"));
    }

    [Theory]
    [InlineData(0.75, 90f)]  // turned 67.5 degrees: within 60 of the exit, snapped onto it
    [InlineData(0.25, 22.5f)] // turned 22.5 degrees: 67.5 away from the exit, kept
    public void ABend_TurnsARunningPlayer_AndSnapsItOntoTheExitWhenCloseEnough(double seconds, float heading)
    {
        var (turn, trigger) = Bend();
        // The bend turns only a running player, so the runner has to be in its run action before
        // it enters.
        Runner.MoveForward();
        Host.Step();
        Assert.IsType<ActionStateRun>(Runner.curAction);

        // The second entry must not double the turning: 0.75 s at 90 degrees a second still has to
        // give 67.5.
        turn.DoOnTriggerEnter(trigger, Runner.capsuleCollider!);
        turn.DoOnTriggerEnter(trigger, Runner.capsuleCollider!);
        Seconds(seconds);
        Assert.Equal((float)(seconds * 90), Runner.Transform.EulerAngles.Y, 1);
        turn.DoOnTriggerExit(trigger, Runner.capsuleCollider!);

        Assert.Equal(heading, Runner.Transform.EulerAngles.Y, 1);
        Seconds(0.25);
        Assert.Equal(heading, Runner.Transform.EulerAngles.Y, 1); // no longer turned
    }

    [Fact]
    public void ABend_LeavesAStandingPlayerAlone()
    {
        var (turn, trigger) = Bend();
        // The runner was never sent off; had the bend taken it, half a second would have turned it
        // by 45 degrees.
        turn.DoOnTriggerEnter(trigger, Runner.capsuleCollider!);

        Seconds(0.5);

        Assert.Equal(0f, Runner.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Water_SplashesAPlayerOnlyOnceTheLevelHasStarted()
    {
        var splash = new SceneObject("Splash");
        splash.Transform.Position = new Vector3(0, -50, 0);
        splash.Transform.Rotation = MathX.Euler(-90, 0, 0);
        var pool = new SceneObject("Pool");
        pool.Transform.SetParent(Controller.Transform, false);
        pool.Transform.Position = new Vector3(0, -0.5f, 10);
        var volume = pool.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(4, 2, 4);
        pool.AddComponent<Water>().splash = splash;

        // This spot is half a unit from the pool's centre in x and z, well within the volume, but
        // GameStart has not been called yet.
        Runner.Transform.Position = new Vector3(0.5f, 0, 10.5f);
        Host.RunFrames(2);
        Assert.False(Runner.triggerWater);

        // The runner leaves the volume before the level starts, so that coming back is a new entry
        // and not a continued stay.
        Runner.Transform.Position = Vector3.Zero;
        Host.RunFrames(2);
        Controller.GameStart();
        Runner.Transform.Position = new Vector3(0.5f, 0, 10.5f);
        Host.RunFrames(2);

        Assert.True(Runner.triggerWater);
        // Single fails if no splash was made or more than one. The template is left out by
        // reference, since the copy's name starts the same way.
        var made = RuntimeObject.FindAll<Transform>().Single(t => t.SceneObject.Name.StartsWith("Splash") && t.SceneObject != splash);
        Assert.Equal(-0.5f, made.Position.Y, 3);
        Assert.Equal(0.5f, made.Position.X, 1);
        // The template's pitch of -90 degrees reads back as 270, so the copy keeps its rotation,
        // while its position takes the pool's height and the runner's x.
        Assert.Equal(270f, made.EulerAngles.X, 1);
    }

    [Fact]
    public void BreakingAWall_ScoresIt_FlingsThePiecesInTheWay_AndLetsTheRestBePassed()
    {
        var (wall, pieces) = Wall();
        Runner.Transform.Position = new Vector3(0.3f, 0, 8);

        wall.OnDrillDestroy(Runner, 0f);

        Assert.True(wall.dead);
        Assert.Equal(Config.killWallScore, Runner.score);
        // The columns at 0 and 1 lie 0.3 and 0.7 to the side of the runner and are flung; those at
        // -1 and 2 lie 1.3 and 1.7 away and stay.
        bool[] flung = [false, false, true, true, false]; // columns at x -2..2; the runner's centre at 0.3
        for (int i = 0; i < pieces.Length; i++)
        {
            // A flung piece turns into a moving, solid body; a piece left standing stays
            // kinematic, but its collider becomes a trigger, so it no longer blocks the way.
            Assert.Equal(flung[i], !pieces[i].IsKinematic);
            Assert.Equal(!flung[i], pieces[i].GetComponent<Collider>()!.IsTrigger);
            if (flung[i])
            {
                Assert.Equal(Layers.IgnoreRaycast, pieces[i].SceneObject.Layer);
                Assert.Same(Controller.dynamicWidgetsNode, pieces[i].Transform.Parent);
            }
        }
        Host.Step();
        Assert.Contains(RuntimeObject.FindAll<ParticleSystem>(), p => p.SceneObject.Name.StartsWith("HitFX"));

        // After 1.55 s a flung piece has shrunk to almost nothing but still exists; 1.5 s later it
        // is destroyed.
        Seconds(1.55);
        Assert.Equal(0.001f, pieces[2].Transform.LocalScale.X, 4);
        Seconds(1.5);
        // The array still holds its references, so == null is true here because the engine's
        // equality treats a destroyed object as null.
        Assert.True(pieces[2] == null && pieces[3] == null);
        Assert.True(pieces[0] != null);
    }

    [Fact]
    public void KnockingOutPieces_NearAPoint_DoesNotCountAsBreakingTheWall()
    {
        var (wall, pieces) = Wall();

        // Measured from this point, the bricks at x -2 and -1 are about 0.7 and 1.6 away and come
        // loose; the next, about 2.5 away, stays kinematic.
        wall.OnDrillDestroy(new Vector3(-2.5f, 1, 10));

        Assert.False(wall.dead);
        Assert.Equal([false, false, true, true, true], pieces.Select(p => p.IsKinematic));
    }

    [Fact]
    public void TheWallsTrigger_TellsOfAPlayerComing_UntilTheWallIsBroken()
    {
        var (wall, _) = Wall();
        var told = new List<Player>();
        wall.onPlayerEnter += (_, p) => told.Add(p);
        var stranger = MakeRunner(Controller.Transform, new Vector3(20, 0, 0));
        // The stranger is also a player and will stand in the zone too; on the default layer it
        // must not be reported.
        stranger.SceneObject.Layer = Layers.Default;

        Runner.Transform.Position = new Vector3(0, 0, 8.5f);
        stranger.Transform.Position = new Vector3(1, 0, 8.5f);
        Host.RunFrames(2);
        Assert.Equal([Runner], told);

        wall.OnDrillDestroy(Runner, 0f);
        // Stepping out and in again makes a fresh entry, which would add a second report if the
        // trigger were still telling.
        Runner.Transform.Position = Vector3.Zero;
        Host.RunFrames(2);
        Runner.Transform.Position = new Vector3(0, 0, 8.5f);
        Host.RunFrames(2);
        Assert.Single(told);
    }

    /// <summary>
    /// Builds a bend that turns at 90 degrees a second and whose exit, from the origin to (5, 0,
    /// 0), points along +x, a heading of 90 degrees.
    /// </summary>
    private (Turn, ColliderTrigger) Bend()
    {
        var go = new SceneObject("Bend");
        go.Transform.Position = new Vector3(0, 100, 0); // far from the runner: the test enters and leaves it by hand
        var zone = new SceneObject("Zone");
        zone.Transform.SetParent(go.Transform, false);
        var trigger = zone.AddComponent<ColliderTrigger>();
        var from = new SceneObject("From").Transform;
        var to = new SceneObject("To").Transform;
        to.Position = new Vector3(5, 0, 0);
        var turn = go.AddComponent<Turn>();
        turn.Rotation = 1f;
        turn.Torque = 90f;
        turn.from = from;
        turn.to = to;
        Host.Step();
        return (turn, trigger);
    }

    /// <summary>
    /// Builds a wall of five bricks one unit apart, with a trigger zone 1.5 in front of it. The
    /// wall stays inactive until its bricks and playerTrigger are in place, so that BlockEntity
    /// does not come to life half built.
    /// </summary>
    private (BlockEntity, Rigidbody[]) Wall()
    {
        var go = new SceneObject("Wall");
        go.SetActive(false);
        go.Transform.SetParent(Controller.Transform, false);
        go.Transform.Position = new Vector3(0, 0, 10);
        var pieces = new Rigidbody[5];
        for (int i = 0; i < 5; i++)
        {
            var piece = new SceneObject("Brick" + i);
            piece.Transform.SetParent(go.Transform, false);
            piece.Transform.LocalPosition = new Vector3(i - 2, 0.5f, 0);
            pieces[i] = piece.AddComponent<Rigidbody>();
            pieces[i].IsKinematic = true;
            piece.AddComponent<BoxCollider>();
        }
        var zone = new SceneObject("Zone");
        zone.Transform.SetParent(go.Transform, false);
        zone.Transform.LocalPosition = new Vector3(0, 1, -1.5f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(5, 2, 0.5f);
        var wall = go.AddComponent<BlockEntity>();
        wall.playerTrigger = zone.AddComponent<ColliderTrigger>();
        go.SetActive(true);
        Host.Step();
        // By the end of the first step the wall has moved its zone up to its own parent, so the
        // zone is no longer a child of the wall.
        Assert.Same(Controller.Transform, zone.Transform.Parent);
        return (wall, pieces);
    }
}
