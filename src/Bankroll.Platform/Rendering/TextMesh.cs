using System.Numerics;

namespace Bankroll.Platform.Rendering;

/// <summary>Which side lines of a multi-line label line up on.</summary>
public enum TextAlignment { Left, Center, Right }

/// <summary>
/// A text label in the scene. A line is <c>characterSize × fontSize / 10</c> world units high;
/// <see cref="Anchor"/> is the point of the text block at the object's position. The text lies in
/// the object's XY plane, read from −Z, or turns to face the camera when <see cref="FaceCamera"/> is set.
/// </summary>
public sealed class TextMesh : Renderer
{
    // Used only for the bounds: the host measures real glyphs.
    private const float AverageAdvance = 0.55f;

    [SerializeField] private string text = "";
    [SerializeField] private Font? font;
    [SerializeField] private int fontSize = 32;
    [SerializeField] private float characterSize = 0.1f;
    [SerializeField] private float lineSpacing = 1f;
    [SerializeField] private TextAnchor anchor = TextAnchor.MiddleCenter;
    [SerializeField] private TextAlignment alignment = TextAlignment.Center;
    [SerializeField] private Color color = Color.White;
    [SerializeField] private bool bold = true;
    [SerializeField] private bool faceCamera = true;
    [SerializeField] private Color outlineColor = new(0f, 0f, 0f, 0.6f);

    public string Text { get => text; set => text = value ?? ""; }

    /// <summary>The face; null uses the system sans-serif.</summary>
    public Font? Font { get => font; set => font = value; }

    /// <summary>Size of the glyphs; with <see cref="CharacterSize"/> it sets the world size.</summary>
    public int FontSize { get => fontSize; set => fontSize = Math.Max(1, value); }

    /// <summary>World units per font size step (× fontSize / 10 gives the line height).</summary>
    public float CharacterSize { get => characterSize; set => characterSize = value; }

    /// <summary>Line distance as a multiple of the line height.</summary>
    public float LineSpacing { get => lineSpacing; set => lineSpacing = value; }

    public TextAnchor Anchor { get => anchor; set => anchor = value; }
    public TextAlignment Alignment { get => alignment; set => alignment = value; }
    public Color Color { get => color; set => color = value; }
    public bool Bold { get => bold; set => bold = value; }

    /// <summary>Turns to face the drawing camera each frame (a billboard), else keeps the object's rotation.</summary>
    public bool FaceCamera { get => faceCamera; set => faceCamera = value; }

    /// <summary>A thin outline behind the glyphs for contrast; alpha 0 turns it off.</summary>
    public Color OutlineColor { get => outlineColor; set => outlineColor = value; }

    /// <summary>Height of one line in world units (before the object's scale).</summary>
    public float LineHeight => characterSize * fontSize * 0.1f;

    public override bool IsTransparent => true;

    /// <summary>Fractions of the block (0 left/bottom, 1 right/top) that sit at the object's position.</summary>
    public Vector2 AnchorFraction => anchor switch
    {
        TextAnchor.UpperLeft => new(0f, 1f),
        TextAnchor.UpperCenter => new(0.5f, 1f),
        TextAnchor.UpperRight => new(1f, 1f),
        TextAnchor.MiddleLeft => new(0f, 0.5f),
        TextAnchor.MiddleRight => new(1f, 0.5f),
        TextAnchor.LowerLeft => new(0f, 0f),
        TextAnchor.LowerCenter => new(0.5f, 0f),
        TextAnchor.LowerRight => new(1f, 0f),
        _ => new(0.5f, 0.5f),
    };

    public override Bounds Bounds
    {
        get
        {
            int lines = 1, longest = 0, current = 0;
            foreach (char c in text)
            {
                if (c == '\n')
                {
                    lines++;
                    current = 0;
                }
                else longest = Math.Max(longest, ++current);
            }
            var size = new Vector2(longest * AverageAdvance * LineHeight, lines * LineHeight * lineSpacing);
            var min = -AnchorFraction * size;
            return MeshBounds.ToWorld(new Bounds(new Vector3(min + size * 0.5f, 0f), new Vector3(size, 0f)), Transform.LocalToWorld);
        }
    }
}
