/*
 * Polls the F3 key on each Update call and keeps one root object holding a canvas and its label,
 * built on the first press and afterwards only switched between active and inactive.
 */
using System.Numerics;
using Bankroll.UI.Widgets;

namespace Bankroll.Desktop.UI;

/// <summary>The frame-rate counter in the bottom left corner over everything, shown and hidden with F3.</summary>
internal sealed class FpsOverlay
{
    private SceneObject? m_Root;

    public void Update()
    {
        if (!Bankroll.Platform.Input.Input.GetKeyDown(Key.F3)) return;
        // The second test catches a root that was destroyed while the field still refers to it; a
        // new one is then built. The press that builds also shows the counter, so it returns
        // before the toggle.
        if (m_Root is null || !m_Root)
        {
            m_Root = Build();
            return;
        }
        m_Root.SetActive(!m_Root.ActiveSelf);
    }

    private static SceneObject Build()
    {
        var root = new SceneObject("FpsOverlay", withRectTransform: true);
        RuntimeObject.KeepAcrossLoads(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = short.MaxValue;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.MatchWidthOrHeight = 0f;
        var label = new SceneObject("Fps", withRectTransform: true);
        label.Transform.SetParent(root.Transform, false);
        var rect = (RectTransform)label.Transform;
        // Anchors and pivot all at zero put the offset below between the two lower-left corners.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(24f, 16f);
        rect.SizeDelta = new Vector2(240f, 72f);
        var text = label.AddComponent<Text>();
        text.FontSize = 56;
        text.Bold = true;
        text.Color = new Color(1f, 1f, 0.3f);
        // Keeps the label from catching pointer input meant for controls beneath it.
        text.RaycastTarget = false;
        text.Content = "--";
        text.Alignment = TextAnchor.LowerLeft;
        var outline = label.AddComponent<Outline>();
        outline.EffectColor = new Color(0f, 0f, 0f, 0.8f);
        outline.EffectDistance = new Vector2(3f, -3f);
        label.AddComponent<FpsCounter>();
        return root;
    }
}
