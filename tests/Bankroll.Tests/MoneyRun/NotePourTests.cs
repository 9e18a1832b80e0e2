using System.Numerics;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.MoneyRun;

/// <summary>The cash machine's notes: made ahead at level load, poured out without allocating, landing as notes made on the spot do.</summary>
[Collection("Host")]
public sealed class NotePourTests : HostTestBase
{
    /// <summary>
    /// Every frame of the pour after the first note: the game and the platform allocate nothing.
    /// Jitter2's own step still grows an internal collection now and then (a few hundred bytes in
    /// a handful of the 200 frames); the benchmark reports it, this test leaves it out.
    /// </summary>
    [Fact]
    public void PouringAHundredAndOneNotes_AllocatesNothingOutsideThePhysicsEngine_FromTheSecondNoteToTheLast()
    {
        // A fixed seed keeps the notes' tumbles, and so the physics' contact pools, the same on every run.
        Host.Dispose();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, RandomSeed = 7 });
        // A first pour fills every one-time cache (the physics engine's pools, the tasks' paths).
        Pour(host, 5000, _ => { });

        var allocating = new List<string>();
        int frames = 0;
        var run = Pour(host, 5000, frame =>
        {
            frames++;
            if (frame.Bytes != frame.EngineBytes) allocating.Add($"note {frame.Notes}: {frame.Bytes} B, {frame.EngineBytes} B of it in the physics engine's step");
        });

        Assert.Equal(101, run.Machine.NotesPushed);
        Assert.True(frames > 150, $"{frames} frames measured");
        Assert.Empty(allocating);
    }

    [Fact]
    public void NotesFromThePool_LandInTheSamePileAsNotesMadeOnTheSpot()
    {
        Host.Dispose();
        var pooled = FinalPile(useSpares: true);
        var madeOnTheSpot = FinalPile(useSpares: false);

        Assert.Equal(101, pooled.Count);
        Assert.Equal(madeOnTheSpot.Count, pooled.Count);
        for (int i = 0; i < pooled.Count; i++)
            Assert.True(Vector3.Distance(pooled[i], madeOnTheSpot[i]) < 0.02f, $"note {i}: {pooled[i]} pooled, {madeOnTheSpot[i]} made on the spot");
    }

    /// <summary>The notes' positions, in the order they were pushed, once the pour has settled.</summary>
    private List<Vector3> FinalPile(bool useSpares)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir.Path, RandomSeed = 3 });
        var run = new LevelRun(host).Open(1);
        if (!useSpares)
        {
            // The old way: every note made when it is pushed.
            foreach (var spare in RuntimeObject.FindAll<MoneyAction>(includeInactive: true))
                if (!spare.SceneObject.ActiveSelf) RuntimeObject.Destroy(spare.SceneObject);
            host.Step();
            Assert.Equal(0, MoneyPool.Instance.SpareCount);
        }
        run.StartByDrag().SkipToMachine(5000)
           .Step("the card arrives at the machine", () => run.Card.cardWin || !run.Card.Enabled, 2)
           .Step("the machine has pushed the notes out", () => run.Machine.Pushed, 20);
        host.RunSeconds(1.2);
        return [.. MoneyPool.Instance.Notes.Select(n => n.Transform.Position)];
    }

    private readonly record struct PourFrame(int Notes, long Bytes, long EngineBytes);

    /// <summary>Opens map 2, sends the card to the machine with <paramref name="balance"/>, and runs the pour, telling each frame after the first note.</summary>
    private static LevelRun Pour(HeadlessHost host, int balance, Action<PourFrame> frame)
    {
        var run = new LevelRun(host).Open(2).StartByDrag().SkipToMachine(balance);
        run.Step("the card arrives at the machine", () => run.Machine.NotesPushed > 0, 4);
        var physics = Engine.Current.Physics;
        while (!run.Machine.Pushed && host.Clock.Seconds < 600)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame the push ends in turns the machine solid again: a new shape, not a note.
            if (run.Machine.Pushed) break;
            frame(new PourFrame(run.Machine.NotesPushed, bytes, physics.LastStep.EngineBytes));
        }
        Assert.True(run.Machine.Pushed, "the pour did not end");
        host.Input.Release();
        host.Step();
        return run;
    }
}
