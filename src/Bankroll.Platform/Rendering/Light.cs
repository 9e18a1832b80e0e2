namespace Bankroll.Platform.Rendering;

/// <summary>Kinds of light; the renderer shades with the first directional light.</summary>
public enum LightType { Directional }

/// <summary>A light; a directional light shines along its transform's forward axis.</summary>
public sealed class Light : Behaviour
{
    [SerializeField] private LightType type = LightType.Directional;
    [SerializeField] private Color color = Color.White;
    [SerializeField] private float intensity = 1f;

    public LightType Type { get => type; set => type = value; }
    public Color Color { get => color; set => color = value; }
    public float Intensity { get => intensity; set => intensity = value; }

    /// <summary>The direction the light travels, in world space.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => Engine.Current.Rendering.Add(this);

    protected override void OnDisable() => Engine.Current.Rendering.Remove(this);
}
