namespace Bankroll.Platform;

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
}
