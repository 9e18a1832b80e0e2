namespace Bankroll.Platform.UI;

/// <summary>A control that reports a click: pointer down and up over it while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField] private UiEvent onClick = new();
    [SerializeField] private bool cancel;

    /// <summary>Told of each click.</summary>
    public UiEvent OnClick => onClick;

    /// <summary>The screen's way back: Escape (a gamepad's B) presses it while its canvas is the one on top.</summary>
    public bool IsCancel { get => cancel; set => cancel = value; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    /// <summary>Confirmed while focused: a click.</summary>
    public void OnSubmit()
    {
        if (IsActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }
}
