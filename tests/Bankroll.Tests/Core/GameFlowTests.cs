/*
 * Starts the real game root in a test host and follows a player's progress through memory, the
 * save file and the loaded scene. Most tests write a save if they need one, call StartRoot, and
 * let the scene change finish before acting, because start-up itself requests a level. Level
 * requests are read from the captured log, and progress from both the root's user record and the
 * JSON on disk. The map rules are also tested directly through static methods.
 */
using System.Text.Json;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Core;

/// <summary>The game root on a fresh data folder and on one that holds a save: start-up, level choice and progress.</summary>
[Collection("Host")]
public sealed class GameFlowTests : HostTestBase
{
    private readonly CapturedLog m_Log = new();

    private string SavePath => Path.Combine(DataDirectory, "user_data.data");

    private MGame StartRoot()
    {
        var root = new SceneObject("Game").AddComponent<MGame>();
        Host.Step();
        return root;
    }

    /// <summary>
    /// Fails the test if the change has not ended within the limit, rather than letting later steps
    /// run in the middle of a load.
    /// </summary>
    private void FinishSceneChange() => Assert.True(Host.RunUntil(() => !LoadingSceneController.changing, 600));

    private JsonElement Saved() => JsonDocument.Parse(File.ReadAllText(SavePath)).RootElement;

    public override void Dispose()
    {
        m_Log.Dispose();
        base.Dispose();
    }

    [Fact]
    public void FirstLaunch_CreatesTheRecord_RequestsLevel1ThroughTheLoadingScene_AndMarksLevel1Played()
    {
        var root = StartRoot();

        Assert.Same(root, Game.Instance);
        // The request is logged at error level, hence the filter. Comparing the whole list also
        // proves that just one level was requested.
        Assert.Equal(["load scene:Level1"], m_Log.About(LogLevel.Error, "load scene:"));
        Assert.NotNull(SceneManager.GetSceneByName("LoadingScene"));
        Assert.Equal(1, MGame.HasPlayedLevel);
        Assert.Equal(1, Game.s_CurLevel);
        Assert.Equal(1, root.curLoadLevel);
        Assert.Equal(Device.NeverSleep, Device.SleepTimeout);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.NotNull(SceneObject.Find("EventSystem"));

        var saved = Saved();
        Assert.Equal(1, saved.GetProperty("level").GetInt32());
        Assert.Equal(1, saved.GetProperty("loginDays").GetInt32());

        FinishSceneChange();
        Assert.NotNull(SceneManager.GetSceneByName("Level1"));
        Assert.True(root); // kept across the load
        Assert.NotNull(SceneObject.Find("EventSystem"));
    }

    [Fact]
    public void ExistingSave_IsRestored_AndItsLevelOpens()
    {
        // The key acquiredDailyRewared is spelled as the save format has it, though the property
        // it fills is acquiredDailyReward. The extra key "unknown" shows that a field the record
        // lacks does not spoil the load.
        File.WriteAllText(SavePath, """{"id":1,"coin":42.5,"diamond":3,"level":3,"multiRewardLv":1,"loginDays":4,"acquiredDailyRewared":[2],"curRoleId":2,"unknown":true}""");

        var root = StartRoot();

        var user = root.MUser!;
        Assert.Equal((42.5f, 3, 3, 1, 2), (user.coin, user.diamond, user.level, user.multiRewardLv, user.curRoleId));
        Assert.Equal([2], user.acquiredDailyReward);
        Assert.Equal(["load scene:Level3"], m_Log.About(LogLevel.Error, "load scene:"));
    }

    [Theory]
    [InlineData(3, 3, 4, 4, true)]  // from the highest level: both go up and the save is rewritten
    [InlineData(1, 3, 2, 3, false)] // a replayed older level: only the current level moves
    public void NextLevel_MovesTheCurrentLevel_AndRaisesTheRecordOnlyPastIt(int current, int record, int expectCurrent, int expectRecord, bool rewritten)
    {
        File.WriteAllText(SavePath, $$"""{"id":1,"level":{{record}},"curRoleId":1}""");
        var root = StartRoot();
        FinishSceneChange();
        // Set after start-up, which opens the level in the save; this is how a row can replay
        // level 1 with a record of 3.
        Game.s_CurLevel = current;
        var before = File.GetLastWriteTimeUtc(SavePath);
        // Dating the file an hour back makes a rewrite visible even within the clock's resolution:
        // untouched it stays at before - 1 h, rewritten it is later than before - 1 min.
        File.SetLastWriteTimeUtc(SavePath, before.AddHours(-1));

        root.NextLevel();

        Assert.Equal(expectCurrent, Game.s_CurLevel);
        Assert.Equal(expectRecord, root.user!.level);
        Assert.Equal(expectRecord, Saved().GetProperty("level").GetInt32());
        Assert.Equal(rewritten, File.GetLastWriteTimeUtc(SavePath) > before.AddMinutes(-1));
    }

