using System.Numerics;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.MoneyRun;

/// <summary>What the room shows when money goes in and out of an investment.</summary>
[Collection("Host")]
public sealed class RoomFeedbackTests : HostTestBase
{
    [Fact]
    public void TakingWorthOut_FliesTheNotesFromThePedestalIntoTheStack_WhileTheBalanceCountsUp()
    {
        var run = new LevelRun(Host).Open(1).StartByDrag().SkipToMachine(0);
        Host.Input.Release();
        run.Step("the person may steer", () => run.Carrier.CanMove, 30);
        run.Step("the notes of the machine are in the stack", () => run.Carrier.HeldNotes.All(n => !n.Moving), 2);
        // Empty hands first: the one note from the machine goes into Stocks.
        WalkInto(run, run.Investment("Stocks"), () => run.Carrier.CurrentMoneyCount == 0);
        run.Step("the hand-over ends", () => run.Carrier.CanMove, 2);
        var gold = run.Investment("Gold");
        gold.Init(235, 235);
        WalkInto(run, gold, () => gold.SaveMoney == 0f);
        // The worth has moved with the ticks since; the payout is what it was then.
        int taken = run.Rig.Score;
        Assert.True(taken > 0);
        run.Step("the payout's notes are taken", () => run.Carrier.CurrentMoneyCount == InvestObj.PayoutNotes(taken), 1);
        var notes = run.Carrier.HeldNotes;
        var pedestal = gold.Transform.Position;
        var person = run.Rig.Transform.Position;
        // Right after the pick-up they are at the pedestal, not at the person.
        Assert.All(notes, n => Assert.True(Vector2.Distance(new(n.Transform.Position.X, n.Transform.Position.Z), new(pedestal.X, pedestal.Z))
            < Vector2.Distance(new(n.Transform.Position.X, n.Transform.Position.Z), new(person.X, person.Z))));
        Assert.NotEqual(MoneyText.Short(taken), run.Rig.Label!.Text); // counting up, not there yet

        Host.RunSeconds(0.5);
        Assert.All(notes, n => Assert.False(n.Moving));
        Assert.Equal(MoneyText.Short(taken), run.Rig.Label.Text);
        Assert.Equal("$0K", gold.Label!.Text);
    }

    [Fact]
    public void FirstLevelWithKeptInvestments_SaysSoInTheRoomHint_OnceOnly()
    {
        Prefs.SetString("BankCardData", "Gold@100@150\n");
        for (int pass = 0; pass < 2; pass++)
        {
            var run = new LevelRun(Host).Open(1).StartByDrag().SkipToMachine(50);
            Host.Input.Release();
            run.Step("the person may steer", () => run.Carrier.CanMove, 30);
            Host.RunSeconds(0.5);
            var hint = RuntimeObject.FindFirst<RoomHint>()!;
            Assert.Equal(pass == 0, hint.ShowsKept);
            Assert.Equal(Localization.instance.GetValue(pass == 0 ? "room_kept_hint" : "invest_hint"), hint.label!.Content);
            if (pass == 0)
            {
                // After its few seconds the usual hint takes over.
                Host.RunSeconds(hint.keptSeconds);
                Assert.Equal(Localization.instance.GetValue("invest_hint"), hint.label.Content);
                Assert.Equal(1f, hint.group!.Alpha);
            }
        }
    }

    [Fact]
    public void RoomFrames_WithTheCameraFitTheLabelsAndTheCounts_AllocateNothingBetweenEvents()
    {
        Host.Dispose();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, RandomSeed = 7 });
        // A first pass fills the one-time caches.
        var warm = new LevelRun(host).Open(1);
        Input.Driver = new Autopilot(1);
        warm.Step("the first pass ends", () => warm.Rig.win, 120);
        Input.Driver = null;

        // The autopilot brings the person into the room and pays in; then the person stands while the
        // worths tick, the camera follows its focus and the labels are kept in view.
        var run = new LevelRun(host).Open(1);
        Input.Driver = new Autopilot(1);
        run.Step("money goes in", () => run.Carrier.Investments!.Invests.Any(i => i.SaveMoney > 0f), 120);
        Input.Driver = null;
        long lastEvent = Time.FrameCount;
        run.Carrier.PickedUp += _ => lastEvent = Time.FrameCount;
        run.Carrier.Invested += (_, _) => lastEvent = Time.FrameCount;
        run.Carrier.Investments!.Ticked += () => lastEvent = Time.FrameCount;
        int measured = 0;
        var allocating = new List<string>();
        for (int i = 0; i < 6 * 60; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Time.FrameCount - lastEvent < 30) continue;
            measured++;
            if (bytes != 0) allocating.Add($"frame {Time.FrameCount}: {bytes} B, last event {lastEvent}");
        }
        Assert.True(measured > 100, $"{measured} room frames measured");
        Assert.Empty(allocating);
    }

    private void WalkInto(LevelRun run, InvestObj invest, Func<bool> done)
    {
        var centre = new Vector2(270, 400);
        Host.Input.Press(centre);
        Host.Step();
        run.Step("the person walks into " + invest.Name, () =>
        {
            var d = invest.Transform.Position - run.Rig.Transform.Position;
            Host.Input.MoveTo(centre + Vector2.Normalize(new Vector2(d.X, d.Z)) * 100);
            return done();
        }, 20);
        Host.Input.Release();
    }
}
