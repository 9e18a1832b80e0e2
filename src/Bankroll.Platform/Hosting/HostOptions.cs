namespace Bankroll.Platform.Hosting;

/// <summary>How a host sets up the runtime.</summary>
public sealed class HostOptions
{
    /// <summary>The app's data directory; null keeps the default (or BANKROLL_DATA_DIR).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The content root; null looks for "content" beside the executable and up the tree.</summary>
    public string? ContentRoot { get; init; }

    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;

    /// <summary>The device language the game sees; null keeps the system's.</summary>
    public SystemLanguage? Language { get; init; }

    /// <summary>Seed for the uniform random numbers, for repeatable runs; null seeds from the system.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Writes the platform log to the data directory as well.</summary>
    public bool LogToFile { get; init; }

    /// <summary>Turns on the debug and information log levels.</summary>
    public bool Verbose { get; init; }

    /// <summary>
    /// Options for the game itself by name (from the command line: "autoplay", "ads"), read through
    /// <see cref="RunOptions"/>. The platform passes them on without reading them.
    /// </summary>
    public IReadOnlyDictionary<string, string> GameOptions { get; init; } = new Dictionary<string, string>();

    /// <summary>
    /// Writes a replay of this run to this path when the host ends: the seed (chosen now when
    /// <see cref="RandomSeed"/> is null), what the data folder held, and every frame's clock and input.
    /// </summary>
    public string? RecordTo { get; init; }

    /// <summary>
    /// Plays this recording back: its seed, screen, language, local time, clock and input stand in
    /// for the host's own, and its data files are written into <see cref="DataDirectory"/>, which
    /// must not hold them already.
    /// </summary>
    public ReplayFile? Replay { get; init; }

    /// <summary>What a recording notes as the run's end (read when the host ends), for replays to be compared against.</summary>
    public Func<string>? DescribeEnd { get; init; }
}
