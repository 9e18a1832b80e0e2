namespace Bankroll.Platform;

/// <summary>
/// Owns one run of the runtime. Starting a host resets every piece of static state (the engine,
/// the game's marked statics, the store), so two hosts never share objects, clocks or saves.
/// Only one host is alive at a time.
/// </summary>
public abstract class GameHost : IDisposable
{
    private LogFileSink? m_LogFile;
    private bool m_Disposed;

    protected GameHost(HostOptions options, IClock clock)
    {
        Options = options;
        Clock = clock;
        Log.Verbose = options.Verbose || Log.VerboseByDefault;
        AppData.Override(options.DataDirectory);
        var engine = Engine.Reset();
        engine.StartClock(clock.Seconds);
        engine.Options = options;
        Log.ResetOnce();
        Device.ScreenWidth = options.ScreenWidth;
        Device.ScreenHeight = options.ScreenHeight;
        if (options.Language.HasValue) Device.Language = options.Language.Value;
        UniformRandom.Use(options.RandomSeed.HasValue ? new Random(options.RandomSeed.Value) : new Random());
        if (options.LogToFile)
        {
            m_LogFile = new LogFileSink();
            Log.AddSink(m_LogFile);
        }
        Prefs.Use(new KeyValueStore(AppData.PathOf("prefs.json")));
        StaticState.ResetAll();
        Resources.Mount(options.ContentRoot);
    }

    public HostOptions Options { get; }

    public IClock Clock { get; }

    /// <summary>Runs one frame at the clock's current reading.</summary>
    public void Tick()
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
        Engine.Current.RunFrame(Clock.Seconds);
    }

    /// <summary>Reports whether the app is in the background; call between frames.</summary>
    protected static void ReportPaused(bool paused) => Application.ReportPaused(paused);

    /// <summary>Reports whether the app's window has the focus; call between frames.</summary>
    protected static void ReportFocus(bool focused) => Application.ReportFocus(focused);

    /// <summary>Feeds the runtime's input from <paramref name="source"/> (a window's pointer and keys).</summary>
    protected static void UseInput(IInputSource source) => Engine.Current.Input.Source = source;

    /// <summary>Tells the game the screen's size in pixels (a window that was resized).</summary>
    protected static void SetScreenSize(int width, int height)
    {
        Device.ScreenWidth = width;
        Device.ScreenHeight = height;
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
        Disposing();
        Engine.Current.Shutdown();
        Prefs.Save();
        Log.Verbose = Log.VerboseByDefault;
        if (m_LogFile is not null)
        {
            Log.RemoveSink(m_LogFile);
            m_LogFile.Dispose();
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>Subclasses release their own resources (window, audio) before the runtime goes down.</summary>
    protected virtual void Disposing() { }
}
