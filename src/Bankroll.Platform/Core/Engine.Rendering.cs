namespace Bankroll.Platform.Core;

internal sealed partial class Engine
{
    /// <summary>The renderers and lights a drawing host draws.</summary>
    public RenderRegistry Rendering { get; } = new();
}
