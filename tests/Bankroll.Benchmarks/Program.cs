using BenchmarkDotNet.Running;

namespace Bankroll.Benchmarks;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Drawing needs a window on this thread, which BenchmarkDotNet's child processes cannot host.
        if (args.Length > 0 && args[0] == "draw") return DrawBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "suite") return Suite.Run(args[1..]);
        if (args.Length > 0 && args[0] == "suite-run") return SuiteRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "startup") return StartupRun.Run(args[1..]);
        // Whole-game runs on one thread: the runtime's state is global, BenchmarkDotNet's children are not wanted.
        if (args.Length > 0 && args[0] == "balance") return BalanceReport.Run(args[1..]);
        if (args.Length > 0 && args[0] == "soak") return Soak.Run(args[1..]);
        if (args.Length > 0 && args[0] == "replays") return ReplaySoak.Run(args[1..]);
        if (args.Length > 0 && args[0] == "burn") return ReplaySoak.Burn(args[1..]);
        if (args.Length > 0 && args[0] == "moneyrun") return MoneyRunBenchmark.Simulate(args[1..]);
        if (args.Length > 0 && args[0] == "moneyrun-draw") return MoneyRunBenchmark.Draw(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
