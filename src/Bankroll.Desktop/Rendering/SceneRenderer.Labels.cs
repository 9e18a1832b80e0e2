using System.Numerics;
using System.Runtime.CompilerServices;
using Bankroll.Platform;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Bankroll.Desktop;

internal sealed unsafe partial class SceneRenderer
{
    private static readonly Vector2[] s_OutlineOffsets = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f)];

    private readonly ConditionalWeakTable<TextMesh, LabelText> m_Labels = [];

    /// <summary>A label's text as zero-separated UTF-8 lines with their measured widths; rebuilt only when text or font change.</summary>
    private sealed class LabelText
    {
        public readonly Utf8Text Text = new();
        public byte[] Lines = new byte[64];
        public int[] Starts = new int[4];
        public float[] Widths = new float[4];
        public int Count;
        public float Width;
        public uint FontTexture;
        public int FontSize;

        public void Split()
        {
            var bytes = Text.Bytes;
            if (Lines.Length < bytes.Length) Lines = new byte[bytes.Length * 2];
            bytes.CopyTo(Lines);
            Count = 0;
            AddLine(0);
            for (int i = 0; i < Text.Length; i++)
            {
                if (Lines[i] != (byte)'\n') continue;
                Lines[i] = 0;
                AddLine(i + 1);
            }
            FontTexture = 0;
        }

        private void AddLine(int start)
        {
            if (Count == Starts.Length)
            {
                Array.Resize(ref Starts, Count * 2);
                Array.Resize(ref Widths, Count * 2);
            }
            Starts[Count++] = start;
        }

        public void Measure(RlFont font, float spacing)
        {
            FontTexture = font.Texture.Id;
            FontSize = font.BaseSize;
            Width = 0f;
            fixed (byte* p = Lines)
            {
                for (int i = 0; i < Count; i++)
                {
                    Widths[i] = Raylib.MeasureTextEx(font, (sbyte*)p + Starts[i], font.BaseSize, spacing).X;
                    Width = Math.Max(Width, Widths[i]);
                }
            }
        }
    }

    private void DrawLabel(TextMesh t)
    {
        if (t.Text.Length == 0) return;
        var label = m_Labels.GetValue(t, static _ => new LabelText());
        if (label.Text.Set(t.Text))
        {
            FontCache.Require(label.Text.Bytes);
            label.Split();
        }
        var font = FontCache.Get(t.Font, t.FontSize, t.Bold);
        float px = font.BaseSize;
        float spacing = px * 0.02f;
        if (label.FontTexture != font.Texture.Id || label.FontSize != font.BaseSize) label.Measure(font, spacing);

        float lineStep = px * t.LineSpacing;
        float height = px + (label.Count - 1) * lineStep;
        float s = t.LineHeight / px;
        var anchor = t.AnchorFraction;
        var tr = t.Transform;
        var rotation = t.FaceCamera ? m_Camera.Transform.Rotation : tr.Rotation;
        var world = Matrix4x4.CreateScale(tr.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(tr.Position);
        // Text is laid out in pixels with y down; the block's anchor point goes to the object's origin.
        var layout = Matrix4x4.CreateScale(s, -s, 1f) * Matrix4x4.CreateTranslation(-anchor.X * label.Width * s, (1f - anchor.Y) * height * s, 0f);

        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(layout * world));
        var color = ToRl(t.Color);
        var outline = ToRl(t.OutlineColor * new Bankroll.Platform.Color(1f, 1f, 1f, t.Color.a));
        float o = Math.Max(1f, px * 0.045f);
        fixed (byte* p = label.Lines)
        {
            for (int i = 0; i < label.Count; i++)
            {
                float x = t.Alignment switch
                {
                    TextAlignment.Left => 0f,
                    TextAlignment.Right => label.Width - label.Widths[i],
                    _ => (label.Width - label.Widths[i]) * 0.5f,
                };
                var pos = new Vector2(x, i * lineStep);
                var line = (sbyte*)p + label.Starts[i];
                if (outline.A > 0)
                {
                    foreach (var d in s_OutlineOffsets) Raylib.DrawTextEx(font, line, pos + d * o, px, spacing, outline);
                }
                Raylib.DrawTextEx(font, line, pos, px, spacing, color);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }
}
