using Raylib_cs;

namespace Bankroll.Desktop.UI;

/// <summary>The ring round the control the arrow keys or the D-pad have focused: a gold line on a dark edge, its gold breathing slowly.</summary>
internal static class FocusRing
{
    public static void Draw()
    {
        var focused = FocusNavigation.Focused;
        if (focused is null || !focused || !focused.IsActiveAndEnabled) return;
        float width = Device.ScreenWidth, height = Device.ScreenHeight;
        // Raylib's shapes in frame-buffer pixels, whatever the passes before left in its matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var r = FocusNavigation.FocusedRect;
        float unit = MathF.Max(3f, MathF.Min(width, height) / 130f);
        float pad = unit * 1.5f;
        var box = new Rectangle(r.x - pad, height - r.YMax - pad, r.width + 2f * pad, r.height + 2f * pad);
        float roundness = MathF.Min(1f, 2f * 3f * unit / MathF.Max(1f, MathF.Min(box.Width, box.Height)));
        float pulse = 0.5f + 0.5f * MathF.Sin((float)Time.RealTimeAsDouble * 5f);
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 12, unit * 2.2f, new Raylib_cs.Color(20, 24, 40, 200));
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 12, unit * 1.4f, new Raylib_cs.Color((byte)255, (byte)(200 + 45 * pulse), (byte)(20 + 120 * pulse), (byte)255));
        Rlgl.DrawRenderBatchActive();
    }
}
