using System.Diagnostics;
using Raylib_cs;

namespace Bankroll.Desktop;

/// <summary>
/// Runs the game in a resizable window: real time from a stopwatch, the target frame rate from
/// <see cref="Time.TargetFrameRate"/>, the screen size from the window each frame, the scene drawn
/// after each frame's updates, then the overlays (UI canvases), then any screen captures.
/// </summary>
public sealed class DesktopHost : GameHost
{
    private const int DefaultFrameRate = 60;

    private readonly DesktopOptions m_Options;
    private readonly DesktopRenderer m_Renderer;
    private readonly RaylibAudio m_Audio = new();
    private readonly CameraShake m_Shake = new();
    private readonly List<string> m_Captures = [];
    private string? m_Requested;
    private bool m_RequestedWritten;
    private readonly List<Action> m_Overlays = [];
    private int m_FrameRate = int.MinValue;
    private readonly ScreenAwake m_Awake = new();
    private readonly FpsOverlay m_Fps = new();
    private readonly bool m_NoWindow;
    private readonly WindowInput m_Input = new();
    private readonly MultisampleTarget? m_Msaa;

    /// <summary>Opens the window; <paramref name="clock"/> replaces the machine's clock when a benchmark steps time itself.</summary>
    public DesktopHost(HostOptions options, DesktopOptions desktop, IClock? clock = null) : base(options, clock ?? new StopwatchClock())
    {
        m_Options = desktop;
        Raylib.SetTraceLogLevel(desktop.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // Linux draws into a multisampled buffer chosen by GL renderer once the context exists; elsewhere the window flag does it.
        bool windowMsaa = !OperatingSystem.IsLinux() && (desktop.Msaa ?? 4) > 0;
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (windowMsaa) flags |= ConfigFlags.Msaa4xHint;
        if (desktop.Vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        // A display that is named but cannot be opened makes the window library print its own lines; ours follows.
        if (desktop.Verbose) Raylib.InitWindow(options.ScreenWidth, options.ScreenHeight, "Bankroll");
        else QuietNativeOutput.Run(() => Raylib.InitWindow(options.ScreenWidth, options.ScreenHeight, "Bankroll"));
        if (!Raylib.IsWindowReady())
        {
            m_NoWindow = true;
            Dispose();
            throw new NoDisplayException();
        }
        WindowMode.Restore();
        AddToLogHeader(("window", WindowMode.Describe()), ("GL renderer", GlInfo.Renderer()));
        m_Msaa = OperatingSystem.IsLinux() ? new MultisampleTarget(desktop.Msaa) : null;
        if (m_Msaa is null) Log.Write(LogLevel.Info, windowMsaa ? "anti-aliasing: MSAA 4x, as a window flag (--msaa 0 turns it off)" : "anti-aliasing: off (as --msaa asked)");
        Raylib.SetWindowMinSize(180, 320);
        WindowIcon.Set();
        // Esc pauses a level; only the window's close button ends the game at once.
        Raylib.SetExitKey(KeyboardKey.Null);
        m_Renderer = new DesktopRenderer();
        AddOverlay(m_Renderer.Ui.DrawAll);
        AddOverlay(FocusRing.Draw);
        UseScreenCapture(m_Captures.Add);
        Haptics.Played += m_Shake.Start;
        InstallBackEnds();
        UpdateScreenSize();
    }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Which drawing passes run (benchmarks leave one out to measure it).</summary>
    public DrawPasses Passes
    {
        get => m_Renderer.Scene.Passes;
        set => m_Renderer.Scene.Passes = value;
    }

    /// <summary>Where the last frame's time went (benchmarks).</summary>
    public FrameTimes LastFrameTimes { get; private set; }

    /// <summary>Adds a pass drawn in screen space after the scene each frame (the UI canvases).</summary>
    public void AddOverlay(Action draw) => m_Overlays.Add(draw);

    /// <summary>The window's pointer and keys, a gamepad as the input driver, and the sound device (silent when none opens).</summary>
    private void InstallBackEnds()
    {
        UseInput(m_Input);
        Bankroll.Platform.Input.Input.Driver = new GamepadInput(RaylibGamepad.Read);
        m_Audio.TryInstall();
    }

    /// <summary>
    /// Loads <paramref name="scene"/> and runs until the window closes, <paramref name="frames"/> have been
    /// drawn or <paramref name="done"/> holds; the exit code.
    /// </summary>
    public int Run(string scene, int frames, string? screenshot, Func<bool>? done = null)
    {
        m_Requested = screenshot is null ? null : Path.GetFullPath(screenshot);
        if (!DesktopApp.StartScene(scene, Frame)) return 1;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested && !ReplayFinished && (frames < 0 || FramesDrawn < frames) && (done is null || !done()))
        {
            if (screenshot is not null && FramesDrawn == frames - 1) m_Captures.Add(screenshot);
            if (m_Options.Strip is not null && FramesDrawn % m_Options.StripEvery == 0)
                m_Captures.Add(Path.Combine(m_Options.Strip, $"frame_{FramesDrawn / m_Options.StripEvery:D4}.png"));
            Frame();
        }
        if (m_Requested is not null && !m_RequestedWritten)
        {
            Console.Error.WriteLine($"Bankroll: the screenshot {m_Requested} was not written");
            return 1;
        }
        return 0;
    }

    /// <summary>One frame: updates on the real clock, then drawing.</summary>
    public void Frame()
    {
        long start = Stopwatch.GetTimestamp();
        ApplyFrameRate();
        WindowMode.Update();
        UpdateScreenSize();
        ReportPaused(Raylib.IsWindowMinimized());
        ReportFocus(Raylib.IsWindowFocused());
        Tick();
        m_Fps.Update();
        m_Audio.Update();
        m_Awake.Update(Time.RealTimeAsDouble);
        Draw(start);
    }

    private void Draw(long start)
    {
        long updated = Stopwatch.GetTimestamp();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Raylib.BeginDrawing();
        m_Msaa?.Begin(w, h);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        m_Renderer.Scene.Shake = m_Shake.Offset(Time.RealTimeAsDouble);
        m_Renderer.Scene.Draw(w, h);
        long scene = Stopwatch.GetTimestamp();
        if ((Passes & DrawPasses.Ui) != 0)
        {
            foreach (var overlay in m_Overlays) overlay();
        }
        long overlays = Stopwatch.GetTimestamp();
        // Resolving the multisampled frame is fill work, counted with present.
        m_Msaa?.Resolve();
        if (m_Captures.Count > 0) WriteCaptures();
        Raylib.EndDrawing();
        LastFrameTimes = new FrameTimes(updated - start, scene - updated, overlays - scene, Stopwatch.GetTimestamp() - overlays);
        FramesDrawn++;
    }

    /// <summary>A frame with nothing in it, cleared and presented as the window's frames are (with its anti-aliasing): the yardstick of benchmarks.</summary>
    public void EmptyFrame()
    {
        Raylib.BeginDrawing();
        m_Msaa?.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        m_Msaa?.Resolve();
        Raylib.EndDrawing();
    }

    private unsafe void WriteCaptures()
    {
        // The batch must reach the frame buffer first, or the capture shows only the clear colour.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        foreach (var path in m_Captures)
        {
            string full = Path.GetFullPath(path);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                if (Raylib.ExportImage(image, full))
                {
                    Log.Write(LogLevel.Info, $"screenshot written to {full}");
                    if (full == m_Requested) m_RequestedWritten = true;
                }
                else Log.Error($"screenshot could not be written to {full}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"screenshot could not be written to {full}: {e.Message}");
            }
        }
        Raylib.UnloadImage(image);
        m_Captures.Clear();
    }

    private void ApplyFrameRate()
    {
        int wanted = m_Options.Uncapped ? 0 : m_Options.Fps > 0 ? m_Options.Fps : Time.TargetFrameRate > 0 ? Time.TargetFrameRate : DefaultFrameRate;
        if (wanted == m_FrameRate) return;
        m_FrameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    /// <summary>
    /// The game draws in the window's own pixels: on a high-density screen (a scale of 2) the frame
    /// buffer has twice the window's logical size each way, and the UI is laid out, and its text
    /// rasterised, at that size, so it stays sharp.
    /// </summary>
    private static void UpdateScreenSize()
    {
        SetScreenSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), 96f * WindowScale());
    }

    /// <summary>Frame-buffer pixels per logical window pixel (1, or 2 on a high-density screen).</summary>
    public static float WindowScale() => MathF.Max(1f, Raylib.GetWindowScaleDPI().X);

    protected override void Disposing()
    {
        m_Input.Dispose();
        if (m_NoWindow) return;
        m_Awake.Dispose();
        Haptics.Played -= m_Shake.Start;
        UseScreenCapture(null);
        m_Renderer.Dispose();
        m_Msaa?.Dispose();
        m_Audio.Dispose();
        Raylib.CloseWindow();
    }
}
