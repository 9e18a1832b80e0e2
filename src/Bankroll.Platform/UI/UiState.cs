namespace Bankroll.Platform.UI;

/// <summary>The UI's bookkeeping for one run: enabled canvases and layout components, the event systems and the draw list.</summary>
internal sealed class UiState
{
    public readonly List<Canvas> Canvases = [];
    public readonly List<ContentSizeFitter> Fitters = [];
    public readonly List<LayoutGroup> LayoutGroups = [];
    public readonly UiDrawList DrawList = new();

    /// <summary>Enabled event systems in the order they were enabled; the first is in charge.</summary>
    public readonly List<EventSystem> EventSystems = [];

    public EventSystem? CurrentEventSystem;

    /// <summary>Where the arrow keys' and the D-pad's focus is.</summary>
    public readonly FocusState Focus = new();
}
