namespace Bankroll.UI.Widgets;

/// <summary>How <see cref="SpriteFitScreen"/> makes up for a screen shape that differs from the design.</summary>
public enum FitType
{
    /// <summary>One factor for both directions.</summary>
    EqualProportion = 0,

    /// <summary>Width and height scaled separately.</summary>
    NorEqualProportion = 1,
}
