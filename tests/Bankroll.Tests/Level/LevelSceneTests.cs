/*
 * Checks how MBattleSceneController sets up a level, and how the camera rigs follow their target.
 * The bootstrap tests open a level alone, under an MGame root and without a controller, then call
 * GotoResultScene and read the save file to see which coins were kept. The camera tests build
 * small rigs by hand and check positions after single frames, so their numbers depend on how far a
 * rig eases per frame.
 */
using System.Numerics;
using System.Text.Json;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Level;

/// <summary>The level scene bootstrap with and without a game root, and the follow camera rig.</summary>
[Collection("Host")]
public sealed class LevelSceneTests : HostTestBase
{
    /// <summary>
    /// Read straight from disk, so the assertions see what was really saved and not only what is in
    /// memory.
    /// </summary>
    private string SavePath => Path.Combine(DataDirectory, "user_data.data");

    [Fact]
    public void ALevelOpenedWithoutARoot_BuildsItsOwnRecord_AndRunsItsScenesMap()
    {
        SceneManager.LoadScene("Level4");
        Host.Step();
        Host.Step();

        var controller = Assert.IsType<MBattleController>(RuntimeObject.FindFirst<MBattleController>());
        Assert.Equal((4, 4), (controller.level, controller.mapId));
        Assert.False(controller.firstTimeLevel);
        Assert.Equal(1, JsonDocument.Parse(File.ReadAllText(SavePath)).RootElement.GetProperty("loginDays").GetInt32());

        var bootstrap = RuntimeObject.FindFirst<MBattleSceneController>()!;
        bootstrap.GotoResultScene(new BattleResult { level = 4, mapId = 4, score = 10, win = true, star = 3 });
        // Without a root the result's 10 coins are not saved. The call also detaches the battle
        // listener.
        Assert.Equal(0, JsonDocument.Parse(File.ReadAllText(SavePath)).RootElement.GetProperty("coin").GetSingle());
        Assert.Null(controller.battleListener);
    }

    [Fact]
    public void WithARoot_TheLevelRunsTheRequestedLevel_AndALossStillGrantsItsCoins()
    {
        var root = new SceneObject("Game").AddComponent<MGame>();
        // Waits for level 1 and not merely for a controller. The root opens the level by itself;
        // the test loads no scene.
        Assert.True(Host.RunUntil(() => RuntimeObject.FindFirst<MBattleController>() is { } c && c.level == 1, 600));
        var controller = RuntimeObject.FindFirst<MBattleController>()!;
        Assert.False(controller.firstTimeLevel); // the root's launch already stored the level
        Assert.Same(root.MBattleDataConfig, controller.MBattleDataConfig);

        var bootstrap = RuntimeObject.FindFirst<MBattleSceneController>()!;
        Assert.Same(controller, bootstrap.battleController);
        // The score is paid out as coins although win is false, both in the root's user and in the
        // save file.
        bootstrap.GotoResultScene(new BattleResult { level = 1, mapId = 1, score = 10, win = false, star = 3 });

        Assert.Equal(10f, root.user!.coin);
        Assert.Equal(10f, JsonDocument.Parse(File.ReadAllText(SavePath)).RootElement.GetProperty("coin").GetSingle());
        Assert.Null(controller.battleListener);
    }

    [Fact]
    public void ALevelWithoutAController_LogsTheFailure_AndStillStarts()
    {
        using var log = new CapturedLog();
        new SceneObject("Level").AddComponent<MBattleSceneController>();
        Host.Step();
        Host.Step();
        // Exactly one error over two frames: the missing controller is reported once, not on each
        // frame.
        Assert.Single(log.About(LogLevel.Error, "no MBattleController"));
    }

    /// <summary>
    /// The camera and the marker are children of the rig, so markPos is relative to it. The target
    /// is returned but not assigned; a test that wants the rig to follow it must set rig.target.
    /// </summary>
    private (SwordsmanCamera Rig, Transform Target, Camera Cam, Transform Mark) NewRig(Vector3 markPos)
    {
        var rig = new SceneObject("CameraRig").AddComponent<SwordsmanCamera>();
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.Transform.SetParent(rig.Transform, false);
        var mark = new SceneObject("CamPos2");
        mark.Transform.SetParent(rig.Transform, false);
        mark.Transform.LocalPosition = markPos;
        rig.camPos2 = mark.Transform;
        var target = new SceneObject("Card").Transform;
        return (rig, target, cam, mark.Transform);
    }

    [Fact]
    public void TheRig_EasesSideways_AndKeepsTheTargetsForwardDistanceExactly()
    {
        var (rig, target, _, _) = NewRig(Vector3.Zero);
        rig.target = target;
        target.Position = new Vector3(10f, 3f, 4f);

        Host.Step();
        // Each frame covers a twentieth of the sideways distance left: 10 × 0.05 = 0.5, then 0.5 +
        // 9.5 × 0.05 = 0.975. Z is copied at once, and Y stays 0 although the target is at 3.
        Assert.Equal(0.5f, rig.Transform.Position.X, 4);
        Assert.Equal(4f, rig.Transform.Position.Z);
        target.Position = new Vector3(10f, 3f, 6f);
        Host.Step();
        Assert.Equal(0.975f, rig.Transform.Position.X, 4);
        Assert.Equal(0f, rig.Transform.Position.Y);
        Assert.Equal(6f, rig.Transform.Position.Z);

        var person = new SceneObject("Person").Transform; // the rig switches to the person
        person.Position = new Vector3(-2f, 0f, 30f);
        rig.target = person;
        // A new target far ahead is matched in Z within one frame, while X only starts to ease
        // towards -2.
        Host.Step();
        Assert.Equal(30f, rig.Transform.Position.Z);
        Assert.True(rig.Transform.Position.X is < 0.975f and > -2f);
    }

    /// <summary>
    /// The expected share of the way to the marker is the screen's excess height over 16:9. For
    /// 1080 x 2340 that is 2340 / 1920 - 1 = 0.21875, and 0.21875 × -8 = -1.75. The 1440 x 1920
    /// screen is squatter than 16:9 and stays at 0 instead of moving the other way.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1080, 2340, -1.75f)]
    [InlineData(1440, 1920, 0f)]
    public void OnTallScreens_TheCameraMovesTowardsTheSecondMarker(int width, int height, float expectedZ)
    {
        // The screen size comes from the host's options, so this test builds and steps a host of
        // its own instead of the inherited one.
        using var host = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, ScreenWidth = width, ScreenHeight = height });
        var (_, _, cam, mark) = NewRig(new Vector3(0f, 0f, -8f));
        host.Step();
        Assert.Equal(expectedZ, cam.Transform.LocalPosition.Z, 4);
        Assert.False(mark.SceneObject.ActiveSelf);
        Assert.Equal(1f / 60f, Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void TheFrameworkRig_EasesToItsTargetPosition()
    {
        var rig = new SceneObject("Rig").AddComponent<BattleCamera>();
        rig.SetTargetPos(new Vector3(0f, 0f, 0.01f)); // too close to count
        Assert.False(rig.inMoving);
        rig.SetTargetPos(new Vector3(0f, 0f, 10f));
        // The same twentieth per frame: 10 × 0.05 = 0.5.
        Host.Step();
        Assert.Equal(0.5f, rig.Transform.Position.Z, 4);
    }
}
