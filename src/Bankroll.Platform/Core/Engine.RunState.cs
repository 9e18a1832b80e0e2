namespace Bankroll.Platform.Core;

internal sealed partial class Engine
{
    /// <summary>The options the host was started with.</summary>
    public HostOptions Options { get; set; } = new();

    /// <summary>Screen size, density, language and sleep time-out.</summary>
    public DeviceState Device { get; } = new();

    /// <summary>Canvases, layout components, event systems and the UI draw list.</summary>
    public UiState Ui { get; } = new();

    /// <summary>Volumes and the sources that sound.</summary>
    public AudioState Audio { get; } = new();

    /// <summary>The uniform random numbers of this run; a host seeds it for repeatable runs.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Set by a drawing host: writes the next finished frame to the given path.</summary>
    public Action<string>? CaptureHandler { get; set; }

    /// <summary>Names of the templates whose copies' hooks are running, outermost first.</summary>
    public List<string> CopyChain { get; } = [];

    /// <summary>Told of every haptic pattern played; a drawing host shakes its cameras.</summary>
    public Action<HapticPattern>? HapticsPlayed { get; set; }
}
