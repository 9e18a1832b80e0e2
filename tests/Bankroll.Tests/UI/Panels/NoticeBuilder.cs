namespace Bankroll.Tests.UI.Panels;

/// <summary>A notice panel laid out as its template holds it: a dimmed backdrop, a card with a title bar, a text and two buttons.</summary>
internal static class NoticeBuilder
{
    public static NoticePanel Build(bool showBackground = true) => UiTree.Configured<NoticePanel>("NoticePanel", panel =>
    {
        var root = panel.Transform;
        var card = UiTree.Node("Widgets", root);
        card.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.9f);
        var bar = UiTree.Node("TitleBar", card.Transform);
        bar.AddComponent<Image>();
        panel.titleText = UiTree.Label("Title", bar.Transform);
        panel.contentText = UiTree.Label("Content", card.Transform);
        panel.leftBtnGo = Button("Left", card.Transform, out panel.btnLeftText);
        panel.rightBtnGo = Button("Right", card.Transform, out panel.btnRightText);
        panel.m_WidgetsParent = card.Transform;
        panel.showBackground = showBackground;
    });

    private static SceneObject Button(string name, Transform parent, out Text? label)
    {
        var go = UiTree.Node(name, parent);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        label = UiTree.Label("Label", go.Transform);
        return go;
    }
}
