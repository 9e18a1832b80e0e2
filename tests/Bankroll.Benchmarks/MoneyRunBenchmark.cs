/*
 * Plays a money-run level with the autopilot and measures its frames in two ways. Simulate steps a
 * headless host through the level once unmeasured and once measured, and sorts samples by phase,
 * pour and peak for Report and ReportPhysics. Draw plays in a window until 90 notes fly, stops
 * game time and compares the level's frame with an empty one through Measure. PhaseOf, Pouring and
 * Flying read the live scene, so they describe the state after the latest frame.
 */
using System.Diagnostics;

namespace Bankroll.Benchmarks;

/// <summary>
/// A whole money-run level played by the autopilot, measured frame by frame. Headless
/// (<c>-- moneyrun [MAP]</c>): update and physics per frame, by phase, with the peak while the cash
/// machine's notes fly. In a window (<c>-- moneyrun-draw [MAP] [FRAMES]</c>, under a display): the
/// level frozen at that peak, drawn uncapped at 540 x 960, against an empty raylib frame.
/// </summary>
internal static class MoneyRunBenchmark
{
    private enum Phase { Card, Machine, Walk, Room }

    public static int Simulate(string[] args)
    {
        int map = args.Length > 0 && int.TryParse(args[0], out int m) ? m : 2;
        var data = Directory.CreateTempSubdirectory("bankroll-bench-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = data, RandomSeed = 1 });
            var pilot = new Autopilot(1);
            Input.Driver = pilot;
            SceneManager.LoadScene("Level" + map);
            host.RunFrames(5);
            // One level to warm the code paths up, then the measured one.
            host.RunUntil(() => pilot.Finished, 60 * 180);
            Input.Driver = null;
            SceneManager.LoadScene("Level" + map);
            host.RunFrames(5);
            // A new autopilot is needed, since the first one may already be Finished and would end
            // the measuring loop at once.
            pilot = new Autopilot(1);
            Input.Driver = pilot;
            var stats = new Dictionary<Phase, List<Sample>>();
            var peak = new List<Sample>();
            var pour = new List<Sample>();
            var stages = new double[(int)Jitter2.World.Timings.Last];
            var physics = Engine.Current.Physics;
            // At 60 frames a second the limit is 180 seconds of play, 10,800 frames, so a level
            // that does not finish still ends the loop.
            for (int frame = 0; frame < 60 * 180 && !pilot.Finished; frame++)
            {
                // Read before the step and compared after it: a frame that ran no fixed step, or
                // more than one, gets default physics times instead of another step's figures.
                long steps = Engine.Current.FixedStepCount;
                long before = GC.GetAllocatedBytesForCurrentThread();
                // The CPU clock is read outside the stopwatch's span, so its own cost stays out of
                // the wall time.
                double cpu = ThreadCpuTime.Ms();
                long start = Stopwatch.GetTimestamp();
                host.Step();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                cpu = ThreadCpuTime.Ms() - cpu;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                var rig = PlayerController.Current;
                if (!rig || !rig!.battleController || !rig.battleController!.GamePlaying) continue;
                var phase = PhaseOf(rig);
                if (!stats.TryGetValue(phase, out var list)) stats[phase] = list = [];
                // One fixed step a frame at 60 frames a second: the step's split is the frame's.
                var step = Engine.Current.FixedStepCount == steps + 1 ? physics.LastStep : default;
                var sample = new Sample(ms, cpu, bytes, step);
                list.Add(sample);
                // The lists overlap: a frame goes to its phase, and also to pour and peak when it
                // meets their tests.
                if (Pouring(rig)) pour.Add(sample);
                if (!AtPeak()) continue;
                peak.Add(sample);
                // Stage times are only summed here; ReportPhysics divides by peak.Count, so they
                // must be added together with the frame's sample.
                var engine = physics.EngineTimings;
                for (int i = 0; i < stages.Length && i < engine.Length; i++) stages[i] += engine[i];
            }
            Console.WriteLine($"money run, map {map}: {pilot.Lines.FirstOrDefault()}");
            foreach (var (phase, list) in stats) Report(phase.ToString(), list);
            Report("pour (first note to last)", pour);
            Report("peak (90+ notes flying)", peak);
            ReportPhysics(peak, stages);
            return 0;
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    public static int Draw(string[] args)
    {
        int map = args.Length > 0 && int.TryParse(args[0], out int m) ? m : 2;
        int frames = args.Length > 1 && int.TryParse(args[1], out int n) ? n : 600;
        var desktop = DesktopOptions.Parse(["--uncapped", "--scene", "Level" + map], out _)!;
        var data = Directory.CreateTempSubdirectory("bankroll-bench-").FullName;
        try
        {
            using var host = new DesktopHost(new HostOptions { DataDirectory = data, RandomSeed = 1 }, desktop);
            var pilot = new Autopilot(1);
            Input.Driver = pilot;
            if (!DesktopApp.StartScene("Level" + map, host.Frame)) return 1;
            // Real frames until the machine's notes are in the air, then the level is held still there.
            var sw = Stopwatch.StartNew();
            while (Flying() < 90 && sw.Elapsed.TotalSeconds < 240) host.Frame();
            // The wait also ends after 240 seconds, and measuring then goes on with fewer notes;
            // the printed count tells which case it was.
            Time.TimeScale = 0f;
            for (int i = 0; i < 60; i++) host.Frame();
            double level = Measure(frames, host.Frame);
            double empty = Measure(frames, host.EmptyFrame);
            Console.WriteLine($"draw map {map} at its peak ({Flying()} notes in the air, {RenderRegistry.Current.Renderers.Count} renderers) at {Device.ScreenWidth} x {Device.ScreenHeight}, {frames} frames");
            Console.WriteLine($"level frame {level:0.00} ms, empty raylib frame {empty:0.00} ms, ratio {level / empty:0.0}");
            return 0;
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Gives the median frame time in milliseconds, which a few slow frames do not move. Needs at
    /// least one frame: 600 frames read index 300, an empty array has nothing to read.
    /// </summary>
    private static double Measure(int frames, Action frame)
    {
        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[frames / 2];
    }

    /// <summary>The cash machine has pushed its first note and not yet its last.</summary>
    private static bool Pouring(PlayerController rig)
    {
        // Without a card run or its Atm there is no machine, and the test below is then false.
        var machine = rig.CardRun && rig.CardRun!.Atm ? rig.CardRun.Atm!.GetComponent<WinTheCardGame>() : null;
        return machine && machine!.NotesPushed > 0 && !machine.Pushed;
    }

    /// <summary>The level's peak: the cash machine's notes pour and 90 or more of them are in the air.</summary>
    internal static bool AtPeak()
    {
        var rig = PlayerController.Current;
        // Flying walks the notes in the scene, so it is left until the cheaper tests have passed.
        if (!rig || !rig!.battleController || !rig.battleController!.GamePlaying || PhaseOf(rig) != Phase.Machine) return false;
        return Flying() >= 90;
    }

    /// <summary>
    /// The card is tested first, then the carrier, so Machine is what remains when neither is
    /// enabled. Once the carrier is enabled, CanMove splits Room from Walk.
    /// </summary>
    private static Phase PhaseOf(PlayerController rig)
    {
        var card = rig.CardRun;
        if (card && card!.Enabled) return Phase.Card;
        var carrier = rig.Carrier;
        if (!carrier || !carrier!.Enabled) return Phase.Machine;
        return carrier.CanMove ? Phase.Room : Phase.Walk;
    }

    /// <summary>
    /// A note counts as flying while it has a Rigidbody; notes without one are left out.
    /// </summary>
    internal static int Flying()
    {
        int n = 0;
        foreach (var note in RuntimeObject.FindAll<MoneyAction>())
            if (note.GetComponent<Rigidbody>()) n++;
        return n;
    }

    /// <summary>One measured frame: its time, what it allocated, and its physics step.</summary>
    private readonly record struct Sample(double Ms, double CpuMs, long Bytes, PhysicsStepTimes Step);

    /// <summary>The peak's physics: the world's own work around the engine's step, and the engine's stages.</summary>
    private static void ReportPhysics(List<Sample> peak, double[] stages)
    {
        // Without peak frames there is no median to index, and the stage means would divide by
        // zero.
        if (peak.Count == 0) return;
        static double Median(IEnumerable<double> values)
        {
            var sorted = values.OrderBy(x => x).ToArray();
            return sorted[sorted.Length / 2];
        }
        // Takes the part from each frame, converts it to milliseconds and then finds the median.
        // Parts have their own medians, so the printed figures need not add up to the step's.
        double Of(Func<PhysicsStepTimes, long> part) => Median(peak.Select(f => PhysicsStepTimes.Ms(part(f.Step))));
        Console.WriteLine($"peak physics (median ms)   step {Of(s => s.Total):0.000}  before {Of(s => s.Before):0.000}  engine {Of(s => s.Engine):0.000}  " +
                          $"after {Of(s => s.After):0.000}  hooks {Of(s => s.Hooks):0.000}  game's own {Of(s => s.Total - s.Engine):0.000}  " +
                          $"active bodies {Median(peak.Select(f => (double)f.Step.ActiveBodies)):0}  contacts {Median(peak.Select(f => (double)f.Step.Contacts)):0}");
        var line = new System.Text.StringBuilder("peak engine stages (mean ms)");
        // A mean under 0.0005 ms would print as 0.000, so such a stage is left out.
        for (int i = 0; i < stages.Length; i++)
            if (stages[i] / peak.Count >= 0.0005) line.Append($"  {(Jitter2.World.Timings)i} {stages[i] / peak.Count:0.000}");
        Console.WriteLine(line);
    }

    private static void Report(string name, List<Sample> frames)
    {
        if (frames.Count == 0) return;
        // Wall and CPU times are sorted apart, so the two medians may come from different frames.
        var ms = frames.Select(f => f.Ms).OrderBy(x => x).ToArray();
        var cpu = frames.Select(f => f.CpuMs).OrderBy(x => x).ToArray();
        // A total, divided by the frame count below: 3,000 bytes over 600 frames print as 5.0.
        long bytes = frames.Sum(f => f.Bytes);
        long engine = frames.Sum(f => f.Step.EngineBytes);
        int quiet = frames.Count(f => f.Bytes == 0);
        Console.WriteLine($"{name,-26} {frames.Count,5} frames  mean {ms.Average():0.000} ms  median {ms[ms.Length / 2]:0.000} ms (CPU {cpu[cpu.Length / 2]:0.000})  max {ms[^1]:0.000} ms  " +
                          $"{(double)bytes / frames.Count:0.0} B/frame, {(double)engine / frames.Count:0.0} of it in the physics engine's step ({quiet} frames with 0 B)");
    }
}
