using Bankroll.Benchmarks.Play;
using ScottPlot;
using Color = ScottPlot.Color;

namespace Bankroll.Benchmarks;

/// <summary>The balance along the track of each map's best and worst run, as a PNG.</summary>
internal static class BalancePlot
{
    private static readonly Color[] s_MapColours =
    [
        Color.FromHex("#1f77b4"), Color.FromHex("#2ca02c"), Color.FromHex("#ff7f0e"), Color.FromHex("#d62728"),
        Color.FromHex("#9467bd"), Color.FromHex("#8c564b"), Color.FromHex("#e377c2"), Color.FromHex("#7f7f7f"),
        Color.FromHex("#bcbd22"), Color.FromHex("#17becf"), Color.FromHex("#000000"), Color.FromHex("#f5b700"),
    ];

    public static void Save(List<LevelResult> results, int maps, string path)
    {
        var plot = new Plot();
        for (int map = 1; map <= maps; map++)
        {
            var mine = results.Where(r => r.Map == map && r.Trace.Count > 1).ToList();
            if (mine.Count == 0) continue;
            var colour = s_MapColours[(map - 1) % s_MapColours.Length];
            var best = mine.MaxBy(Final)!;
            var worst = mine.MinBy(Final)!;
            Line(plot, best, colour, LinePattern.Solid, $"map {map} best ({best.Bot}, {Final(best)})");
            Line(plot, worst, colour, LinePattern.Dashed, $"map {map} worst ({worst.Bot}, {Final(worst)}{(worst.Won ? "" : ", lost")})");
        }
        // Balances run from a few thousand to tens of millions: a signed log scale shows every map.
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        foreach (double v in new double[] { -1_000, -100, -10, 0, 10, 100, 1_000, 10_000, 100_000, 1_000_000 })
            ticks.AddMajor(Scale(v), Money(v));
        plot.Axes.Left.TickGenerator = ticks;
        var zero = plot.Add.HorizontalLine(0);
        zero.Color = Colors.Black.WithAlpha(0.4);
        zero.LinePattern = LinePattern.Dotted;
        plot.Title("Balance along the track: best and worst run of each map");
        plot.XLabel("distance along the track (m)");
        plot.YLabel("balance (signed log scale)");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1400, 900);
    }

    private static double Scale(double balance) => Math.Sign(balance) * Math.Log10(1 + Math.Abs(balance));

    /// <summary>A balance in thousands of dollars as the game writes it: $500K, $2M, $-10K.</summary>
    private static string Money(double thousands) => Math.Abs(thousands) switch
    {
        >= 1_000_000 => $"${thousands / 1_000_000:0}B",
        >= 1_000 => $"${thousands / 1_000:0}M",
        0 => "$0",
        _ => $"${thousands:0}K",
    };

    /// <summary>The balance a run ended its track with: at the cash machine, or where it went below zero.</summary>
    private static int Final(LevelResult r) => r.Trace[^1].Balance;

    private static void Line(Plot plot, LevelResult run, Color colour, LinePattern pattern, string label)
    {
        double start = run.Trace[0].Z;
        var xs = run.Trace.Select(t => t.Z - start).ToArray();
        var ys = run.Trace.Select(t => Scale(t.Balance)).ToArray();
        var line = plot.Add.ScatterLine(xs, ys);
        line.Color = colour;
        line.LinePattern = pattern;
        line.LineWidth = 2.5f;
        line.ConnectStyle = ConnectStyle.StepHorizontal;
        line.LegendText = label;
    }
}
