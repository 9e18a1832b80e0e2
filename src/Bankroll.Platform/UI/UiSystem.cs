namespace Bankroll.Platform;

/// <summary>
/// The UI's shared bookkeeping for one host run: enabled canvases and layout components, and the
/// draw list that the event system and the renderer both read.
/// </summary>
internal static class UiSystem
{
    public static readonly List<Canvas> Canvases = [];
    public static readonly List<ContentSizeFitter> Fitters = [];
    public static readonly List<LayoutGroup> LayoutGroups = [];
    public static readonly UiDrawList DrawList = new();

    [ResetOnHostStart]
    internal static void Reset()
    {
        Canvases.Clear();
        Fitters.Clear();
        LayoutGroups.Clear();
        DrawList.Clear();
    }

    /// <summary>Sizes root canvases to the screen and runs the layout components.</summary>
    public static void UpdateLayout()
    {
        for (int i = 0; i < Canvases.Count; i++) Canvases[i].UpdateRoot();
        for (int i = 0; i < Fitters.Count; i++) Fitters[i].SetLayout();
        for (int i = 0; i < LayoutGroups.Count; i++) LayoutGroups[i].SetLayout();
    }

    /// <summary>Brings the layout up to date and rebuilds the draw list from the live hierarchy.</summary>
    public static UiDrawList Prepare()
    {
        UpdateLayout();
        DrawList.Build(Canvases);
        return DrawList;
    }
}
