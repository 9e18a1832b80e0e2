using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Bankroll.Tests.Robustness;

/// <summary>What a parser made of one damaged input.</summary>
internal enum FuzzOutcome
{
    /// <summary>Read as valid (the damage left it well-formed, or landed where it does no harm).</summary>
    Read,

    /// <summary>Refused with the parser's own error, the damaged data kept aside where it has a place.</summary>
    Refused,
}

/// <summary>
/// Feeds a parser damaged copies of real files and fails on the first input that throws anything
/// but the parser's documented error, breaks a check, or takes far longer than any input should.
/// The number of inputs comes from BANKROLL_FUZZ_INPUTS (a few thousand by default; 100000 for a
/// long run). Counts are printed, never asserted.
/// </summary>
internal static class Fuzz
{
    /// <summary>The environment variable that sets how many inputs each parser gets.</summary>
    public const string InputsVariable = "BANKROLL_FUZZ_INPUTS";

    /// <summary>An input still running after this long has hung: a tripwire, not a speed goal.</summary>
    private static readonly TimeSpan s_Hung = TimeSpan.FromSeconds(30);

    /// <summary>The environment variable that picks another seed for the damage (1 by default, so a failure repeats).</summary>
    public const string SeedVariable = "BANKROLL_FUZZ_SEED";

    /// <summary>Inputs per parser for this run.</summary>
    public static int Inputs(int normal = 2000) =>
        int.TryParse(Environment.GetEnvironmentVariable(InputsVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : normal;

    /// <summary>
    /// Runs <paramref name="inputs"/> damaged copies of <paramref name="originals"/> through
    /// <paramref name="parse"/> on a worker thread. <paramref name="setUp"/> and
    /// <paramref name="tearDown"/> run on that thread around the loop (hosts, log captures).
    /// </summary>
    public static void Run(
        ITestOutputHelper output, string parser, IReadOnlyList<byte[]> originals, Func<byte[], FuzzOutcome> parse,
        int inputs, Action? setUp = null, Action? tearDown = null)
    {
        int seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : 1;
        var mutator = new Mutator(seed);
        int read = 0, refused = 0;
        int current = -1;
        byte[]? currentInput = null;
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                setUp?.Invoke();
                for (int i = 0; i < inputs; i++)
                {
                    var input = mutator.Mutate(originals[i % originals.Count]);
                    Volatile.Write(ref currentInput, input);
                    Volatile.Write(ref current, i);
                    if (parse(input) == FuzzOutcome.Read) read++;
                    else refused++;
                }
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                try { tearDown?.Invoke(); }
                catch (Exception e) { failure ??= e; }
            }
        }, 16 * 1024 * 1024) { IsBackground = true, Name = "fuzz " + parser };

        var clock = Stopwatch.StartNew();
        // Thousands of refusals would each print a log line; the captures in the checks still see them.
        var console = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            worker.Start();
            WaitUnlessHung(worker, parser, () => Volatile.Read(ref current), () => Volatile.Read(ref currentInput));
        }
        finally
        {
            Console.SetError(console);
        }

        string counts = $"fuzz {parser}: {read + refused} damaged inputs (seed {seed}: {read} read, {refused} refused) in {clock.Elapsed.TotalSeconds:F1} s; "
            + string.Join(", ", Mutator.Kinds.Select((k, i) => $"{k} {mutator.Applied[i]}"));
        output.WriteLine(counts);
        console.WriteLine(counts);
        if (failure is not null)
            Assert.Fail($"{parser}: input {current} of seed {seed} ({Show(currentInput)}) failed with {failure.GetType().Name}: {failure.Message}\n{failure.StackTrace}");
    }

    private static void WaitUnlessHung(Thread worker, string parser, Func<int> current, Func<byte[]?> input)
    {
        int watched = -1;
        var since = Stopwatch.StartNew();
        while (!worker.Join(100))
        {
            int now = current();
            if (now != watched)
            {
                watched = now;
                since.Restart();
            }
            else if (since.Elapsed > s_Hung)
            {
                Assert.Fail($"{parser}: input {now} has run for {since.Elapsed.TotalSeconds:F0} s: {Show(input())}");
            }
        }
    }

    /// <summary>An input short enough to paste into a test: its length and the start of its base64.</summary>
    private static string Show(byte[]? input)
    {
        if (input is null) return "none";
        string b64 = Convert.ToBase64String(input);
        return $"{input.Length} bytes, base64 {(b64.Length > 600 ? b64[..600] + "..." : b64)}";
    }
}
