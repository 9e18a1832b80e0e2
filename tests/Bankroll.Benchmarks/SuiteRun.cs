using System.Diagnostics;
using Bankroll.Desktop;
using Bankroll.Platform;
using Raylib_cs;

namespace Bankroll.Benchmarks;

/// <summary>
/// One window, one set of flags: each workload is loaded, warmed up, then measured in rounds that
/// alternate an empty raylib frame (clear and present) with the workload's frame, so both see the
/// same machine load. Prints one tab-separated result line per workload for <see cref="Suite"/>.
/// </summary>
internal static class SuiteRun
{
    private const int WarmUpFrames = 90;
    private const int MaxPeakFrames = 20000;

    public static int Run(string[] args)
    {
        string msaa = Arg(args, "--msaa") ?? "4";
        int rounds = int.Parse(Arg(args, "--rounds") ?? "7");
        int frames = int.Parse(Arg(args, "--frames") ?? "150");
        string passesScene = Arg(args, "--passes-scene") ?? "Showcase";
        var scenes = (Arg(args, "--scenes") ?? "Primitives,Showcase,UIDemo," + BoxesScene.Name).Split(',');
        string? level = Arg(args, "--level");
        var desktop = DesktopOptions.Parse(level is null ? ["--uncapped", "--msaa", msaa] : ["--uncapped", "--msaa", msaa, "--autoplay", "1"], out _)!;
        var data = Directory.CreateTempSubdirectory("bankroll-bench-").FullName;
        try
        {
            using var host = new DesktopHost(new HostOptions { DataDirectory = data, GameOptions = desktop.GameOptions() }, desktop);
            BoxesScene.Register();
            Console.WriteLine($"gl\t{GlInfo.Renderer()}");
            if (level is not null) return MeasurePeak(host, level, rounds, frames);
            foreach (var scene in scenes)
            {
                if (!DesktopApp.StartScene(scene, host.Frame)) return 1;
                for (int i = 0; i < WarmUpFrames; i++) host.Frame();
                double full = Measure(host, scene, rounds, frames, "result");
                if (scene != passesScene || msaa != "4") continue;
                // The same scene with one pass left out at a time: what that pass costs.
                foreach (var pass in (DrawPasses[])[DrawPasses.Sky, DrawPasses.Opaque, DrawPasses.Blended, DrawPasses.Ui])
                {
                    host.Passes = DrawPasses.All & ~pass;
                    double without = Measure(host, scene, rounds, frames, null);
                    Console.WriteLine($"pass\t{scene}\t{pass}\t{F(without / full)}");
                }
                host.Passes = DrawPasses.All;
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
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                Raylib.EndDrawing();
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
            F(Median(update)), F(Median(submit)), F(Median(ui)), F(Median(present)), F((double)allocated / (rounds * frames))));
        return Median(ratios);
    }

    /// <summary>
    /// Plays <paramref name="scene"/> by itself (the game's autoplay) for up to a minute, noting each frame's
    /// time and how many renderers were drawn; the peak is the tenth of the frames with the most renderers
    /// (the moments the most notes fly). The empty frame is measured before and after.
    /// </summary>
    private static int MeasurePeak(DesktopHost host, string scene, int rounds, int frames)
    {
        var empty = new double[rounds * frames];
        EmptyFrames(empty.AsSpan(0, empty.Length / 2));
        if (!DesktopApp.StartScene(scene, host.Frame)) return 1;
        var times = new double[MaxPeakFrames];
        var counts = new int[MaxPeakFrames];
        var bytes = new long[MaxPeakFrames];
        var stages = new FrameTimes[MaxPeakFrames];
        int n = 0;
        long end = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 60;
        while (n < MaxPeakFrames && Stopwatch.GetTimestamp() < end)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            times[n] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes[n] = GC.GetAllocatedBytesForCurrentThread() - before;
            counts[n] = RenderRegistry.Current.Renderers.Count;
            stages[n++] = host.LastFrameTimes;
        }
        EmptyFrames(empty.AsSpan(empty.Length / 2));
        int most = counts.AsSpan(0, n).ToArray().Max();
        var peak = Enumerable.Range(0, n).OrderByDescending(i => counts[i]).Take(Math.Max(1, n / 10)).ToArray();
        double emptyMedian = Median(empty), frameMedian = Median([.. peak.Select(i => times[i])]);
        long peakBytes = peak.Sum(i => bytes[i]);
        Console.WriteLine(string.Join('\t', "result", $"{scene} at its peak ({peak.Length} frames)", most, F(emptyMedian), F(frameMedian), F(frameMedian / emptyMedian),
            F(Median([.. peak.Select(i => Ms(stages[i].Update))])), F(Median([.. peak.Select(i => Ms(stages[i].Scene))])),
            F(Median([.. peak.Select(i => Ms(stages[i].Overlays))])), F(Median([.. peak.Select(i => Ms(stages[i].Present))])), F((double)peakBytes / Math.Max(1, peak.Length))));
        return 0;
    }

    private static void EmptyFrames(Span<double> times)
    {
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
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