    [Fact]
    public void NextLevelTappedTwice_AdvancesOneLevel()
    {
        var root = StartRoot();
        FinishSceneChange();

        root.NextLevel();
        root.LoadCurLevelGame();
        // The second tap comes while the first one's scene change is still running, and must not
        // count: the level goes from 1 to 2, not to 3.
        root.NextLevel();
        root.LoadCurLevelGame();

        Assert.Equal(2, Game.s_CurLevel);
        Assert.Equal(2, root.user!.level);
        FinishSceneChange();
        Assert.NotNull(SceneManager.GetSceneByName("Level2"));
        Assert.Equal(2, root.curLoadLevel);
    }

    [Fact]
    public void LevelsPastTheLastMap_LoadRandomMaps_FromAllMaps()
    {
        var root = StartRoot();
        for (int level = 1; level <= 12; level++) Assert.Equal(level, root.GetBattleData(level, 0).mapId);
        // A map id other than zero wins over the level: level 9 would play map 9, but gets map 3.
        Assert.Equal(3, root.GetBattleData(9, 3).mapId);

        // With even draws, the chance that 600 of them miss any of the 12 maps is about 12 ×
        // (11/12)^600, far below one in a billion.
        var maps = Enumerable.Range(0, 600).Select(_ => root.GetBattleData(13, 0).mapId).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 12), maps.Order());
    }

    /// <summary>
    /// Equal bounds pin the map exactly: level 2 of 4 plays map 2, and an asked-for map 3 is kept.
    /// Level 5 of 4 is past the last map, so it is drawn between lowestRandom and 4. When loopMax
    /// is 0 or 1 the answer is 1, even with lowestRandom at 2.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 4, 1, 1, 4)]
    [InlineData(5, 0, 4, 2, 2, 4)] // the level scene's own draw leaves map 1 out
    [InlineData(7, 0, 1, 2, 1, 1)] // with a single map every level plays it
    [InlineData(7, 0, 1, 1, 1, 1)]
    [InlineData(7, 0, 0, 1, 1, 1)]
    [InlineData(2, 0, 4, 2, 2, 2)]
    [InlineData(9, 3, 4, 2, 3, 3)]
    public void ChooseMap_Rules(int level, int mapId, int loopMax, int lowestRandom, int min, int max)
    {
        for (int i = 0; i < 50; i++) Assert.InRange(MGame.ChooseMap(level, mapId, loopMax, lowestRandom), min, max);
    }

    [Fact]
    public void LoadGameBelowLevel1_LoadsLevel1_AndASecondLaunchIsNotTheFirst()
    {
        var root = StartRoot();
        FinishSceneChange();

        root.LoadGame(0, 0);
        Assert.Equal(1, root.curLoadLevel);
        Assert.Equal(["load scene:Level1", "load scene:Level1"], m_Log.About(LogLevel.Error, "load scene:"));
        // Level 1 was already marked as played at start-up. Asking for the data of level 2 is
        // enough to mark that one, as HasPlayedLevel shows afterwards.
        var again = (GameBattleData)root.GetBattleData(1, 0);
        Assert.False(again.firstTimeLevelGame);
        var first = (GameBattleData)root.GetBattleData(2, 0);
        Assert.True(first.firstTimeLevelGame);
        Assert.Equal(2, MGame.HasPlayedLevel);
        Assert.Equal([1L, 2L, 3L], first.players.Select(p => p.playerId));
        Assert.All(first.players, p => Assert.Equal(1, p.roleId));
    }

    [Fact]
    public void MapId2LoopMapId_FoldsLevelsOntoTheMaps()
    {
        // With 4 maps, level 5 starts again at map 1, level 8 gives 4 rather than 0, and 0 stays
        // 0.
        Assert.Equal([1, 2, 3, 4, 1, 4, 0], new[] { 1, 2, 3, 4, 5, 8, 0 }.Select(l => Game.MapId2LoopMapId(l, 4)));
    }
}
