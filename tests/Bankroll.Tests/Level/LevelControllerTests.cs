/*
 * Drives MBattleController directly, without a level scene: NewController builds one with a launch
 * record, and the nested Listener notes what the controller reports back. A test calls GameStart,
 * sets the win or fail flag by hand and then runs frames, because the end is noticed by a periodic
 * check and not when the flag is set. The later tests cover launch records, haptics and the level
 * table, some of them without a controller.
 */
using System.Numerics;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Level;

/// <summary>The level controller's phases, its end polling, result judging and the haptic pulse.</summary>
[Collection("Host")]
public sealed class LevelControllerTests : HostTestBase
{
    private sealed class Listener : IMBattleController
    {
        /// <summary>
        /// A list and not a single value, so that an end reported twice would show.
        /// </summary>
        public List<BattleResult> Ends { get; } = [];
        public int Starts { get; private set; }
        /// <summary>
        /// Stays -1 until an end is reported, then holds the frame count at the moment of that
        /// call.
        /// </summary>
        public long EndFrame { get; private set; } = -1;

        public void OnBattleStart() => Starts++;

        public void OnBattleEnd(BattleResult battleResult)
        {
            Ends.Add(battleResult);
            EndFrame = Time.FrameCount;
        }

        public NumInfoUi? AddNumInfo(int showNum, Transform refer, Vector3 offset, bool moveUp, Vector3 moveUpTargetUVPos, bool follow) => null;
        public void HidePlayerInfo(RoleEntity role) { }
        public void OnTimeOut() { }
        public void OnTriggerBoss() { }
    }

    private readonly Listener m_Listener = new();

    /// <summary>
    /// The listener is attached only after InitBattle, and the level is not started: each test
    /// decides when to call GameStart.
    /// </summary>
    private MBattleController NewController(int level = 2, int mapId = 2)
    {
        var controller = new SceneObject("Level").AddComponent<MBattleController>();
        controller.InitBattle(new GameBattleData { level = level, mapId = mapId }, 1, null);
        controller.battleListener = m_Listener;
        return controller;
    }

    [Fact]
    public void AWinOnFrame1001_EndsTheLevelOnFrame1010_Once()
    {
        var controller = NewController();
        controller.GameStart();
        Assert.True(Host.RunUntil(() => Time.FrameCount == 1001, 2000));
        controller.win = true;

        // Nine frames pass between the flag and the end: eight lead to frame 1009, where nothing
        // may have happened yet, and the next one is 1010.
        Host.RunFrames(8);
        Assert.False(controller.gameEnd); // frame 1009
        Host.Step();
        Assert.True(controller.gameEnd);
        Assert.Equal(1010, m_Listener.EndFrame);
        // The win flag is still set during these frames, so a check that ignored gameEnd would
        // report a second end.
        Host.RunFrames(100);
        Assert.Single(m_Listener.Ends);
    }

    [Fact]
    public void BeforeTheStart_NothingRuns_AndAnEarlyWinWaits()
    {
        var controller = NewController();
        controller.win = true;
        Host.RunFrames(30);
        Assert.Equal((0f, false, false, 0), (controller.time, controller.GameStarted, controller.gameEnd, controller.frameCount));
        Assert.Empty(m_Listener.Ends);

        controller.GameStart();
        Assert.Equal(1, m_Listener.Starts);
        // Ten frames are enough for the next check to come round, wherever the start falls: a win
        // set on frame 1001 is seen on 1010. The win set before GameStart is kept and counts now.
        Host.RunFrames(10);
        Assert.True(controller.gameEnd);
        Assert.True(controller.GameStarted);
        Assert.False(controller.GamePlaying);
        float at = controller.time;
        Host.RunFrames(10);
        Assert.True(controller.time > at); // the clock keeps running after the end
    }

