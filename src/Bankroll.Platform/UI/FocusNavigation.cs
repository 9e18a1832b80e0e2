using System.Numerics;

namespace Bankroll.Platform.UI;

// The input facility shares its folder's name; inside the platform the bare name means the namespace.
using Input = Bankroll.Platform.Input.Input;

/// <summary>
/// Moves a focus between the controls of the topmost canvas that has any, for the arrow keys and a
/// gamepad's D-pad: the first arrow or Enter shows the focus on that canvas's main control
/// (<see cref="Selectable.FocusFirst"/>, else its first), an arrow
/// moves it to the nearest control that way, Enter confirms it (<see cref="ISubmitHandler"/>), and
/// Escape presses the canvas's way back (<see cref="Button.IsCancel"/>). Any
/// canvas gets it without code of its own: a control is a candidate while it is visible,
/// interactable and its <see cref="Selectable.Navigation"/> is automatic. A press of the pointer puts
/// the focus away until the next arrow. Runs in the event system's dispatch, after the pointer.
/// </summary>
public static class FocusNavigation
{
    private static FocusState S => Engine.Current.Ui.Focus;

    /// <summary>The focused control, or null when the focus is away.</summary>
    public static Selectable? Focused => S.Focused;

    /// <summary>Where the focused control is on screen (pixels, origin bottom-left), as of the last dispatch.</summary>
    public static Rect FocusedRect => S.FocusedRect;

    internal static void Process(UiDrawList list)
    {
        var s = S;
        if (Input.PointerDown)
        {
            s.Active = false;
            s.Focused = null;
            return;
        }
        if (Input.GetKeyDown(Key.Escape)) PressCancel(list, s.Candidates);
        var direction = Direction();
        bool submit = Input.GetKeyDown(Key.Enter);
        if (direction != Vector2.Zero || submit)
        {
            if (!s.Active) submit = false; // the first press only shows where the focus is
            s.Active = true;
        }
        if (!s.Active) return;
        Collect(list, s.Candidates);
        int at = IndexOf(s.Candidates, s.Focused);
        if (at < 0)
        {
            // A new screen came up, or the focused control went away: start at its main control.
            at = StartIndex(s.Candidates);
            s.Focused = at < 0 ? null : s.Candidates[at].Control;
            submit = false;
        }
        else if (direction != Vector2.Zero)
        {
            at = Nearest(s.Candidates, at, direction);
            s.Focused = s.Candidates[at].Control;
        }
        if (at < 0) return;
        s.FocusedRect = s.Candidates[at].Rect;
        if (submit && s.Focused is ISubmitHandler handler) handler.OnSubmit();
    }

    /// <summary>Presses the way back of the topmost canvas with controls, if it has one.</summary>
    private static void PressCancel(UiDrawList list, List<(Selectable Control, Rect Rect)> candidates)
    {
        Collect(list, candidates);
        foreach (var (control, _) in candidates)
        {
            if (control is not Button { IsCancel: true } back) continue;
            back.OnSubmit();
            return;
        }
    }

    /// <summary>The control marked <see cref="Selectable.FocusFirst"/>, else the first; -1 when there is none.</summary>
    private static int StartIndex(List<(Selectable Control, Rect Rect)> candidates)
    {
        for (int i = 0; i < candidates.Count; i++)
            if (candidates[i].Control.FocusFirst) return i;
        return candidates.Count > 0 ? 0 : -1;
    }

    private static Vector2 Direction()
    {
        if (Input.GetKeyDown(Key.Up)) return Vector2.UnitY;
        if (Input.GetKeyDown(Key.Down)) return -Vector2.UnitY;
        if (Input.GetKeyDown(Key.Left)) return -Vector2.UnitX;
        if (Input.GetKeyDown(Key.Right)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    /// <summary>The focusable controls of the topmost canvas that has any, in hierarchy order.</summary>
    private static void Collect(UiDrawList list, List<(Selectable Control, Rect Rect)> into)
    {
        into.Clear();
        for (int o = list.CanvasCount - 1; o >= 0 && into.Count == 0; o--)
        {
            var (start, count) = list.CanvasRange(o);
            for (int k = start; k < start + count; k++)
            {
                var item = list.Items[k];
                if (!item.Visible || item.GroupAlpha <= 0.01f) continue;
                var control = ControlOf(item.Graphic);
                if (control is null || IndexOf(into, control) >= 0) continue;
                var rect = ScreenRect(in item);
                if (item.Clipped && item.Clip.Intersect(rect) is { width: <= 0f } or { height: <= 0f }) continue; // scrolled out of its mask
                into.Add((control, rect));
            }
        }
    }

    /// <summary>The control <paramref name="graphic"/> shows: one on its own object, or the one on its parent that tints it.</summary>
    private static Selectable? ControlOf(Graphic graphic)
    {
        var control = graphic.GetComponent<Selectable>();
        if (control is null)
        {
            var parent = graphic.Transform.Parent;
            control = parent?.SceneObject.GetComponent<Selectable>();
            if (control is null || !ReferenceEquals(control.TargetGraphic, graphic)) return null;
        }
        bool usable = control.IsActiveAndEnabled && control.IsInteractable() && control.Navigation == SelectableNavigation.Automatic;
        return usable ? control : null;
    }

    private static Rect ScreenRect(in UiDrawItem item)
    {
        var r = item.Graphic.RectTransform.Rect;
        var a = Vector2.Transform(new Vector2(r.x, r.y), item.ToScreen);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), item.ToScreen);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// The candidate nearest <paramref name="from"/> in <paramref name="direction"/>: distance along
    /// the way plus twice the distance across it, so a control in line wins over a nearer one off to
    /// the side. The focus stays when nothing lies that way.
    /// </summary>
    private static int Nearest(List<(Selectable Control, Rect Rect)> candidates, int from, Vector2 direction)
    {
        var origin = candidates[from].Rect.Center;
        int best = from;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (i == from) continue;
            var d = candidates[i].Rect.Center - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private static int IndexOf(List<(Selectable Control, Rect Rect)> candidates, Selectable? control)
    {
        if (control is null) return -1;
        for (int i = 0; i < candidates.Count; i++)
            if (ReferenceEquals(candidates[i].Control, control)) return i;
        return -1;
    }
}

/// <summary>The focus of one run: whether the keys or the pad are steering it, the control it is on, and a reused candidate list.</summary>
internal sealed class FocusState
{
    public bool Active;
    public Selectable? Focused;
    public Rect FocusedRect;
    public readonly List<(Selectable Control, Rect Rect)> Candidates = [];
}
