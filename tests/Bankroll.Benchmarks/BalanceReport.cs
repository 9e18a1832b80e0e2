/*
 * Plays maps with three bots and turns the results into a Markdown report and a plot. Run reads
 * the arguments, asks MapCount how many maps there are, plays them into a single result list, and
 * hands that list to Markdown and BalancePlot.Save. Markdown builds the table with Spread and
 * Median and adds the findings of Verdict, which tests the list against fixed targets. Runs
 * without a cash balance stay in the win rates but are filtered out of the cash figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Bankroll.Benchmarks.Play;

namespace Bankroll.Benchmarks;

/// <summary>
/// "balance [RUNS] [--out DIR]": plays every map RUNS times (30 by default) with the autopilot, a greedy bot
/// that takes the larger-looking gate and a random bot, and writes docs/level-balance.md with one
/// row per map and docs/level-balance.png with the balance along the track of the best and worst
/// runs (into DIR instead with --out: to weigh changed maps, put in through BANKROLL_CONTENT). The maps are good when the autopilot always wins,
/// the random bot wins most of map 1 and less and less after, the greedy bot brings less cash than the autopilot and a card run lasts 30-60 s.
/// </summary>
internal static class BalanceReport
{
    /// <summary>
    /// The order here is the order of the table's win and cash columns, so it must match the header
    /// text in Markdown.
    /// </summary>
    private static readonly Bot[] s_Bots = [Bot.Autopilot, Bot.Greedy, Bot.Random];

    public static int Run(string[] args)
    {
        // The count must come first and be above zero: a first argument of 5 plays 5 runs, while
        // 0, -5 or "--out" falls back to 30.
        int runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 30;
        int outAt = Array.IndexOf(args, "--out");
        // The option counts only with a value after it, which is resolved against the working
        // directory; otherwise docs under the repository root is used.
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
                // The last argument depends on map and run but not on the bot, so the three bots
                // get the same number for the same run: map 2, run 5 gives 2005. Numbers of
                // neighbouring maps stay apart up to 1000 runs.
                for (int run = 0; run < runs; run++) results.Add(LevelRun.Play(map, bot, 1000 * map + run));
                Console.SetError(quiet);
                var mine = results.Where(r => r.Map == map && r.Bot == bot).ToList();
                // The win count covers all runs of this bot on this map, the median only those
                // with a cash balance.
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
        sb.AppendLine("the balance as the card reaches the cash machine (runs that lost on the track have none). Notes, card run");
        sb.AppendLine("(seconds from the first drag to the cash machine) and level length (to the result) are medians over the runs.");
        sb.AppendLine();
        sb.AppendLine("| map | autopilot wins | greedy wins | random wins | autopilot cash (min / median / max) | greedy cash | random cash | notes (autopilot) | card run s (autopilot) | level s (autopilot) |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|---|");
        for (int map = 1; map <= maps; map++)
        {
            var row = new StringBuilder($"| {map} ");
            foreach (var bot in s_Bots)
            {
                var mine = results.Where(r => r.Map == map && r.Bot == bot).ToList();
                row.Append(inv, $"| {100.0 * mine.Count(r => r.Won) / mine.Count:0}% ");
            }
            // A second loop over the bots, because the table puts the win columns before the cash
            // columns.
            foreach (var bot in s_Bots) row.Append("| ").Append(Spread(results.Where(r => r.Map == map && r.Bot == bot && r.CashBalance.HasValue).Select(r => (double)r.CashBalance!.Value))).Append(' ');
            var pilot = results.Where(r => r.Map == map && r.Bot == Bot.Autopilot).ToList();
            row.Append("| ").Append(Median(pilot.Select(r => (double)r.Notes))).Append(' ');
            row.Append("| ").Append(Median(pilot.Where(r => r.CardSeconds.HasValue).Select(r => (double)r.CardSeconds!.Value), "0.0")).Append(' ');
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

    /// <summary>The marks of good maps, each checked against these runs.</summary>
    private static string Verdict(List<LevelResult> results, int maps)
    {
        // The divisor is at least 1, so a map and bot with no runs give 0 rather than NaN.
        double WinRate(int map, Bot bot) => 100.0 * results.Count(r => r.Map == map && r.Bot == bot && r.Won) / Math.Max(1, results.Count(r => r.Map == map && r.Bot == bot));
        // Index 0 is map 1, so map m sits at random[m - 1]. There must be at least one map, as the
        // first and last entries are read below.
        var random = Enumerable.Range(1, maps).Select(m => WinRate(m, Bot.Random)).ToList();
        bool pilotAlways = results.Where(r => r.Bot == Bot.Autopilot).All(r => r.Won);
        bool firstEasy = random[0] >= 90;
        bool lastHard = random[^1] is >= 20 and <= 40;
        // The index i starts at the second map, and i + 1 turns it back into a map number. With
        // rates 90, 60, 75, index 2 passes since 75 > 60 + 10, and map 3 is listed; a rise of
        // exactly 10 is allowed.
        var rises = Enumerable.Range(1, maps - 1).Where(i => random[i] > random[i - 1] + 10).Select(i => i + 1).ToList();
        // Maps 3 to the last: 12 maps give Range(3, 10), which is 3 to 12. With two maps or fewer
        // the count is 0 and the list is empty.
        var later = Enumerable.Range(Math.Min(3, maps), Math.Max(0, maps - 2)).ToList();
        // A tie counts against the mark, and so does a map where neither bot has a cash balance,
        // as both medians are then negative infinity.
        var greedyRich = later.Where(m => CashMedian(results, m, Bot.Greedy) >= CashMedian(results, m, Bot.Autopilot)).ToList();
        var cardRuns = results.Where(r => r.Bot == Bot.Autopilot && r.CardSeconds.HasValue).Select(r => r.CardSeconds!.Value).ToList();
        // All is true for an empty list, so the count is tested first; without card runs the mark
        // does not hold.
        bool runLengths = cardRuns.Count > 0 && cardRuns.All(s => s is >= 30f and <= 60f);
        static string Mark(bool ok) => ok ? "holds" : "does NOT hold";
        var inv = CultureInfo.InvariantCulture;
        return $"- The autopilot wins every run of every map: {Mark(pilotAlways)}.\n"
            + $"- The random bot wins 90% or more of map 1: {Mark(firstEasy)} ({random[0].ToString("0", inv)}%).\n"
            + $"- The random bot wins 20-40% of map {maps}: {Mark(lastHard)} ({random[^1].ToString("0", inv)}%).\n"
            + $"- No map is easier for the random bot than the one before by more than 10 points: {Mark(rises.Count == 0)}"
            + (rises.Count == 0 ? ".\n" : $" (maps {string.Join(", ", rises)}).\n")
            + $"- The greedy bot brings less cash to the machine than the autopilot on maps {later.FirstOrDefault()} to {maps}: {Mark(greedyRich.Count == 0)}"
            + (greedyRich.Count == 0 ? ".\n" : $" (not on {string.Join(", ", greedyRich)}).\n")
            + $"- Every autopilot card run lasts 30-60 s: {Mark(runLengths)}"
            + (cardRuns.Count > 0 ? $" ({cardRuns.Min().ToString("0.0", inv)}-{cardRuns.Max().ToString("0.0", inv)} s)." : ".");
    }

    /// <summary>
    /// Median for comparing, not for printing: with an even count it takes the upper of the two
    /// middle values, so 2, 4, 6, 8 gives 6 where Median prints 5.
    /// </summary>
    private static double CashMedian(List<LevelResult> results, int map, Bot bot)
    {
        var list = results.Where(r => r.Map == map && r.Bot == bot && r.CashBalance.HasValue).Select(r => (double)r.CashBalance!.Value).Order().ToList();
        // Negative infinity ranks a bot with no cash balance below one that has any.
        return list.Count == 0 ? double.NegativeInfinity : list[list.Count / 2];
    }

    private static string Spread(IEnumerable<double> values)
    {
        var list = values.Order().ToList();
        if (list.Count == 0) return "–";
        var inv = CultureInfo.InvariantCulture;
        // Median already returns text, so only the first and last values take a number format
        // here.
        return string.Format(inv, "{0:0} / {1} / {2:0}", list[0], Median(list), list[^1]);
    }

    private static string Median(IEnumerable<double> values, string format = "0")
    {
        var list = values.Where(double.IsFinite).Order().ToList();
        if (list.Count == 0) return "–";
        // An odd count has one middle value, an even count takes the mean of two: 3, 5, 9 gives 5,
        // and 3, 5 gives 4.
        double m = list.Count % 2 == 1 ? list[list.Count / 2] : (list[list.Count / 2 - 1] + list[list.Count / 2]) / 2;
        return m.ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>The maps in the shipped configuration (its last map number).</summary>
    private static int MapCount()
    {
        // The host is started for this one load and disposed on return, before Run plays a level.
        using var host = new Bankroll.Platform.Hosting.HeadlessHost();
        var config = Bankroll.Platform.Content.Resources.Load<MBattleDataConfig>("Data/DataConfig");
        return config ? config!.loopMaxLevel : 4;
    }

    internal static string RepoRoot()
    {
        // Climbs from the program's own folder, not the working directory, so the result does not
        // depend on where the command is started.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Bankroll.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Bankroll.slnx)");
    }
}
