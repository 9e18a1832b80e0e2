namespace Bankroll.Platform.UI;

/// <summary>How a control shows its state.</summary>
public enum SelectableTransition { None, ColorTint }

/// <summary>Whether the arrow keys and a gamepad's D-pad may move the focus onto a control.</summary>
public enum SelectableNavigation { Automatic, None }

/// <summary>The tints of a control's states, multiplied into its target graphic's colour.</summary>
[Serializable]
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;
    public float colorMultiplier;

    /// <summary>White, a light grey on hover, a darker grey when pressed, half-transparent grey when disabled.</summary>
    public static ColorBlock Default => new()
    {
        normalColor = Color.White,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };
}

/// <summary>
/// Base of the controls: can be made non-interactable (alone or through a canvas group), and tints
/// its target graphic while the pointer is over it, while it is pressed, and while it is disabled.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField] private bool interactable = true;
    [SerializeField] private SelectableTransition transition = SelectableTransition.ColorTint;
    [SerializeField] private Graphic? targetGraphic;
    [SerializeField] private ColorBlock colors = ColorBlock.Default;
    [SerializeField] private SelectableNavigation navigation = SelectableNavigation.Automatic;
    [SerializeField] private bool focusFirst;

    private bool m_PointerInside;
    private bool m_PointerDown;

    /// <summary>Whether the control reacts to the pointer.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) m_PointerDown = false;
            ApplyTint();
        }
    }

    public SelectableTransition Transition { get => transition; set { transition = value; ApplyTint(); } }

    /// <summary>The graphic that is tinted; the image on the same object when not set.</summary>
    public Graphic? TargetGraphic { get => targetGraphic; set { targetGraphic = value; ApplyTint(); } }

    public ColorBlock Colors { get => colors; set { colors = value; ApplyTint(); } }

    /// <summary>Whether the focus can come to this control (off for controls that play, not choose: a HUD's).</summary>
    public SelectableNavigation Navigation { get => navigation; set => navigation = value; }

    /// <summary>Where the focus starts when its screen comes up (the screen's main button); else on its first control.</summary>
    public bool FocusFirst { get => focusFirst; set => focusFirst = value; }

    /// <summary>Interactable itself and allowed by the canvas groups above.</summary>
    public bool IsInteractable() => interactable && IsAttached && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>Held down by the pointer.</summary>
    protected bool IsPressed => m_PointerDown && IsActiveAndEnabled && IsInteractable();

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        m_PointerDown = false;
        m_PointerInside = false;
        if (targetGraphic is not null && targetGraphic) targetGraphic.RendererTint = Color.White;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        m_PointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        m_PointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        m_PointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        m_PointerInside = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (!IsAttached || IsDestroyed) return;
        targetGraphic ??= GetComponent<Graphic>();
        if (targetGraphic is null || !targetGraphic || transition != SelectableTransition.ColorTint) return;
        Color c = !IsInteractable() ? colors.disabledColor
            : m_PointerDown ? colors.pressedColor
            : m_PointerInside ? colors.highlightedColor
            : colors.normalColor;
        targetGraphic.RendererTint = c * colors.colorMultiplier;
    }
}
