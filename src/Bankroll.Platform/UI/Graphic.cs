using System.Numerics;

namespace Bankroll.Platform.UI;

/// <summary>
/// Something a canvas draws in its rectangle: a colour with alpha, and whether it catches the
/// pointer. A graphic turns its scene object's transform into a <see cref="RectTransform"/>.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color color = Color.White;
    [SerializeField] private bool raycastTarget = true;
    [SerializeField] private Material? material;

    private Material? m_OwnMaterial;

    /// <summary>Base colour; its alpha fades the graphic.</summary>
    public Color Color { get => color; set => color = value; }

    /// <summary>When false the pointer passes through to whatever lies below.</summary>
    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

    /// <summary>A material whose colour tints the graphic and whose texture offset and scale move its picture; null for none.</summary>
    public Material? Material { get => material; set => material = value; }

    /// <summary>The material the graphic is drawn with; one of its own is made on first use when none is set, so changing it affects only this graphic.</summary>
    public Material MaterialForRendering => material ?? (m_OwnMaterial ??= new Material());

    /// <summary>The material a renderer draws the graphic with: the one set, else its own, else none.</summary>
    public Material? MaterialForDrawing => material ?? m_OwnMaterial;

    /// <summary>A multiplier set by controls (a button's press tint, a toggle's mark); not saved.</summary>
    /// <summary>The tint its control puts on top of <see cref="Color"/> (a pressed button, a toggle's check), for renderers.</summary>
    public Color RendererTint { get; internal set; } = Color.White;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The nearest canvas above (or on) this graphic.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The size the graphic would like for its content, in canvas units (layout groups and fitters read it).</summary>
    public virtual Vector2 PreferredSize => RectTransform.Size;

    internal override void OnAttached() => SceneObject.UseRectTransform();
}
