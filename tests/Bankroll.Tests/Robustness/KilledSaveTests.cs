using System.Diagnostics;
using System.Globalization;
using Bankroll.StorageChild;
using Xunit.Abstractions;

namespace Bankroll.Tests.Robustness;

/// <summary>
/// The game's storage runs in a child process that writes ever larger saves and is killed at random
/// moments. After every kill the files read as a whole save, the last one confirmed or the one being
/// written, never a torn or damaged one, and reading them leaves no temporary file behind. Runs
/// BANKROLL_KILLS kills (300 by default) over a few data folders at once.
/// </summary>
public sealed class KilledSaveTests(ITestOutputHelper output)
{
    private const int Folders = 4;

    [Fact]
    public void ChildKilledWhileSaving_EveryRestartReadsAWholeSave_OldOrNew_AndNoTempFileIsLeft()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("BANKROLL_KILLS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int k) && k > 0 ? k : 300;
        using var root = new TempDir("kill-");
        var clock = Stopwatch.StartNew();
        var results = new KillCounts[Folders];
        Parallel.For(0, Folders, new ParallelOptions { MaxDegreeOfParallelism = Folders }, i =>
            results[i] = KillRepeatedly(Path.Combine(root.Path, "data" + i), kills / Folders + (i < kills % Folders ? 1 : 0), seed: i + 1));

        var total = results.Aggregate(default(KillCounts), (a, b) => a + b);
        string line = $"kill test: {total.Kills} kills in {clock.Elapsed.TotalSeconds:F1} s; after them {total.Old} saves read as the last confirmed one, "
            + $"{total.New} as the one being written; {total.TempFiles} unfinished temp files removed on restart; last save {total.LastSave}";
        output.WriteLine(line);
        Console.Error.WriteLine(line);
    }

    private static KillCounts KillRepeatedly(string dataDir, int kills, int seed)
    {
        var random = new Random(seed);
        var counts = default(KillCounts);
        var known = default(Saved);
        for (int n = 0; n < kills; n++)
        {
            known = KillOnce(dataDir, random.Next(1, 40), known, ref counts);
            counts.Kills++;
        }
        counts.LastSave = known.Store;
        return counts;
    }

    /// <summary>
    /// Starts the child, lets it save for about <paramref name="millis"/> ms, kills it, then checks
    /// what a restart reads against what the child confirmed (or, without a confirmation, what the
    /// last check found).
    /// </summary>
    private static Saved KillOnce(string dataDir, int millis, Saved known, ref KillCounts counts)
    {
        using var child = Process.Start(new ProcessStartInfo("dotnet", [ChildPath, dataDir])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        string? ready = child.StandardOutput.ReadLine();
        if (ready == null || !ready.StartsWith("ready ", StringComparison.Ordinal))
            Assert.Fail("the storage child did not start: " + child.StandardError.ReadToEnd());
        // The child's own start is a restart too: it found what the last check found.
        Assert.Equal(known.Store, int.Parse(ready["ready ".Length..], CultureInfo.InvariantCulture));

        Thread.Sleep(millis);
        child.Kill();
        child.WaitForExit();
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            int confirmed = int.Parse(line, CultureInfo.InvariantCulture);
            known = new Saved(confirmed, confirmed);
        }

        var found = CheckRestart(dataDir, known, ref counts);
        if (found.Store == known.Store) counts.Old++;
        else counts.New++;
        return found;
    }

    /// <summary>Reads both files as the game's start does; returns the save numbers they hold.</summary>
    private static Saved CheckRestart(string dataDir, Saved known, ref KillCounts counts)
    {
        string prefs = Path.Combine(dataDir, "prefs.json");
        string saveFile = Path.Combine(dataDir, UserSaveFile.FileName);
        counts.TempFiles += (File.Exists(prefs + ".tmp") ? 1 : 0) + (File.Exists(saveFile + ".tmp") ? 1 : 0);

        using var log = new CapturedLog();
        var store = new KeyValueStore(prefs);
        Files.RemoveUnfinishedWrite(saveFile);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Empty(Directory.GetFiles(dataDir, "*.tmp"));
        Assert.Empty(Directory.GetFiles(dataDir, "*.bad*"));

        int stored = store.GetInt(SaveShape.CountKey, 0);
        Assert.InRange(stored, known.Store, known.Store + 1);
        Assert.Equal(SaveShape.Grown(stored), store.GetString(SaveShape.GrowingKey, ""));

        Assert.True(Json.TryFromJson<MLocalUserData>(File.ReadAllText(saveFile), out var record, out string error), error);
        int coins = (int)record!.coin;
        // The store is written before the save file, so the save file is never ahead of it.
        Assert.InRange(coins, known.Coins, stored);
        return new Saved(stored, coins);
    }

    /// <summary>The save number each file holds.</summary>
    private readonly record struct Saved(int Store, int Coins);

    private static string ChildPath => Path.Combine(AppContext.BaseDirectory, "Bankroll.StorageChild.dll");

    private struct KillCounts
    {
        public int Kills, Old, New, TempFiles, LastSave;

        public static KillCounts operator +(KillCounts a, KillCounts b) =>
            new() { Kills = a.Kills + b.Kills, Old = a.Old + b.Old, New = a.New + b.New, TempFiles = a.TempFiles + b.TempFiles, LastSave = Math.Max(a.LastSave, b.LastSave) };
    }
}
