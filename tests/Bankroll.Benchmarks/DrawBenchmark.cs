/*
 * Times a desktop host's frames one by one once a scene has started and a warm-up has passed. Run
 * opens the host on a temporary data folder, draws the frames, prints time and allocation figures
 * and returns 0, or 1 when the scene does not start.
 */
using System.Diagnostics;

namespace Bankroll.Benchmarks;

/// <summary>
/// Draws a scene in a real window, uncapped, and reports frame time and bytes allocated per
/// frame in steady state. Run under a display (Xvfb):
/// <c>dotnet run -c Release --project tests/Bankroll.Benchmarks -- draw [SCENE] [FRAMES]</c>.
/// </summary>
internal static class DrawBenchmark
{
    private const int WarmUpFrames = 240;

    public static int Run(string[] args)
    {
        string scene = args.Length > 0 ? args[0] : "Showcase";
        int frames = args.Length > 1 && int.TryParse(args[1], out int n) ? n : 600;
        var desktop = DesktopOptions.Parse(["--uncapped", "--scene", scene], out string? error)!;
        var data = Directory.CreateTempSubdirectory("bankroll-bench-").FullName;
        try
        {
            using var host = new DesktopHost(new HostOptions { DataDirectory = data }, desktop);
            if (!DesktopApp.StartScene(scene, host.Frame)) return 1;
            for (int i = 0; i < WarmUpFrames; i++) host.Frame();

            // Allocated before the counters are read, so the array is not charged to the frames.
            var times = new double[frames];
            // Counts this thread only; allocations on other threads are not seen.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            int collections = GC.CollectionCount(0);
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.Frame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            collections = GC.CollectionCount(0) - collections;

            // Sorted so that positions give the figures: of 600 frames, index 300 is the median
            // and 570 the 95th percentile.
            Array.Sort(times);
            Console.WriteLine($"draw '{scene}' at {Device.ScreenWidth} x {Device.ScreenHeight}, {frames} frames after {WarmUpFrames} warm-up frames, {RenderRegistry.Current.Renderers.Count} renderers");
            Console.WriteLine($"frame time ms: mean {times.Average():0.00}  median {times[frames / 2]:0.00}  p95 {times[(int)(frames * 0.95)]:0.00}  max {times[^1]:0.00}");
            Console.WriteLine($"allocated: {allocated} bytes in total, {(double)allocated / frames:0.0} bytes per frame; gen-0 collections: {collections}");
            return 0;
        }
        finally
        {
            // The host is disposed on leaving the try block, before this runs, so the folder goes
            // only after the host has closed.
            Directory.Delete(data, true);
        }
    }
}
