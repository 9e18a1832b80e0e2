/*
 * Plays money-run maps on a headless host, frame by frame, and checks the scene, the stored text
 * and the memory allocated along the way. A test usually opens a map through LevelRun, starts it
 * by drag or Space, and then waits with Step, which pairs a described condition with a limit.
 * Others hand the steering to an Autopilot through the static Input.Driver. Input.Driver,
 * BankCardData, Prefs and SceneManager are static, so the class sits in the "Host" collection,
 * whose tests do not run side by side. A test that builds its own HeadlessHost disposes the
 * inherited one first.
 */
using System.Globalization;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.MoneyRun;

/// <summary>The shipped maps played headless from start to finish.</summary>
[Collection("Host")]
public sealed class MoneyRunLevelTests : HostTestBase
{
    /// <summary>
    /// Each access makes a new LevelRun over the same Host, so a test keeps the returned object
    /// when it needs that run again. The objects belong to the host: the payout test opens the map
    /// through one wrapper and finds the booth through another.
    /// </summary>
    private LevelRun Run => new(Host);

    [Fact]
    public void Autopilot_PlaysEveryMapInARowFromTheFirstScene_AndWinsEach()
    {
        const int maps = 12;
        var pilot = new Autopilot(maps);
        Input.Driver = pilot;
        SceneManager.LoadScene("Game");
        // The limit grows with the number of maps: 12 * 3 * 60 * 60 = 129,600, which is the same
        // 10,800 per map that the single-map test allows. The pilot's lines go into the message to
        // show how far it came.
        Assert.True(Host.RunUntil(() => pilot.Finished, maps * 3 * 60 * 60), "autoplay did not finish: " + string.Join(" | ", pilot.Lines));

        Assert.Equal(maps, pilot.LevelsWon);
        // Lines count from 0 and levels from 1, so i = 0 expects "level 1  map 1  win  balance ".
        // Just the prefix is compared, double spaces included, because the final balance is left
        // open.
        for (int i = 0; i < maps; i++)
            Assert.StartsWith($"level {i + 1}  map {i + 1}  win  balance ", pilot.Lines[i]);
        // The money paid in on the way is kept under the investments' shared names.
        Assert.True(BankCardData.data["Gold"].saveMoney > 0f);
        // Checks the stored text as well as the static table, so a payment that stayed in memory
        // would fail here.
        Assert.Contains("Gold@", Prefs.GetString("BankCardData"));
    }

