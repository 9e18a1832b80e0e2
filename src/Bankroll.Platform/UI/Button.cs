namespace Bankroll.Platform.UI;

/// <summary>A control that reports a click: pointer down and up over it while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    [SerializeField] private UiEvent onClick = new();

    /// <summary>Told of each click.</summary>
    public UiEvent OnClick => onClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
