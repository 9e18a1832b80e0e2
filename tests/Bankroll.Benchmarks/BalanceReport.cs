using System.Diagnostics;
using System.Globalization;
using System.Text;
using Bankroll.Benchmarks.Play;

namespace Bankroll.Benchmarks;

/// <summary>
/// "balance [RUNS] [--out DIR]": plays every map RUNS times (30 by default) with the autopilot, a greedy bot
/// that takes the larger-looking gate and a random bot, and writes docs/level-balance.md with one
/// row per map and docs/level-balance.png with the balance along the track of the best and worst
/// runs (into DIR instead with --out: to weigh changed maps, put in through BANKROLL_CONTENT). The maps are good when the autopilot always wins, the random bot sometimes loses and the
/// greedy bot does worse than the autopilot on the later maps.
/// </summary>
internal static class BalanceReport
{
    private static readonly Bot[] s_Bots = [Bot.Autopilot, Bot.Greedy, Bot.Random];

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 30;
        int outAt = Array.IndexOf(args, "--out");
        string docs = outAt >= 0 && outAt + 1 < args.Length ? Path.GetFullPath(args[outAt + 1]) : Path.Combine(RepoRoot(), "docs");
        Directory.CreateDirectory(docs);
        int maps = MapCount();
        var results = new List<LevelResult>();
        var clock = Stopwatch.StartNew();
        Console.Error.WriteLine($"balance: {maps} maps x {s_Bots.Length} bots x {runs} runs");
        var quiet = Console.Error;
        for (int map = 1; map <= maps; map++)
        {
            foreach (var bot in s_Bots)
            {
                // The game writes informational lines at error level; they would drown the progress lines.
                Console.SetError(TextWriter.Null);
                for (int run = 0; run < runs; run++) results.Add(LevelRun.Play(map, bot, 1000 * map + run));
                Console.SetError(quiet);
                var mine = results.Where(r => r.Map == map && r.Bot == bot).ToList();
                Console.Error.WriteLine($"  map {map} {bot,-9}: {mine.Count(r => r.Won)}/{runs} won, median cash {Median(mine.Where(r => r.CashBalance.HasValue).Select(r => (double)r.CashBalance!.Value))}  ({clock.Elapsed.TotalSeconds:F0} s)");
            }
        }
        File.WriteAllText(Path.Combine(docs, "level-balance.md"), Markdown(results, maps, runs));
        BalancePlot.Save(results, maps, Path.Combine(docs, "level-balance.png"));
        Console.WriteLine($"balance: wrote {docs}/level-balance.md and level-balance.png from {results.Count} levels in {clock.Elapsed.TotalSeconds:F0} s");
        return 0;
    }

    private static string Markdown(List<LevelResult> results, int maps, int runs)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("# Level balance");
        sb.AppendLine();
        sb.AppendLine($"Made by `dotnet run --project tests/Bankroll.Benchmarks -c Release -- balance {runs}`: every map played {runs} times");
        sb.AppendLine("from the game's first scene on a fresh data folder, headless, by three players:");
        sb.AppendLine();
        sb.AppendLine("- **autopilot**: the game's own (`--autoplay`), which works out where each row of gates leaves the most money;");
        sb.AppendLine("- **greedy**: reads only each gate's sign and number and takes what looks largest: +300 over ×2, ÷2 over −50,");
        sb.AppendLine("  an empty stretch of track over any loss;");
        sb.AppendLine("- **random**: takes any of each row's choices (a gate, a pair's gate, an empty stretch) at random.");
        sb.AppendLine();
        sb.AppendLine("The greedy and random bots steer the card only; the start, the walk with the notes and the finish are the");
        sb.AppendLine("autopilot's for all three. Balances are in thousands of dollars, as the game counts them; the cash balance is");
        sb.AppendLine("the balance as the card reaches the cash machine (runs that lost on the track have none). Notes and run");
        sb.AppendLine("length (seconds from the first drag to the result) are medians over the runs.");
        sb.AppendLine();
        sb.AppendLine("| map | autopilot wins | greedy wins | random wins | autopilot cash (min / median / max) | greedy cash | random cash | notes (autopilot) | run length s (autopilot) |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|");
        for (int map = 1; map <= maps; map++)
        {
            var row = new StringBuilder($"| {map} ");
            foreach (var bot in s_Bots)
            {
                var mine = results.Where(r => r.Map == map && r.Bot == bot).ToList();
                row.Append(inv, $"| {100.0 * mine.Count(r => r.Won) / mine.Count:0}% ");
            }
            foreach (var bot in s_Bots) row.Append("| ").Append(Spread(results.Where(r => r.Map == map && r.Bot == bot && r.CashBalance.HasValue).Select(r => (double)r.CashBalance!.Value))).Append(' ');
            var pilot = results.Where(r => r.Map == map && r.Bot == Bot.Autopilot).ToList();
            row.Append("| ").Append(Median(pilot.Select(r => (double)r.Notes))).Append(' ');
            row.Append("| ").Append(Median(pilot.Select(r => (double)r.Seconds), "0.0")).Append(" |");
            sb.AppendLine(row.ToString());
        }
        sb.AppendLine();
        sb.AppendLine(Verdict(results, maps));
        sb.AppendLine();
        sb.AppendLine("![Balance along the track, best and worst runs of each map](level-balance.png)");
        sb.AppendLine();
        sb.AppendLine("The plot shows the balance along the track (metres from the start) for the best and the worst run of each map,");
        sb.AppendLine("over all three players.");
        return sb.ToString();
    }

    /// <summary>The three marks of good maps, each checked against these runs.</summary>
    private static string Verdict(List<LevelResult> results, int maps)
    {
        bool pilotAlways = results.Where(r => r.Bot == Bot.Autopilot).All(r => r.Won);
        var randomLosses = Enumerable.Range(1, maps).Select(m => results.Count(r => r.Map == m && r.Bot == Bot.Random && !r.Won)).ToList();
        bool randomSometimes = randomLosses.Any(l => l > 0);
        var later = Enumerable.Range(maps / 2 + 1, maps - maps / 2).ToList();
        bool greedyWorse = later.All(m => CashMedian(results, m, Bot.Greedy) < CashMedian(results, m, Bot.Autopilot)
            || results.Count(r => r.Map == m && r.Bot == Bot.Greedy && r.Won) < results.Count(r => r.Map == m && r.Bot == Bot.Autopilot && r.Won));
        static string Mark(bool ok) => ok ? "holds" : "does NOT hold";
        return $"- The autopilot always wins: {Mark(pilotAlways)}.\n"
            + $"- The random bot sometimes loses: {Mark(randomSometimes)} (losses per map: {string.Join(", ", randomLosses)}).\n"
            + $"- The greedy bot does worse than the autopilot on the later maps ({string.Join(", ", later)}), by wins or by cash: {Mark(greedyWorse)}.";
    }

    private static double CashMedian(List<LevelResult> results, int map, Bot bot)
    {
        var list = results.Where(r => r.Map == map && r.Bot == bot && r.CashBalance.HasValue).Select(r => (double)r.CashBalance!.Value).Order().ToList();
        return list.Count == 0 ? double.NegativeInfinity : list[list.Count / 2];
    }

    private static string Spread(IEnumerable<double> values)
    {
        var list = values.Order().ToList();
        if (list.Count == 0) return "–";
        var inv = CultureInfo.InvariantCulture;
        return string.Format(inv, "{0:0} / {1} / {2:0}", list[0], Median(list), list[^1]);
    }

    private static string Median(IEnumerable<double> values, string format = "0")
    {
        var list = values.Where(double.IsFinite).Order().ToList();
        if (list.Count == 0) return "–";
        double m = list.Count % 2 == 1 ? list[list.Count / 2] : (list[list.Count / 2 - 1] + list[list.Count / 2]) / 2;
        return m.ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>The maps in the shipped configuration (its last map number).</summary>
    private static int MapCount()
    {
        using var host = new Bankroll.Platform.Hosting.HeadlessHost();
        var config = Bankroll.Platform.Content.Resources.Load<MBattleDataConfig>("Data/DataConfig");
        return config ? config!.loopMaxLevel : 4;
    }

    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Bankroll.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Bankroll.slnx)");
    }
}