    [Fact]
    public void CarelessRun_ThatNeverSteers_GoesBelowZeroAndLoses()
    {
        var run = Run.Open(12).StartByDrag();
        // The finger stays where it is: the card runs straight down the middle.
        run.Step("the card goes below zero", () => run.Rig.dead, 40)
           .Step("the level ends", () => run.Controller.gameEnd, 1);

        Assert.True(run.Controller.fail);
        Assert.False(run.Controller.win);
        Assert.False(run.Controller.GetBattleResult()!.win);
        Assert.True(run.Rig.Score < 0);
        Assert.False(run.Card.Enabled);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), run.Rig.Label!.Color);
        // The start must be the first line and the fail the last, so an event written after the
        // loss breaks this test. The match is on raw JSON text, with the level as a quoted string.
        var events = File.ReadAllLines(Path.Combine(DataDirectory, Analytics.FileName));
        Assert.Contains("\"status\":\"start\",\"level\":\"12\"", events[0], StringComparison.Ordinal);
        Assert.Contains("\"status\":\"fail\",\"level\":\"12\"", events[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void FirstDrag_StartsTheLevelOnce_AndLaterDragsDoNotStartItAgain()
    {
        var run = Run.Open(1);
        var hud = RuntimeObject.FindFirst<MBattleMainUI>()!;
        Assert.False(run.Controller.GameStarted);
        Assert.True(hud.joyPad!.SceneObject.ActiveSelf);

        run.StartByDrag();
        float started = run.Controller.time;
        // Swings the finger between x = 310 and x = 230 for 30 frames, then lifts it and presses
        // again. Both a reversing drag and a second touch are thus tried against a level that
        // already runs.
        for (int i = 0; i < 30; i++)
        {
            Host.Input.MoveTo(new System.Numerics.Vector2(270 + (i % 2 == 0 ? 40 : -40), 400));
            Host.Step();
        }
        Host.Input.Release();
        Host.Step();
        Host.Input.Press(new System.Numerics.Vector2(300, 300));
        Host.RunFrames(5);

        // The count tells one start from several; the GameStarted flag would look the same after
        // either.
        Assert.Equal(1, hud.StartCount);
        Assert.True(run.Controller.time > started);
        Assert.False(hud.joyPad.SceneObject.ActiveSelf);
        Assert.True(hud.battleObjs[0].ActiveSelf);
        Assert.False(hud.homeObjs[0].ActiveSelf);
    }

    [Fact]
    public void SpaceKey_StartsTheLevel_AndArrowKeysSteerTheCard()
    {
        var run = Run.Open(1);
        Host.Input.HoldKey(Key.Space);
        Host.Step();
        Host.Input.ReleaseKey(Key.Space);
        run.Step("space starts the level", () => run.Controller.GameStarted, 1);

        float x = run.Rig.Transform.Position.X;
        Host.Input.HoldKey(Key.D);
        Host.RunSeconds(0.25);
        Host.Input.ReleaseKey(Key.D);
        float right = run.Rig.Transform.Position.X;
        // Left is held twice as long as D was, so the card can pass its starting point and end
        // more than 2 left of where D had taken it. One letter key and one arrow key are covered.
        Host.Input.HoldKey(Key.Left);
        Host.RunSeconds(0.5);
        Host.Input.ReleaseKey(Key.Left);

        Assert.True(right > x + 1f, $"D moved the card from {x} to {right}");
        Assert.True(run.Rig.Transform.Position.X < right - 2f);
    }

    /// <summary>
    /// The cases fit a whole-number balance / 10 plus one, capped at 101: 0 gives 1, 25 gives 2 + 1
    /// = 3, and 5000 would give 501 but stops at 101.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(25, 3)]
    [InlineData(5000, 101)]
    public void CashMachine_PushesOneNoteForEveryTenOfTheBalance_UpToAHundredAndOne(int balance, int notes)
    {
        var run = Run.Open(1).StartByDrag().SkipToMachine(balance);
        // Either sign counts as arrival, so the wait also ends when the card is already switched
        // off by the time the condition is asked.
        run.Step("the card arrives at the machine", () => run.Card.cardWin || !run.Card.Enabled, 2)
           .Step("the machine has pushed the notes out", () => run.Machine.Pushed, 20);

        Assert.Equal(notes, run.Machine.NotesPushed);
        // Spare notes made ahead are inactive and this search leaves them out, so it counts notes
        // that are really in play.
        Assert.Equal(notes, RuntimeObject.FindAll<MoneyAction>().Length);
        run.Step("the rig switches to the person", () => run.Carrier.Enabled, 10);
        Assert.False(run.Rig.CardObject!.ActiveSelf);
        Assert.True(run.Rig.People!.ActiveSelf);
    }

    /// <summary>
    /// The count rounds up to the next ten and stops at 30: 235 / 10 = 23.5 gives 24 notes, and
    /// 1000 would give 100 but gives 30.
    /// </summary>
    [Theory]
    [InlineData(235, 24)]
    [InlineData(1000, 30)]
    public void EmptyHandedPayout_DropsOneNoteForEveryStartedTen_AtMostThirty(int worth, int notes)
    {
        Run.Open(1);
        var gold = Run.Investment("Gold");
        gold.Init(worth, worth);
        // Taken before the payout so that notes already lying in the map do not count towards the
        // result.
        int before = RuntimeObject.FindAll<MoneyAction>().Length;

        Assert.Equal(worth, gold.GiveSaveMoney());
        Host.Step();

        Assert.Equal(notes, RuntimeObject.FindAll<MoneyAction>().Length - before);
        Assert.Equal(0f, gold.SaveMoney);
        // A record reads name@principal@worth. The payout has to clear both numbers and store them
        // itself, as the test makes no call to save.
        Assert.Contains("Gold@0@0\n", Prefs.GetString("BankCardData"));
    }

    [Fact]
    public void Person_CollectsTheNotesOnThePath_AndPaysTheWholeBalanceIn()
    {
        var run = Run.Open(1).StartByDrag().SkipToMachine(120);
        run.Step("the person may steer", () => run.Carrier.CanMove, 30);
        // 120 / 10 + 1 = 13 notes leave the machine, and the person must hold all of them by the
        // time steering is allowed.
        Assert.Equal(13, run.Carrier.CurrentMoneyCount);
        Assert.True(run.Carrier.Investments!.Enabled);
        // Every held note shows in a pile of three columns, well under the height of one column.
        var held = run.Carrier.HeldNotes;
        Assert.Equal(13, held.Count);
        float hold = run.Carrier.HoldMoneyLocalPoint.Y;
        float pile = held.Max(n => n.StackPoint.Y + n.ShowOffset.Y) - hold;
        // The last note's StackPoint is how high a single column would reach. Its ShowOffset has
        // to bring the shown pile down to half of that or less, which three columns do with room
        // to spare.
        Assert.InRange(pile, 0f, (held[^1].StackPoint.Y - hold) / 2f);
        // Columns stand 0.27 apart, so dividing and rounding turns an offset into a column number:
        // -0.27 becomes -1. Rounding absorbs float error that would otherwise yield extra distinct
        // values.
        Assert.Equal([-1f, 0f, 1f], held.Select(n => MathF.Round(n.ShowOffset.X / 0.27f)).Distinct().Order());
        var hint = RuntimeObject.FindFirst<RoomHint>()!.group!;
        run.Step("the room hint fades in", () => hint.Alpha == 1f, 1);

        var stocks = run.Investment("Stocks");
        var centre = new System.Numerics.Vector2(270, 400);
        // Lifts the finger and presses it again at a known point, from which the drag below is
        // then aimed. The frame in between lets the release be seen before the new press.
        Host.Input.Release();
        Host.Step();
        Host.Input.Press(centre);
        Host.Step();
        // This condition steers as well as tests. Whenever it is asked, it points the finger at
        // the booth again, taking world X and Z as screen x and y. The drag is normalised to a
        // length of 100, so distance to the booth does not matter, and the wait ends when no note
        // is held.
        run.Step("the person walks into Stocks", () =>
        {
            var d = stocks.Transform.Position - run.Rig.Transform.Position;
            Host.Input.MoveTo(centre + System.Numerics.Vector2.Normalize(new System.Numerics.Vector2(d.X, d.Z)) * 100);
            return run.Carrier.CurrentMoneyCount == 0;
        }, 20);
        Host.Input.Release();
        run.Step("the hand-over ends", () => run.Carrier.CanMove, 2);

        Assert.Equal(0, run.Rig.Score);
        Assert.Equal("$0K", run.Rig.Label!.Text);
        Assert.Equal(120, stocks.Principal);
        // The pattern stops after the principal, because the worth behind it may already have
        // moved.
        Assert.Contains("Stocks@120@", Prefs.GetString("BankCardData"));
        run.Step("the room hint goes once money went in", () => hint.Alpha == 0f, 1);
    }

    [Fact]
    public void Investments_ComeBackInTheNextMap_AlsoAfterTheHostRestarts()
    {
        var pilot = new Autopilot(1);
        Input.Driver = pilot;
        SceneManager.LoadScene("Level1");
        Assert.True(Host.RunUntil(() => pilot.Finished, 3 * 60 * 60));
        float gold = BankCardData.data["Gold"].saveMoney;
        int principal = BankCardData.data["Gold"].principal;
        Assert.True(gold > 0f);
        // The first host must be gone before another opens the same data directory. What the new
        // one knows about Gold can then come just from what was stored there.
        Host.Dispose();

        using var again = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory });
        // Read before a map is opened, while the worth still equals the stored value exactly.
        Assert.Equal(gold, BankCardData.data["Gold"].saveMoney);
        Assert.Equal(principal, BankCardData.data["Gold"].principal);
        // A balance of 0 brings no new money, so the principal found in the booth below is the one
        // carried over.
        var run = new LevelRun(again).Open(2).StartByDrag().SkipToMachine(0);
        run.Step("the room opens", () => run.Carrier.CanMove, 30);
        var booth = run.Investment("Gold");
        // The worth has moved by a tick or two since; what was paid in is the stored principal.
        Assert.Equal(principal, booth.Principal);
        // The worth may have moved either way, so this is a lower bound and not an equality. It
        // rests on the rule, checked in the rules tests, that a change does not take the worth
        // down to half the principal.
        Assert.True(booth.SaveMoney > principal / 2);
        Assert.True(booth.Label!.SceneObject.ActiveSelf);
        Assert.True(run.Carrier.Investments!.LastSum >= principal / 2);
    }

    [Fact]
    public void Gates_ChangeTheTier_WithItsEffects()
    {
        var run = Run.Open(1).StartByDrag();
        var changes = new List<int>();
        run.Card.GatePassed += (_, _, tier) => { if (tier != 0) changes.Add(tier); };
        var card = run.Card;
        var up = card.GetComponentsInChildren<ParticleSystem>(true).First(p => p.Name == "LevelUpFx");

        // Steered by hand to the +10 and then straight on: the balance climbs through the first limit.
        var pilot = new Autopilot(1);
        Input.Driver = pilot;
        run.Step("the balance passes the first tier", () => run.Rig.Score >= 100, 30);
        Host.Step();

        Assert.Contains(1, changes);
        Assert.Equal(1, card.CurrentCardId);
        Assert.True(up.IsAlive);
        Assert.True(card.Cards[1].obj!.ActiveSelf);
        Assert.False(card.Cards[0].obj!.ActiveSelf);
        // Compares the tier worked out afresh from the balance with the one the card has stored,
        // so the two cannot drift apart unnoticed.
        Assert.Equal(card.TierOf(run.Rig.Score), card.CurrentCardId);
    }

    [Fact]
    public void CardRunBetweenGates_AndThePickUpWalkBetweenNotes_AllocateNothing()
    {
        // A fixed seed keeps the notes' tumbles, and so the physics' contact pools, the same on every run.
        Host.Dispose();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, RandomSeed = 7 });
        // A first pass runs every path once, so that one-time caches (lambdas, pools) are filled before measuring.
        var warm = new LevelRun(host).Open(2);
        Input.Driver = new Autopilot(1);
        warm.Step("the first pass reaches the room", () => warm.Carrier.CanMove, 120);
        // Takes the first pilot off the input so that it does not drive the second pass while that
        // map opens.
        Input.Driver = null;

        var run = new LevelRun(host).Open(2);
        var pilot = new Autopilot(1);
        Input.Driver = pilot;
        run.Step("the level starts", () => run.Controller.GameStarted, 5);
        long lastEvent = Time.FrameCount;
        run.Card.GatePassed += (_, _, _) => lastEvent = Time.FrameCount;
        run.Carrier.PickedUp += _ => lastEvent = Time.FrameCount;
        run.Machine.NotePushed += _ => lastEvent = Time.FrameCount;
        int cardFrames = 0, walkFrames = 0;
        var allocating = new List<string>();
        host.RunFrames(30);
        var phase = Phase(run);
        while (!run.Carrier.CanMove && host.Clock.Seconds < 120)
        {
            // Read before the step, so a frame is judged by the state it started in.
            bool card = run.Card.Enabled;
            // The walk proper: the person has been put down on the path (not the pause at the machine).
            bool walk = run.Carrier.Enabled && run.Rig.People!.Transform.LocalPosition == new System.Numerics.Vector3(0f, -0.1f, 0f);
            // The counter covers this thread alone, and just the step lies between the two
            // readings. The allocations of the test's own bookkeeping fall outside.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Arrival, the switch to the person, the start and end of the walk are events too.
            var now = Phase(run);
            if (now != phase) lastEvent = Time.FrameCount;
            phase = now;
            // Frames near an event are left out, since events may allocate. With an event at frame
            // 100, frame 139 is still skipped and frame 140 is the first one measured.
            if (Time.FrameCount - lastEvent < 40 || !(card || walk)) continue;
            if (card) cardFrames++;
            else walkFrames++;
            if (bytes != 0) allocating.Add($"frame {Time.FrameCount} ({(card ? "card" : "walk")}): {bytes} B, at {run.Rig.Transform.Position}, held {run.Carrier.CurrentMoneyCount}, notes {RuntimeObject.FindAll<MoneyAction>().Length}, last event {lastEvent}");
        }
        Assert.True(run.Carrier.CanMove, "the person never got to steer");
        // Without this the test could pass by measuring nothing, as an empty list also results
        // when every frame is skipped.
        Assert.True(cardFrames > 300 && walkFrames > 30, $"{cardFrames} card frames, {walkFrames} walk frames measured");
        Assert.Empty(allocating);
    }

    /// <summary>
    /// Sums up the run's stage as a value tuple, which compares member by member, so a change in
    /// any one of the five counts as an event in the loop above.
    /// </summary>
    private static (bool, bool, bool, bool, System.Numerics.Vector3) Phase(LevelRun run) =>
        (run.Card.Enabled, run.Card.cardWin, run.Carrier.Enabled, run.Carrier.Investments!.Enabled, run.Rig.People!.Transform.LocalPosition);

    [Fact]
    public void Tier_RisesAndFallsWithTheBalance_WithTheirBursts()
    {
        var run = Run.Open(2);
        var card = run.Card;
        var effects = card.GetComponentsInChildren<ParticleSystem>(true);
        var up = effects.First(p => p.Name == "LevelUpFx");
        var down = effects.First(p => p.Name == "LevelDownFx");
        // Space starts the level without leaving a finger on the screen, so the keys held by Steer
        // are what moves the card.
        Host.Input.HoldKey(Key.Space);
        Host.Step();
        Host.Input.ReleaseKey(Key.Space);
        run.Step("the level starts", () => run.Controller.GameStarted, 1);

        // First row: +20 on the left, +10 on the right; from 100 the +20 lifts the card to silver.
        run.Rig.Score = 100;
        Steer(run, -1.4f);
        run.Step("the first row is passed", () => run.Rig.Transform.Position.Z > 26f, 5);
        Assert.Equal(120, run.Rig.Score);
        Assert.Equal(1, card.CurrentCardId);
        Assert.True(up.IsAlive);
        Assert.False(down.IsAlive);

        // Eighth row (z 101): -20 on the left; from 110 it drops the card back to plain.
        run.Step("past the seventh row", () => run.Rig.Transform.Position.Z > 93f, 15);
        // The rows in between may have changed the balance, so it is set again: 110 - 20 = 90
        // lands below the limit of 100. The card is still in the left lane from the first Steer.
        run.Rig.Score = 110;
        run.Step("the eighth row is passed", () => run.Rig.Transform.Position.Z > 103f, 5);
        Assert.Equal(90, run.Rig.Score);
        Assert.Equal(0, card.CurrentCardId);
        Assert.True(down.IsAlive);
        Assert.True(card.Cards[0].obj!.ActiveSelf);
        Assert.False(card.Cards[1].obj!.ActiveSelf);
    }

    [Fact]
    public void RestartButton_FromTheGame_LoadsTheSameMapAgain()
    {
        var loaded = new List<string>();
        // Subscribed before the first load, so "Level1" has to turn up twice: once by way of the
        // Game scene and once from the restart.
        SceneManager.SceneLoaded += (scene, _) => loaded.Add(scene.Name);
        SceneManager.LoadScene("Game");
        Assert.True(Host.RunUntil(() => RuntimeObject.FindFirst<MBattleMainUI>() && !LoadingSceneController.changing, 900));
        var hud = RuntimeObject.FindFirst<MBattleMainUI>()!;
        Assert.Equal("Level 1", hud.levelText!.Content);

        hud.OnClickRestart();
        Assert.True(Host.RunUntil(() => loaded.Count(n => n == "Level1") == 2 && !LoadingSceneController.changing, 900), string.Join(",", loaded));
        // The reload builds a new HUD, so the earlier reference must not be used any more.
        hud = RuntimeObject.FindFirst<MBattleMainUI>()!;
        hud.OnClickSetting();
        hud.OnClickLevelList();
        Host.RunFrames(5);
        Assert.False(RuntimeObject.FindFirst<MBattleController>()!.GameStarted);
    }

    /// <summary>
    /// Picks the key once, from the side the target lies on, and holds it until the card is within
    /// 0.15 of it. From x = 0 to -1.4, A is held until x drops below about -1.25. Releasing the key
    /// matters, or the card would drift on.
    /// </summary>
    private void Steer(LevelRun run, float x)
    {
        var key = x < run.Rig.Transform.Position.X ? Key.A : Key.D;
        Host.Input.HoldKey(key);
        Host.RunUntil(() => MathF.Abs(run.Rig.Transform.Position.X - x) < 0.15f, 60);
        Host.Input.ReleaseKey(key);
    }
}
