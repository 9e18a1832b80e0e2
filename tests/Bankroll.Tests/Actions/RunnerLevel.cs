using System.Numerics;

namespace Bankroll.Tests.Actions;

/// <summary>
/// A level controller with a runner under it: a player on a rigid body and capsule, with an animation driver
/// and an animator on its model. Frames are 1/64 s so summed times stay exact.
/// </summary>
public abstract class RunnerLevel : HostTestBase
{
    protected const double Frame = 1.0 / 64.0;

    protected RunnerLevel()
    {
        Host.FrameSeconds = Frame;
        Config = new SceneObject("Config").AddComponent<MBattleDataConfig>();
        Config.killWallScore = 25;
        Controller = new SceneObject("Level").AddComponent<MBattleController>();
        Controller.InitBattle(new GameBattleData { level = 1, mapId = 1 }, 1, Config);
        Runner = MakeRunner(Controller.Transform, Vector3.Zero);
        Host.Step();
    }

    protected MBattleDataConfig Config { get; }

    protected MBattleController Controller { get; }

    protected Player Runner { get; }

    protected Animator RunnerAnimator => Runner.Animator!;

    /// <summary>A runner without gravity under <paramref name="parent"/>, its machine built.</summary>
    protected static Player MakeRunner(Transform? parent, Vector3 position)
    {
        var go = new SceneObject("Runner") { Layer = MBattleController.layerPlayer };
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.9f, 0);
        var model = new SceneObject("Model");
        model.Transform.SetParent(go.Transform, false);
        model.AddComponent<Animator>();
        go.AddComponent<ZRoleAnim>();
        var player = go.AddComponent<Player>();
        player.Init(new BattlePlayerData(), null);
        return player;
    }

    /// <summary>A patrol under <paramref name="parent"/> over points at <paramref name="spots"/> (local to a child "Path").</summary>
    protected static MovePathObj MakePatrol(Transform? parent, float moveSpeed, params Vector3[] spots)
    {
        var patrol = new SceneObject("Patrol");
        patrol.Transform.SetParent(parent, false);
        var path = new SceneObject("Path");
        path.Transform.SetParent(patrol.Transform, false);
        foreach (var spot in spots)
        {
            var point = new SceneObject("P");
            point.Transform.SetParent(path.Transform, false);
            point.Transform.LocalPosition = spot;
        }
        var mover = patrol.AddComponent<MovePathObj>();
        mover.pointsParent = path.Transform;
        mover.moveSpeed = moveSpeed;
        return mover;
    }

    protected void Seconds(double seconds) => Host.RunSeconds(seconds);
}
