namespace Bankroll.Platform.Hosting;

/// <summary>
/// Owns one run of the runtime. Starting a host resets every piece of static state (the engine,
/// the game's marked statics, the store), so two hosts never share objects, clocks or saves.
/// Only one host is alive at a time.
/// </summary>
public abstract class GameHost : IDisposable
{
    private LogFileSink? m_LogFile;
    private bool m_Disposed;
    private readonly ReplayRecorder? m_Recorder;
    private readonly ReplayPlayer? m_Player;

    protected GameHost(HostOptions options, IClock clock)
    {
        Options = options;
        Clock = clock;
        var engine = Engine.Start(options);
        var replay = options.Replay;
        if (replay is not null) WriteDataFiles(replay);
        double startClock = replay?.StartClock ?? clock.Seconds;
        engine.StartClock(startClock);
        Device.ScreenWidth = replay?.ScreenWidth ?? options.ScreenWidth;
        Device.ScreenHeight = replay?.ScreenHeight ?? options.ScreenHeight;
        if (replay is not null) Device.Language = replay.Language;
        else if (options.Language.HasValue) Device.Language = options.Language.Value;
        // Whole seconds, so the time a recording writes down is the time its run saw.
        var now = DateTime.Now;
        Device.LocalStart = replay?.LocalTime ?? now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        int? seed = replay?.Seed ?? options.RandomSeed ?? (options.RecordTo is not null ? Random.Shared.Next() : null);
        UniformRandom.Use(seed.HasValue ? new Random(seed.Value) : new Random());
        if (options.LogToFile)
        {
            m_LogFile = new LogFileSink();
            m_LogFile.WriteHeader(AppVersion.LogHeader());
            Log.AddRunSink(m_LogFile);
        }
        if (replay is not null) m_Player = new ReplayPlayer(replay);
        else if (options.RecordTo is not null) m_Recorder = new ReplayRecorder(StartRecording(options, seed!.Value, startClock));
        Prefs.Use(new KeyValueStore(AppData.PathOf("prefs.json")));
        StaticState.ResetAll();
        Resources.Mount(options.ContentRoot);
    }

    public HostOptions Options { get; }

    public IClock Clock { get; }

    /// <summary>Whether this host plays a replay whose every frame has run.</summary>
    public bool ReplayFinished => m_Player is not null && m_Player.Finished;

    /// <summary>While replaying: the first frame after which the run stood elsewhere than the recorded one, or null.</summary>
    public int? ReplayFirstDifference => m_Player?.FirstDifference;

    /// <summary>Whether the recording was written when the host ended (false before, and when it could not be).</summary>
    public bool RecordingSaved { get; private set; }

    /// <summary>The recording this host is making, or null.</summary>
    public ReplayFile? Recording => m_Recorder?.File;

    /// <summary>Runs one frame at the clock's current reading (a replay's recorded one when replaying).</summary>
    public void Tick()
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
        var engine = Engine.Current;
        double now;
        if (m_Player is not null)
        {
            // The replay drives last, over whatever the device or an autopilot would report.
            now = m_Player.NextFrame();
            engine.Input.Driver = m_Player;
        }
        else
        {
            now = Clock.Seconds;
            // The recorder drives last and passes on what the device and any driver made of the frame.
            if (m_Recorder is not null && !ReferenceEquals(engine.Input.Driver, m_Recorder))
            {
                m_Recorder.Inner = engine.Input.Driver;
                engine.Input.Driver = m_Recorder;
            }
            m_Recorder?.BeginFrame(now);
        }
        engine.RunFrame(now);
        m_Player?.EndFrame();
        m_Recorder?.EndFrame();
    }

    /// <summary>The start of a recording: the run's settings and the data folder's files as they are now.</summary>
    private static ReplayFile StartRecording(HostOptions options, int seed, double startClock)
    {
        var file = new ReplayFile
        {
            Seed = seed,
            ScreenWidth = Device.ScreenWidth,
            ScreenHeight = Device.ScreenHeight,
            Language = Device.Language,
            LocalTime = Device.LocalStart,
            StartClock = startClock,
        };
        foreach (var (name, value) in options.GameOptions) file.GameOptions[name] = value;
        string recordTo = Path.GetFullPath(options.RecordTo!);
        foreach (var path in Directory.Exists(AppData.Directory) ? Directory.GetFiles(AppData.Directory) : [])
        {
            string name = Path.GetFileName(path);
            if (!ReplayFile.IsDataFileName(name) || name.StartsWith("bankroll.log", StringComparison.Ordinal) || Path.GetFullPath(path) == recordTo) continue;
            try { file.DataFiles[name] = RegularFile.ReadAllBytes(path, Files.MaxSaveBytes); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"The recording leaves out {path}: {e.Message}"); }
        }
        return file;
    }

    /// <summary>Puts a replay's data files in place; refuses to write over files that are already there.</summary>
    private static void WriteDataFiles(ReplayFile replay)
    {
        foreach (var (name, content) in replay.DataFiles)
        {
            string path = AppData.PathOf(name);
            if (File.Exists(path)) throw new InvalidOperationException($"A replay starts in a data folder without its files; {path} is already there.");
            File.WriteAllBytes(path, content);
        }
    }

    /// <summary>The log file this host writes, or null.</summary>
    public string? LogFilePath => m_LogFile?.FilePath;

    /// <summary>Adds lines to the log file's header (a window's size and renderer); call from the constructor.</summary>
    protected void AddToLogHeader(params (string Name, string Value)[] lines) => m_LogFile?.WriteHeader(lines);

    /// <summary>Reports whether the app is in the background; call between frames.</summary>
    protected static void ReportPaused(bool paused) => Application.ReportPaused(paused);

    /// <summary>Reports whether the app's window has the focus; call between frames.</summary>
    protected static void ReportFocus(bool focused) => Application.ReportFocus(focused);

    /// <summary>Feeds the runtime's input from <paramref name="source"/> (a window's pointer and keys).</summary>
    protected static void UseInput(IInputSource source) => Engine.Current.Input.Source = source;

    /// <summary>Tells the game the screen's size in pixels (a window that was resized) and its density in dots per inch.</summary>
    protected static void SetScreenSize(int width, int height, float dpi = 96f)
    {
        Device.ScreenWidth = width;
        Device.ScreenHeight = height;
        Device.Dpi = dpi;
    }

    /// <summary>
    /// Hands <see cref="ScreenCapture.CaptureToFile"/> requests to <paramref name="writer"/>, which
    /// writes the next finished frame to the given path; null stops captures.
    /// </summary>
    protected static void UseScreenCapture(Action<string>? writer) => ScreenCapture.Handler = writer;

    /// <summary>Ends the run: every object is destroyed (their OnDestroy runs) and the store is saved.</summary>
    public void Dispose()
    {
        if (m_Disposed) return;
        m_Disposed = true;
        if (m_Recorder is not null)
        {
            m_Recorder.File.EndState = Options.DescribeEnd?.Invoke();
            RecordingSaved = m_Recorder.File.Save(Options.RecordTo!);
        }
        Disposing();
        Engine.Current.End();
        if (m_LogFile is not null)
        {
            Log.RemoveRunSink(m_LogFile);
            m_LogFile.Dispose();
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>Subclasses release their own resources (window, audio) before the runtime goes down.</summary>
    protected virtual void Disposing() { }
}
