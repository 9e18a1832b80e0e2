using System.Numerics;

namespace Bankroll.Platform.UI;

/// <summary>Draws a copy of the graphic on its object offset and tinted behind it.</summary>
public class Shadow : Behaviour
{
    [SerializeField] private Color effectColor = new(0f, 0f, 0f, 0.5f);
    [SerializeField] private Vector2 effectDistance = new(1f, -1f);

    public Color EffectColor { get => effectColor; set => effectColor = value; }

    /// <summary>Offset of the copy, in canvas units.</summary>
    public Vector2 EffectDistance { get => effectDistance; set => effectDistance = value; }
}

/// <summary>Draws four offset copies of the graphic behind it, as an outline.</summary>
public sealed class Outline : Shadow { }
