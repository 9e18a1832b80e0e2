namespace Bankroll.Platform.UI;

/// <summary>Lets the event system hit-test the graphics of the canvas on its object (and of the canvases nested in it).</summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>The camera pointer positions are converted with for this canvas (null for overlays).</summary>
    public Camera? EventCamera => SceneObject.GetComponent<Canvas>()?.EventCamera;
}
