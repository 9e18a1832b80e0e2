using System.Diagnostics;

namespace Bankroll.Benchmarks;

/// <summary>
/// One window, one set of flags: each workload is loaded, warmed up, then measured in rounds that
/// alternate an empty raylib frame (clear and present) with the workload's frame, so both see the
/// same machine load. Prints one tab-separated result line per workload for <see cref="Suite"/>.
/// </summary>
internal static class SuiteRun
{
    private const int WarmUpFrames = 90;
    private const int PeakNotes = 90;

    public static int Run(string[] args)
    {
        string msaa = Arg(args, "--msaa") ?? "4";
        int rounds = int.Parse(Arg(args, "--rounds") ?? "7");
        int frames = int.Parse(Arg(args, "--frames") ?? "150");
        string passesScene = Arg(args, "--passes-scene") ?? "Showcase";
        var scenes = (Arg(args, "--scenes") ?? "Primitives,Showcase,UIDemo," + BoxesScene.Name).Split(',');
        string? level = Arg(args, "--level");
        string? live = Arg(args, "--live");
        var desktop = DesktopOptions.Parse(["--uncapped", "--msaa", msaa], out _)!;
        var data = Directory.CreateTempSubdirectory("bankroll-bench-").FullName;
        try
        {
            // A played level runs on a game clock of exactly 60 frames a second, drawn as fast as it goes.
            var clock = live is not null ? new ExactClock() : null;
            using var host = new DesktopHost(new HostOptions { DataDirectory = data, RandomSeed = 1 }, desktop, clock);
            BoxesScene.Register();
            Console.WriteLine($"gl\t{GlInfo.Renderer()}");
            if (live is not null) return MeasureLive(host, clock!, live, rounds, frames);
            if (level is not null) return MeasurePeak(host, level, rounds, frames);
            foreach (var scene in scenes)
            {
                if (!DesktopApp.StartScene(scene, host.Frame)) return 1;
                for (int i = 0; i < WarmUpFrames; i++) host.Frame();
                double full = Measure(host, scene, rounds, frames, "result");
                if (scene == passesScene && msaa == "4") MeasurePasses(host, scene, rounds, frames, full);
            }
            return 0;
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Measures a loaded scene; prints its result line under <paramref name="tag"/> (when given) and returns
    /// its median ratio to the empty frame (each round against its own empty frames, so load that comes and
    /// goes between measurements cancels out).
    /// </summary>
    private static double Measure(DesktopHost host, string scene, int rounds, int frames, string? tag)
    {
        var empty = new double[frames];
        var full = new double[frames];
        var update = new double[rounds * frames];
        var submit = new double[rounds * frames];
        var ui = new double[rounds * frames];
        var present = new double[rounds * frames];
        var emptyMedians = new double[rounds];
        var fullMedians = new double[rounds];
        var ratios = new double[rounds];
        long allocated = 0;
        for (int r = 0; r < rounds; r++)
        {
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.EmptyFrame();
                empty[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.Frame();
                full[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                var t = host.LastFrameTimes;
                int k = r * frames + i;
                update[k] = Ms(t.Update);
                submit[k] = Ms(t.Scene);
                ui[k] = Ms(t.Overlays);
                present[k] = Ms(t.Present);
            }
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            emptyMedians[r] = Median(empty);
            fullMedians[r] = Median(full);
            ratios[r] = fullMedians[r] / emptyMedians[r];
        }
        if (tag is not null) Console.WriteLine(string.Join('\t', tag, scene, RenderRegistry.Current.Renderers.Count, F(Median(emptyMedians)), F(Median(fullMedians)), F(Median(ratios)),
            F(Median(update)), F(Median(submit)), F(Median(ui)), F(Median(present)), F((double)allocated / (rounds * frames)), F(0)));
        return Median(ratios);
    }

    /// <summary>
    /// Plays the level <paramref name="scene"/> with the autopilot, updates and physics running, on a
    /// game clock that moves 1/60 s a frame (so every frame has its fixed step, as at 60 frames a
    /// second) while drawing uncapped, and measures the frames while 90 or more notes fly; each
    /// round plays the level again and measures its empty frames as the peak begins.
    /// </summary>
    private static int MeasureLive(DesktopHost host, ExactClock clock, string scene, int rounds, int frames)
    {
        var emptyMedians = new double[rounds];
        var fullMedians = new double[rounds];
        var ratios = new double[rounds];
        var frame = new List<double>();
        var update = new List<double>();
        var physics = new List<double>();
        var submit = new List<double>();
        var ui = new List<double>();
        var present = new List<double>();
        var empty = new double[frames];
        var world = Engine.Current.Physics;
        long allocated = 0;
        int renderers = 0, notes = 0;
        void Next()
        {
            clock.Advance(1.0 / 60.0);
            host.Frame();
        }
        for (int r = 0; r < rounds; r++)
        {
            Input.Driver = new Autopilot(1);
            if (!DesktopApp.StartScene(scene, Next)) return 1;
            int guard = 0;
            while (!MoneyRunBenchmark.AtPeak() && guard++ < 60 * 240) Next();
            EmptyFrames(host, empty);
            var round = new List<double>();
            while (MoneyRunBenchmark.AtPeak())
            {
                renderers = Math.Max(renderers, RenderRegistry.Current.Renderers.Count);
                notes = Math.Max(notes, MoneyRunBenchmark.Flying());
                clock.Advance(1.0 / 60.0);
                long stepped = world.SteppedTicks;
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                host.Frame();
                round.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                var t = host.LastFrameTimes;
                double step = Ms(world.SteppedTicks - stepped);
                physics.Add(step);
                update.Add(Ms(t.Update) - step);
                submit.Add(Ms(t.Scene));
                ui.Add(Ms(t.Overlays));
                present.Add(Ms(t.Present));
            }
            frame.AddRange(round);
            emptyMedians[r] = Median(empty);
            fullMedians[r] = round.Count > 0 ? Median([.. round]) : double.NaN;
            ratios[r] = fullMedians[r] / emptyMedians[r];
        }
        Input.Driver = null;
        string name = $"{scene} live peak ({notes} notes in the air, playing)";
        Console.WriteLine(string.Join('\t', "result", name, renderers, F(Median(emptyMedians)), F(Median(fullMedians)), F(Median(ratios)),
            F(Median([.. update])), F(Median([.. submit])), F(Median([.. ui])), F(Median([.. present])), F((double)allocated / Math.Max(1, frame.Count)), F(Median([.. physics]))));
        return 0;
    }

    /// <summary>
    /// Plays the level <paramref name="scene"/> with the autopilot until the cash machine has
    /// <see cref="PeakNotes"/> notes in the air, holds it still there, and measures that frame as the
    /// other workloads are measured, with each pass left out too.
    /// </summary>
    private static int MeasurePeak(DesktopHost host, string scene, int rounds, int frames)
    {
        Input.Driver = new Autopilot(1);
        if (!DesktopApp.StartScene(scene, host.Frame)) return 1;
        var watch = Stopwatch.StartNew();
        while (MoneyRunBenchmark.Flying() < PeakNotes && watch.Elapsed.TotalSeconds < 240) host.Frame();
        string name = $"{scene} held still at its peak ({MoneyRunBenchmark.Flying()} notes in the air)";
        Time.TimeScale = 0f;
        for (int i = 0; i < WarmUpFrames; i++) host.Frame();
        double full = Measure(host, name, rounds, frames, "result");
        MeasurePasses(host, name, rounds, frames, full);
        return 0;
    }

    /// <summary>The loaded scene with one pass left out at a time: what that pass costs.</summary>
    private static void MeasurePasses(DesktopHost host, string scene, int rounds, int frames, double full)
    {
        foreach (var pass in (DrawPasses[])[DrawPasses.Sky, DrawPasses.Opaque, DrawPasses.Blended, DrawPasses.Ui])
        {
            host.Passes = DrawPasses.All & ~pass;
            double without = Measure(host, scene, rounds, frames, null);
            Console.WriteLine($"pass\t{scene}\t{pass}\t{F(without / full)}");
        }
        host.Passes = DrawPasses.All;
    }

    private static void EmptyFrames(DesktopHost host, Span<double> times)
    {
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.EmptyFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static string F(double v) => v.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);

    internal static double Median(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        int n = copy.Length;
        return n % 2 == 1 ? copy[n / 2] : (copy[n / 2 - 1] + copy[n / 2]) * 0.5;
    }

    internal static string? Arg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
