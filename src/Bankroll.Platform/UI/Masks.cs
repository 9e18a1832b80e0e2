namespace Bankroll.Platform.UI;

/// <summary>Clips the children of its object to its rectangle (drawn and pointer-tested); its own graphic draws when <see cref="ShowMaskGraphic"/>.</summary>
public sealed class Mask : Behaviour
{
    [SerializeField] private bool showMaskGraphic = true;

    public bool ShowMaskGraphic { get => showMaskGraphic; set => showMaskGraphic = value; }

    internal override void OnAttached() => SceneObject.UseRectTransform();
}

/// <summary>Clips the children of its object to its rectangle, without a graphic of its own.</summary>
public sealed class RectMask2D : Behaviour
{
    internal override void OnAttached() => SceneObject.UseRectTransform();
}
