namespace Bankroll.Platform.Rendering;

/// <summary>
/// Something the host draws for a scene object. It is drawn while enabled on an active object and
/// in a layer the camera's culling mask includes. Opaque materials draw first, then blended ones
/// back to front; <see cref="SortingOrder"/> orders sprites and labels among themselves.
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] private Material? sharedMaterial;
    [SerializeField] private int sortingOrder;
    private bool m_OwnsMaterial;

    internal int RegistrySlot = -1;

    /// <summary>
    /// This renderer's own material: on first use a copy of the shared one is made and used from
    /// then on, so changing it leaves other renderers alone.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!m_OwnsMaterial || sharedMaterial is null)
            {
                var copy = sharedMaterial is null ? new Material() : new Material(sharedMaterial);
                copy.Name = (sharedMaterial?.Name ?? "Default") + " (Instance)";
                sharedMaterial = copy;
                m_OwnsMaterial = true;
            }
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            m_OwnsMaterial = value is not null;
        }
    }

    /// <summary>The material in use, shared with every renderer that uses it; null draws with plain white.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            m_OwnsMaterial = false;
        }
    }

    /// <summary>Order among sprites and labels: higher draws later (on top).</summary>
    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }

    /// <summary>Whether the host draws it now: enabled on an active object.</summary>
    public bool IsVisible => RegistrySlot >= 0;

    /// <summary>The box around what it draws, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Drawn blended after the opaque pass.</summary>
    public virtual bool IsTransparent => sharedMaterial is not null && sharedMaterial.Transparent;

    protected override void OnEnable() => Engine.Current.Rendering.Add(this);

    protected override void OnDisable() => Engine.Current.Rendering.Remove(this);
}