    /// <summary>
    /// The third row sets both flags and still expects a win, so win takes precedence over fail.
    /// Coins and stars do not depend on the outcome: the lost level also reports a score of 10 and
    /// 3 stars.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void TheResult_IsTenCoinsAndThreeStars_AndWinOnlyWhenWon(bool win, bool fail, bool expectWin)
    {
        var controller = NewController(level: 3, mapId: 2);
        controller.GameStart();
        controller.win = win;
        controller.fail = fail;
        Host.RunFrames(10);

        var result = Assert.Single(m_Listener.Ends);
        Assert.Equal((3, 2, 10f, expectWin, 3), (result.level, result.mapId, result.score, result.win, result.star));
        Assert.Null(result.me);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ARecordWithoutALevel_TakesTheScenesMapAsLevel_AndNoRecordChangesNothing()
    {
        using var log = new CapturedLog();
        var controller = new SceneObject("Level").AddComponent<MBattleController>();
        controller.Init(new BattleData { level = 3, mapId = 4 }, 1, null);
        // The level falls back on the map the controller already holds, not on the one in the new
        // record: the first Init leaves map 4, so this one gives level 4, and only then does the
        // map become 2.
        controller.Init(new BattleData { level = 0, mapId = 2 }, 1, null);
        Assert.Equal((4, 2), (controller.level, controller.mapId));

        // A null record is refused as a whole: level and map keep their values, the player id
        // stays 1 instead of becoming 5, and one error is logged.
        controller.Init(null, 5, null);
        Assert.Equal((4, 2, 1), (controller.level, controller.mapId, controller.myPlayerId));
        Assert.Equal(["battle null"], log.About(LogLevel.Error, "battle"));
    }

    [Fact]
    public void AListenerOfTheWrongKind_IsNotStored_AndTheDynamicNodeExists()
    {
        var controller = NewController();
        // NewController adds nothing but the controller, so the node and the result checker must
        // come along with it.
        Assert.NotNull(controller.dynamicWidgetsNode);
        Assert.Equal("Dynamic Objects", controller.dynamicWidgetsNode!.Name);
        Assert.True(controller.GetComponent<AchievedBattleResultChecker>());
        controller.battleListener = null;
        Assert.Null(controller.battleListener);
    }

    [Fact]
    public void Haptic_PlaysAtMostOncePerTenthOfASecond()
    {
        var played = new List<HapticPattern>();
        Haptics.Played += played.Add;
        // Lets more than a tenth of a second pass before the first pulse. Counted from that pulse,
        // the calls come at about 0, 0, 0.05 and 0.15 s, so only the first and the last play.
        Host.RunSeconds(0.5);
        MBattleController.Haptic();
        MBattleController.Haptic();
        Host.RunSeconds(0.05);
        MBattleController.Haptic();
        Host.RunSeconds(0.1);
        MBattleController.Haptic();
        Assert.Equal([HapticPattern.HeavyImpact, HapticPattern.HeavyImpact], played);
    }

    [Fact]
    public void LaunchRecords_PrintTheirPlayers()
    {
        var record = new BattleData { level = 3, mapId = 3, players = [new() { playerId = 1 }, new() { playerId = 2 }] };
        // The separator follows every player, the last one included, which is why the list ends in
        // a comma and a space.
        Assert.Equal("level:3  mapId:3  players:[Id:1  roleId:0, Id:2  roleId:0, ]", record.ToString());
        Assert.True(new GameBattleData().firstTimeLevelGame);
    }

    [Fact]
    public void GetLevel_FindsEntriesNumberedFrom1_AndLogsOutOfRange()
    {
        using var log = new CapturedLog();
        var config = Resources.Load<MBattleDataConfig>("Data/DataConfig")!;
        Assert.Equal(12, config.loopMaxLevel);
        Assert.Equal(1, config.GetLevel(1)!.level);
        // With 12 entries the valid numbers are 1 to 12. The numbers just outside, 13 and 0, give
        // null and one logged error each instead of an exception.
        Assert.Null(config.GetLevel(13));
        Assert.Null(config.GetLevel(0));
        Assert.Equal(["id:13   arr length:12", "id:0   arr length:12"], log.About(LogLevel.Error, "arr length"));
    }
}
