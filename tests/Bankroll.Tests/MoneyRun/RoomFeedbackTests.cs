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
