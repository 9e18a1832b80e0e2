/*
 * Plays the game from its first scene and checks what a player's session leaves behind: scenes
 * loaded, coins, the save file and the analytics events. Host.RunUntil steps frames until a
 * condition holds or its limit is reached, so its result is asserted to turn a stall into a
 * failure. Settings and input drivers are put in place before LoadScene, because the game reads
 * them while it starts and runs. The last test measures memory allocated per frame during play.
 */
using System.Text.Json;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.Level;

/// <summary>The shipped first scene played headless on a fresh data folder: start-up, the loading screen, a level won, the next level.</summary>
[Collection("Host")]
public sealed class FirstLaunchTests : HostTestBase
{
    [Fact]
    public void TheGameScene_OpensLevel1ThroughTheLoadingScreen_PlaysItToTheEnd_AndMovesOnToLevel2()
    {
        var loaded = new List<string>();
        // Subscribed before the first load so that "Game" itself is recorded; the exact sequence
        // is compared below.
        SceneManager.SceneLoaded += (scene, _) => loaded.Add(scene.Name);
        using var log = new CapturedLog();
        Input.Driver = new Autopilot(1);

        SceneManager.LoadScene("Game");
        // Behind the loading screen the level's own cover starts clear: one cover fades at a time.
        Assert.True(Host.RunUntil(() => RuntimeObject.FindFirst<MBattleMainUI>(), 900));
        Assert.True(LoadingSceneController.changing);
        var cover = RuntimeObject.FindFirst<MainSceneUIChangeAnim>()!;
        // Alpha 0 on every graphic of the cover means that it hides nothing while the loading
        // screen is still changing.
        Assert.All(cover.GetComponentsInChildren<Graphic>(), g => Assert.Equal(0f, g.Color.a));
        Assert.True(Host.RunUntil(() => RuntimeObject.FindFirst<MBattleController>() is { GamePlaying: true }, 900));

        Assert.Equal(["Game", "LoadingScene", "Level1"], loaded);
        var controller = RuntimeObject.FindFirst<MBattleController>()!;
        Assert.Equal((1, 1), (controller.level, controller.mapId));
        var music = AudioController.instance.music;
        Assert.Null(music); // music is off on a fresh install

        Assert.True(Host.RunUntil(() => controller.gameEnd, 60 * 60));
        Assert.Equal(10f, Game.Instance!.user!.coin);
        // Waits for the loading screen to finish as well, since Level2 is loaded before the change
        // is over.
        Assert.True(Host.RunUntil(() => loaded.Contains("Level2") && !LoadingSceneController.changing, 900));
        Assert.Equal(["Game", "LoadingScene", "Level1", "LoadingScene", "Level2"], loaded);

        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDirectory, "user_data.data"))).RootElement;
        // The save holds the level to play next, so winning level 1 stores 2 along with the 10
        // coins.
        Assert.Equal((2, 10f), (saved.GetProperty("level").GetInt32(), saved.GetProperty("coin").GetSingle()));

        // The events file has one JSON object per line, so each line is parsed on its own.
        var events = File.ReadAllLines(Path.Combine(DataDirectory, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["start 1", "complete 1"], events.Select(e => e.GetProperty("status").GetString() + " " + e.GetProperty("level").GetString()));
        Assert.All(events, e => Assert.True(DateTime.TryParse(e.GetProperty("time").GetString(), System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind, out _)));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not found", StringComparison.Ordinal));
    }

    [Fact]
    public void WithMusicSwitchedOn_TheLevelPlaysItsTune()
    {
        // Must come before the scene loads: music is off by default, and the level starts its tune
        // according to this setting.
        Prefs.SetInt("_GameSetting_BGM_", 1);
        Input.Driver = new Autopilot(1);
        SceneManager.LoadScene("Game");
        Assert.True(Host.RunUntil(() => RuntimeObject.FindFirst<MBattleController>() is { GamePlaying: true }, 900));
        var music = AudioController.instance.music!;
        Assert.True(music.IsPlaying);
        Assert.Equal("pw_battle_01", music.Clip!.Name);
    }

    /// <summary>
    /// A null level is written as "game", and a finish with false as "fail". The fragments are
    /// compared as raw text, so they also pin the order of the fields and the score 3f being
    /// written as 3.
    /// </summary>
    [Fact]
    public void TheFacade_WritesToTheSameEventsFile()
    {
        TeskSDK.OnGameStarted(null);
        TeskSDK.OnGameFinished(false, 3f, "4", new Dictionary<string, object> { ["gates"] = 7 });
        TeskSDK.TrackCustomEvent("tap", new Dictionary<string, object> { ["x"] = 1 });
        var lines = File.ReadAllLines(Path.Combine(DataDirectory, "analytics.jsonl"));
        Assert.Equal(3, lines.Length);
        Assert.Contains("\"status\":\"start\",\"level\":\"game\"", lines[0], StringComparison.Ordinal);
        Assert.Contains("\"status\":\"fail\",\"level\":\"4\",\"score\":3,\"properties\":{\"gates\":7}", lines[1], StringComparison.Ordinal);
        Assert.Contains("\"event\":\"tap\"", lines[2], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the UI's draw list built each frame, as a window builds it before drawing
    public void APlayingLevel_WithMusicAndTheFollowCamera_AllocatesNothingPerFrame(bool buildDrawLists)
    {
        Prefs.SetInt("_GameSetting_BGM_", 1);
        SceneManager.LoadScene("Game");
        // No autopilot is installed here, so the level waits at its main UI until a key is
        // pressed.
        Assert.True(Host.RunUntil(() => RuntimeObject.FindFirst<MBattleMainUI>() && !LoadingSceneController.changing, 900));
        Host.RunSeconds(0.7);
        // The card starts down the track from the space key; the frames measured are the card run's.
        Host.Input.HoldKey(Key.Space);
        Assert.True(Host.RunUntil(() => RuntimeObject.FindFirst<MBattleController>() is { GamePlaying: true }, 60));
        Host.Input.ReleaseKey(Key.Space);
        // Lets one-time allocations at the start of the run happen before the measurement begins.
        Host.RunFrames(30);

        // This counter covers the calling thread alone, so memory allocated on other threads
        // doesn't enter the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            if (buildDrawLists) UiDrawList.Prepare();
        }
        // The total over 60 frames must be exactly zero, so a single small allocation in any one
        // of them fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
