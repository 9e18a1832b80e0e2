using System.Numerics;

namespace Bankroll.Platform.Rendering;

/// <summary>
/// How a surface is drawn: a colour with alpha, an optional main texture with offset and scale
/// (texture space, origin bottom-left), the queue it draws in and whether light shades it.
/// Renderers share a material through <see cref="Renderer.SharedMaterial"/>; <see cref="Renderer.Material"/>
/// gives each renderer its own copy on first use, so changing it affects that renderer only.
/// </summary>
public sealed partial class Material : Asset
{
    /// <summary>Queue of opaque surfaces.</summary>
    public const int OpaqueQueue = 2000;

    /// <summary>Queues from here on are blended and drawn after the opaque ones, back to front.</summary>
    public const int TransparentQueue = 3000;

    // Declared before the ids below: static fields initialise in order.
    private static readonly Dictionary<string, int> s_PropertyIds = [];

    /// <summary>Property id of the main colour ("_Color").</summary>
    public static readonly int ColorId = PropertyToId("_Color");

    /// <summary>Property id of the main texture ("_MainTex").</summary>
    public static readonly int MainTextureId = PropertyToId("_MainTex");

    [SerializeField] private Color color = Color.White;
    [SerializeField] private Texture2D? mainTexture;
    [SerializeField] private Vector2 mainTextureOffset;
    [SerializeField] private Vector2 mainTextureScale = Vector2.One;
    [SerializeField] private int renderQueue = OpaqueQueue;
    [SerializeField] private bool lit = true;

    public Material() { }

    public Material(Color color) => this.color = color;

    /// <summary>A copy of <paramref name="source"/> (same texture, colour and settings).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        renderQueue = source.renderQueue;
        lit = source.lit;
    }

    public Color Color { get => color; set => color = value; }
    public Texture2D? MainTexture { get => mainTexture; set => mainTexture = value; }
    public Vector2 MainTextureOffset { get => mainTextureOffset; set => mainTextureOffset = value; }
    public Vector2 MainTextureScale { get => mainTextureScale; set => mainTextureScale = value; }
    public int RenderQueue { get => renderQueue; set => renderQueue = value; }

    /// <summary>Whether the scene's light shades the surface; unlit surfaces show their colour as it is.</summary>
    public bool Lit { get => lit; set => lit = value; }

    /// <summary>Blended and drawn after opaque surfaces: the queue says so.</summary>
    public bool Transparent
    {
        get => renderQueue >= TransparentQueue;
        set => renderQueue = value ? TransparentQueue : OpaqueQueue;
    }

    /// <summary>The stable id of a named property, for <see cref="HasProperty(int)"/>, <see cref="GetColor"/> and <see cref="SetColor"/>.</summary>
    public static int PropertyToId(string name)
    {
        lock (s_PropertyIds)
        {
            if (!s_PropertyIds.TryGetValue(name, out int id))
            {
                id = s_PropertyIds.Count + 1;
                s_PropertyIds[name] = id;
            }
            return id;
        }
    }

    /// <summary>Whether the material has the property: the main colour and the main texture.</summary>
    public bool HasProperty(int id) => id == ColorId || id == MainTextureId;

    public bool HasProperty(string name) => HasProperty(PropertyToId(name));

    /// <summary>The colour property <paramref name="id"/>; white for a property the material lacks.</summary>
    public Color GetColor(int id) => id == ColorId ? color : Color.White;

    /// <summary>Sets the colour property <paramref name="id"/>; ignored for a property the material lacks.</summary>
    public void SetColor(int id, Color value)
    {
        if (id == ColorId) color = value;
    }

    public void SetTextureOffset(Vector2 offset) => mainTextureOffset = offset;

    public void SetTextureScale(Vector2 scale) => mainTextureScale = scale;
}
