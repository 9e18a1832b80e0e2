using System.Globalization;

namespace Bankroll.Benchmarks;

/// <summary>
/// Error-level log lines of a soak, sorted: the lines the game writes at error level on purpose
/// (its start-up, level and switch announcements, the ad rotation without providers), exceptions
/// that the runtime caught in a hook, and everything else.
/// </summary>
internal sealed class ErrorTally : ILogSink
{
    private static readonly string[] s_ByDesign =
    [
        "_PlayShowAnim", "登录天数+1:", "s_level:", "load scene:", "card achieved!", "player achieved!", "music toggle",
        "OnVibrationToggle toggle", "设置震动开关：", "设置音效开关：", "New Notice Panel", "out of range,", "播放广告没有返回",
    ];

    private readonly Dictionary<string, int> m_Unexpected = new(StringComparer.Ordinal);

    /// <summary>Whether a replay is running: its lines are the recorded run's again, and only surprises count.</summary>
    public bool Replaying { get; set; }

    public int ByDesign { get; private set; }
    public int Exceptions { get; private set; }
    public int Unexpected { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        if (s_ByDesign.Any(p => message.StartsWith(p, StringComparison.Ordinal)))
        {
            if (!Replaying) ByDesign++;
            return;
        }
        if (message.Contains("Exception", StringComparison.Ordinal)) Exceptions++;
        Unexpected++;
        string key = message.Length > 160 ? message[..160] : message;
        m_Unexpected[key] = m_Unexpected.GetValueOrDefault(key) + 1;
    }

    /// <summary>The most frequent unexpected lines.</summary>
    public IEnumerable<(string Message, int Count)> Top(int count) =>
        m_Unexpected.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value));
}

/// <summary>What a soak found, and its printed report.</summary>
internal sealed class SoakReport(int planned)
{
    private readonly List<double> m_Wall = [];
    private readonly List<double> m_Game = [];
    private readonly List<string> m_Memory = [];

    public int Levels { get; private set; }
    public int Won { get; set; }
    public int Exceptions { get; set; }
    public int Stalls { get; set; }
    public int Replays { get; set; }
    public int ReplayMismatches { get; set; }
    public double ReplaySeconds { get; set; }
    public int SettingsVisits { get; set; }
    public int LevelListPicks { get; set; }
    public int LanguageAnswers { get; set; }

    /// <summary>The language each run ended in (a confirmed change shows from the next run on).</summary>
    public List<string> Languages { get; } = [];

    /// <summary>Notes a level that ended after <paramref name="wallSeconds"/> of real and <paramref name="gameSeconds"/> of game time.</summary>
    public void LevelEnded(double wallSeconds, double gameSeconds)
    {
        Levels++;
        m_Wall.Add(wallSeconds);
        m_Game.Add(gameSeconds);
    }

    /// <summary>Managed memory after a full collection, and the objects alive in the runtime.</summary>
    public void Measure(TextWriter console)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long bytes = GC.GetTotalMemory(forceFullCollection: true);
        int objects = RuntimeObject.FindAll<Transform>(includeInactive: true).Length;
        var templates = new List<SceneObject>();
        Engine.Current.Scenes.Templates.GetRootObjects(templates);
        var window = m_Wall.Skip(Math.Max(0, m_Wall.Count - 50)).ToList();
        string line = string.Format(CultureInfo.InvariantCulture,
            "| {0} | {1:0.0} MB | {2} | {3} | {4} | {5:0.00} s |",
            Levels, bytes / 1048576.0, objects, templates.Count, GC.CollectionCount(2), window.Average());
        m_Memory.Add(line);
        console.WriteLine("soak: " + line);
    }

    public void Print(TextWriter o, ErrorTally tally)
    {
        var inv = CultureInfo.InvariantCulture;
        o.WriteLine($"soak: {Levels} of {planned} levels played, {Won} won; {SettingsVisits} settings visits, {LevelListPicks} levels picked from the level list, {LanguageAnswers} language notices answered; languages by run: {string.Join(" ", Languages)}");
        o.WriteLine($"soak: {Exceptions} exceptions escaped a frame, {tally.Exceptions} caught in hooks, {tally.Unexpected} unexpected error lines ({tally.ByDesign} announcements the game writes at error level on purpose), {Stalls} stalled runs");
        o.WriteLine($"soak: {Replays} runs replayed in a fresh host, {ReplayMismatches} ended differently ({ReplaySeconds:0.0} s of replaying)");
        if (m_Wall.Count > 0)
        {
            var wall = m_Wall.Order().ToList();
            var game = m_Game.Order().ToList();
            o.WriteLine(string.Format(inv, "soak: time per level: real {0:0.00} s median ({1:0.00} to {2:0.00}), game {3:0.0} s median ({4:0.0} to {5:0.0})",
                wall[wall.Count / 2], wall[0], wall[^1], game[game.Count / 2], game[0], game[^1]));
        }
        if (m_Memory.Count > 0)
        {
            o.WriteLine("| levels | managed heap | scene objects | templates | gen-2 collections | real s / level (last 50) |");
            o.WriteLine("|---|---|---|---|---|---|");
            foreach (var line in m_Memory) o.WriteLine(line);
        }
        foreach (var (message, count) in tally.Top(10)) o.WriteLine($"soak: unexpected ×{count}: {message}");
        o.WriteLine($"soak: {(Exceptions == 0 && tally.Unexpected == 0 && ReplayMismatches == 0 && Levels == planned ? "clean" : "NOT clean")}");
    }
}
