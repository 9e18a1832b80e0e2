/*
 * Measures drawing speed and start-up cost by launching this same program as child processes and
 * reading the lines they print. The entry method gathers everything first: frame figures per
 * anti-aliasing setting, then start-up times and memory. Only then does it build the Markdown
 * text, so a child that fails stops the report before the old file is touched. One helper starts a
 * child and streams its output; two parsers above it turn those lines into rows, pass ratios and
 * medians. The children run one after another, never side by side, so they don't load the machine
 * for each other.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Bankroll.Benchmarks;

/// <summary>
/// The drawing report: runs <see cref="SuiteRun"/> with MSAA 4x and with it off, and
/// <see cref="StartupRun"/> for the empty program and the game, each in its own process, then
/// writes the table with the machine it ran on to <c>docs/performance.md</c> (or <c>--out FILE</c>).
/// </summary>
internal static class Suite
{
    /// <summary>
    /// Odd, so the median is one real run and a single slow start doesn't shift it. The printed
    /// text quotes it.
    /// </summary>
    private const int StartupRounds = 5;

    /// <summary>
    /// Relative is the ratio without the pass divided by the full ratio: 0.80 means that leaving
    /// the pass out takes a fifth off the ratio.
    /// </summary>
    private sealed record Pass(string Scene, string Name, double Relative);

    /// <summary>
    /// Times are in milliseconds. Ratio is the median of the per-round ratios, so it can differ
    /// from Frame / Empty: rounds with empty 1, 2, 4 and frame 4, 6, 4 give ratios 4, 3, 1 and a
    /// median of 3, while the medians 4 and 2 would give 2. Physics is filled by the live run; the
    /// other workloads send 0.
    /// </summary>
    private sealed record Row(string Scene, int Renderers, double Empty, double Frame, double Ratio, double Update, double Submit, double Ui, double Present, double Bytes, double Physics);

    public static int Run(string[] args)
    {
        string output = SuiteRun.Arg(args, "--out") ?? FindDocs();
        string rounds = SuiteRun.Arg(args, "--rounds") ?? "7";
        string frames = SuiteRun.Arg(args, "--frames") ?? "150";
        string? scenes = SuiteRun.Arg(args, "--scenes");
        string startScene = SuiteRun.Arg(args, "--start-scene") ?? "Showcase";
        var extra = scenes is null ? new List<string>() : ["--scenes", scenes];
        // Read before the first child starts, as the children raise the load themselves.
        string loadBefore = LoadAverage();

        // With MSAA at 4 the child also measures left-out passes for its passes scene; at 0 it
        // does so for no listed scene, so the second call has none to keep.
        var (gl, msaa4, passes) = Frames(["--msaa", "4", "--rounds", rounds, "--frames", frames, .. extra]);
        var (_, msaa0, _) = Frames(["--msaa", "0", "--rounds", rounds, "--frames", frames, .. extra]);
        string level = SuiteRun.Arg(args, "--level") ?? "Level2";
        foreach (var (msaa, rows) in new[] { ("4", msaa4), ("0", msaa0) })
        {
            // The child checks --live before --level and skips the scene list for either, so each
            // needs a run of its own. The rows join the lists that the tables print below.
            rows.AddRange(Frames(["--msaa", msaa, "--rounds", rounds, "--frames", frames, "--live", level]).Rows);
            var (_, still, stillPasses) = Frames(["--msaa", msaa, "--rounds", rounds, "--frames", frames, "--level", level]);
            rows.AddRange(still);
            // The held-still run measures its passes at either MSAA setting, but the section they
            // go into is headed MSAA 4x, so those from the other setting are dropped.
            if (msaa == "4") passes.AddRange(stillPasses);
        }
        // No --msaa is passed, so the child uses its default of 4, which the section's heading
        // states.
        var empty = Startup("empty");
        var game = Startup(startScene);

        var doc = new StringBuilder();
        doc.AppendLine("# Drawing performance");
        doc.AppendLine();
        doc.AppendLine("Written by `dotnet run -c Release --project tests/Bankroll.Benchmarks -- suite` under a virtual display.");
        doc.AppendLine("Each workload is measured against an empty raylib frame (clear and present, same window and anti-aliasing) in");
        doc.AppendLine($"the same run: {rounds} rounds of {frames} empty frames then {frames} workload frames at 540 × 960, uncapped; the");
        doc.AppendLine("figures are medians over rounds. The stage columns are medians of the workload's frames: game updates, 3D");
        doc.AppendLine("submission, UI submission, and present (where a software rasteriser does its filling); updates leave out the");
        doc.AppendLine("physics step, which has its own column. The live peak row plays the level with the autopilot, updates and");
        doc.AppendLine("physics running, on a game clock of 1/60 s a frame (every frame has its fixed step, as at 60 frames a second)");
        doc.AppendLine("while drawing uncapped, and takes the frames while 90 or more notes of the cash machine fly; each round plays");
        doc.AppendLine("the level again. The held-still row plays it to the same moment, then freezes game time there and draws it.");
        doc.AppendLine();
        doc.AppendLine($"Machine: {Cpu()}, {Environment.ProcessorCount} cores, {RuntimeInformation.OSDescription}, .NET {Environment.Version}, GL renderer {gl}; " +
                       $"load average {loadBefore} at the start, {LoadAverage()} at the end (other work on the machine moves single rows).");
        doc.AppendLine();
        Table(doc, "MSAA 4x (`--msaa 4`; the default on a GPU)", msaa4);
        Table(doc, "MSAA off (`--msaa 0`; the default on a software rasteriser such as llvmpipe)", msaa0);
        if (passes.Count > 0)
        {
            doc.AppendLine("## One pass left out (MSAA 4x)");
            doc.AppendLine();
            doc.AppendLine("Ratio to the empty frame with the pass left out, relative to the full frame's ratio.");
            doc.AppendLine();
            doc.AppendLine("| workload | left out | relative to the full frame |");
            doc.AppendLine("|---|---|---|");
            foreach (var p in passes) doc.AppendLine(Inv($"| {p.Scene} | {p.Name} | {p.Relative:0.00}× |"));
            doc.AppendLine();
        }
        doc.AppendLine("## Start-up and memory (MSAA 4x)");
        doc.AppendLine();
        // The 300 is plain text and has to follow SteadyFrames in StartupRun.
        doc.AppendLine($"Process start to first presented frame, median of {StartupRounds} runs; peak resident memory after 300 frames.");
        doc.AppendLine();
        doc.AppendLine("| program | first frame | ratio | peak memory | over empty |");
        doc.AppendLine("|---|---|---|---|---|");
        doc.AppendLine(Inv($"| empty raylib program | {empty.Ms:0} ms | 1.00× | {empty.MiB:0} MiB | |"));
        doc.AppendLine(Inv($"| game, {startScene} | {game.Ms:0} ms | {game.Ms / empty.Ms:0.00}× | {game.MiB:0} MiB | +{game.MiB - empty.MiB:0} MiB |"));
        // Printed before the old soak section is added, so the console shows just the new figures.
        Console.Write(doc);
        // The soak writes its own section into the same file; keep it.
        if (File.Exists(output))
        {
            string previous = File.ReadAllText(output);
            // The leading line break makes the match start at a line's beginning; soak + 1 then
            // skips it. Everything from that heading to the end of the old file is carried over,
            // and everything before it is replaced.
            int soak = previous.IndexOf("\n## Soak", StringComparison.Ordinal);
            if (soak >= 0) doc.AppendLine().Append(previous.AsSpan(soak + 1));
        }
        File.WriteAllText(output, doc.ToString());
        Console.WriteLine($"written to {output}");
        return 0;
    }

    private static void Table(StringBuilder doc, string title, List<Row> rows)
    {
        doc.AppendLine($"## {title}");
        doc.AppendLine();
        doc.AppendLine("| workload | renderers | empty frame | frame | ratio | updates | physics | 3D | UI | present | bytes per frame |");
        doc.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in rows)
            doc.AppendLine(Inv($"| {r.Scene} | {r.Renderers} | {r.Empty:0.00} ms | {r.Frame:0.00} ms | {r.Ratio:0.00}× | {r.Update:0.00} | {r.Physics:0.00} | {r.Submit:0.00} | {r.Ui:0.00} | {r.Present:0.00} | {r.Bytes:0} |"));
        doc.AppendLine();
    }

    /// <summary>
    /// Taking a FormattableString keeps the arguments unformatted until here, so the decimal point
    /// doesn't depend on the machine's culture.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Fields are read by position, so their order must match what SuiteRun prints. Lines with
    /// another first field are skipped, which lets a child print other output too.
    /// </summary>
    private static (string Gl, List<Row> Rows, List<Pass> Passes) Frames(string[] args)
    {
        var rows = new List<Row>();
        var passes = new List<Pass>();
        string gl = "unknown";
        foreach (var line in Child(["suite-run", .. args]))
        {
            var f = line.Split('\t');
            if (f[0] == "gl") gl = f[1];
            if (f[0] == "pass") passes.Add(new Pass(f[1], f[2], double.Parse(f[3], CultureInfo.InvariantCulture)));
            if (f[0] != "result") continue;
            double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
            rows.Add(new Row(f[1], int.Parse(f[2], CultureInfo.InvariantCulture), D(3), D(4), D(5), D(6), D(7), D(8), D(9), D(10), D(11)));
        }
        return (gl, rows, passes);
    }

    /// <summary>
    /// The clock starts before the process does and is read when "presented" arrives, so the time
    /// covers process start, runtime start and the first frame.
    /// </summary>
    private static (double Ms, double MiB) Startup(string what)
    {
        var times = new double[StartupRounds];
        var memory = new double[StartupRounds];
        for (int i = 0; i < StartupRounds; i++)
        {
            var watch = Stopwatch.StartNew();
            foreach (var line in Child(["startup", what]))
            {
                // 13 is the length of the prefix with its tab; the figure is in KiB, so 2048
                // becomes 2 MiB.
                if (line == "presented") times[i] = watch.Elapsed.TotalMilliseconds;
                else if (line.StartsWith("peak-rss-kib\t", StringComparison.Ordinal)) memory[i] = long.Parse(line.AsSpan(13), CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        return (SuiteRun.Median(times), SuiteRun.Median(memory));
    }

    /// <summary>Runs this program again with <paramref name="args"/> and yields its output lines as they come.</summary>
    private static IEnumerable<string> Child(string[] args)
    {
        string self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is the host itself, which needs the assembly as
        // its first argument; a native launcher doesn't.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(Suite).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        while (p.StandardOutput.ReadLine() is { } line)
        {
            // Echoed to the error stream as progress, which keeps standard output for the report.
            Console.Error.WriteLine(line);
            yield return line;
        }
        p.WaitForExit();
        // Reached once the caller has read all lines: the process starts with the enumeration, and
        // leaving the loop early would skip this check.
        if (p.ExitCode != 0) throw new InvalidOperationException($"'{string.Join(' ', args)}' exited with {p.ExitCode}");
    }

    /// <summary>The 1-, 5- and 15-minute load averages, or "unknown".</summary>
    private static string LoadAverage()
    {
        try
        {
            // "0.52 0.58 0.59 1/467 12345" becomes "0.52 / 0.58 / 0.59".
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return string.Join(" / ", parts.Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    /// <summary>
    /// Takes the first processor's model name; without the file or such a line it falls back to the
    /// architecture, such as X64.
    /// </summary>
    private static string Cpu()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                if (line.StartsWith("model name", StringComparison.Ordinal)) return line[(line.IndexOf(':') + 1)..].Trim();
            }
        }
        catch (IOException) { }
        return RuntimeInformation.ProcessArchitecture.ToString();
    }

    /// <summary>
    /// Climbs from the program's folder to the one holding the solution file, so the result doesn't
    /// depend on the working directory; if none is found, the path is relative to that directory.
    /// </summary>
    private static string FindDocs()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bankroll.slnx"))) return Path.Combine(dir.FullName, "docs", "performance.md");
        }
        return "performance.md";
    }
}
