namespace Bankroll.Platform.Core;

internal sealed partial class Engine
{
    /// <summary>
    /// Starts a run: a fresh engine that takes the host's options, its verbosity and its data folder.
    /// Everything the run changes from then on (flags, store, folder, random numbers, log, content)
    /// lives on this engine and goes with it.
    /// </summary>
    public static Engine Start(HostOptions options)
    {
        var engine = Reset();
        engine.Options = options;
        Log.Verbose = options.Verbose || Log.VerboseByDefault;
        AppData.Override(options.DataDirectory);
        return engine;
    }

    /// <summary>Ends the run: every object is destroyed (their OnDestroy runs), then the store is saved.</summary>
    public void End()
    {
        Shutdown();
        Storage.Prefs.Save();
        Log.Verbose = Log.VerboseByDefault;
    }

    /// <summary>The options the host was started with.</summary>
    public HostOptions Options { get; set; } = new();

    /// <summary>The app's quit, pause and focus flags and their listeners.</summary>
    public ApplicationState App { get; } = new();

    /// <summary>The key-value store of this run; opened on first use when the host set none.</summary>
    public KeyValueStore? Prefs { get; set; }

    /// <summary>The data folder this run was told to use (the host's <c>--data-dir</c>).</summary>
    public DataFolderState DataFolder { get; } = new();

    /// <summary>The content root and what has been loaded from it.</summary>
    public ContentState Content { get; } = new();

    /// <summary>The log's verbosity, sinks and once-only warnings of this run.</summary>
    public LogState Logging { get; } = new();

    /// <summary>Screen size, density, language and sleep time-out.</summary>
    public DeviceState Device { get; } = new();

    /// <summary>Canvases, layout components, event systems and the UI draw list.</summary>
    public UiState Ui { get; } = new();

    /// <summary>Volumes and the sources that sound.</summary>
    public AudioState Audio { get; } = new();

    /// <summary>The uniform random numbers of this run; a host seeds it for repeatable runs.</summary>
    public Random Random { get; set; } = new();

    /// <summary>A test's scripted stand-in for the system's cryptographic bytes; null uses the system. Read from any thread.</summary>
    public Action<Span<byte>>? CryptoSource;

    /// <summary>Set by a drawing host: writes the next finished frame to the given path.</summary>
    public Action<string>? CaptureHandler { get; set; }

    /// <summary>Names of the templates whose copies' hooks are running, outermost first.</summary>
    public List<string> CopyChain { get; } = [];

    /// <summary>Told of every haptic pattern played; a drawing host shakes its cameras.</summary>
    public Action<HapticPattern>? HapticsPlayed { get; set; }

    /// <summary>The player's vibration switch: off, no haptic is played and no camera shakes.</summary>
    public bool HapticsEnabled { get; set; } = true;
}
