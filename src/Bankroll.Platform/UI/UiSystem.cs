namespace Bankroll.Platform.UI;

/// <summary>
/// The UI's shared bookkeeping, kept by the current engine: enabled canvases and layout components,
/// and the draw list that the event system and the renderer both read.
/// </summary>
internal static class UiSystem
{
    private static UiState S => Engine.Current.Ui;

    public static List<Canvas> Canvases => S.Canvases;
    public static List<ContentSizeFitter> Fitters => S.Fitters;
    public static List<LayoutGroup> LayoutGroups => S.LayoutGroups;
    public static UiDrawList DrawList => S.DrawList;

    /// <summary>Sizes root canvases to the screen and runs the layout components.</summary>
    public static void UpdateLayout()
    {
        var ui = S;
        for (int i = 0; i < ui.Canvases.Count; i++) ui.Canvases[i].UpdateRoot();
        for (int i = 0; i < ui.Fitters.Count; i++) ui.Fitters[i].SetLayout();
        for (int i = 0; i < ui.LayoutGroups.Count; i++) ui.LayoutGroups[i].SetLayout();
    }

    /// <summary>Brings the layout up to date and rebuilds the draw list from the live hierarchy.</summary>
    public static UiDrawList Prepare()
    {
        UpdateLayout();
        var ui = S;
        ui.DrawList.Build(ui.Canvases);
        return ui.DrawList;
    }
}
