namespace Bankroll.Desktop.Rendering;

/// <summary>The passes of a frame, as switches for measuring what each costs.</summary>
[Flags]
public enum DrawPasses
{
    None = 0,
    Sky = 1,
    Opaque = 2,
    Blended = 4,
    Ui = 8,
    All = Sky | Opaque | Blended | Ui,
}
