/*
 * Draws text meshes as textured glyph quads through rlgl's batch. DrawLabel fetches the cached
 * LabelText, splits it into lines if the text changed, picks a font, measures again if needed, and
 * then has GlyphQuads emit each line under one pushed matrix. Layout is done in atlas pixels, and
 * the matrix brings it to world units.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Bankroll.Desktop.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    private readonly LabelShader m_LabelShader = new();

    /// <summary>
    /// Keys are held weakly, so a label's cached lines go when its TextMesh is collected, with no
    /// removal step.
    /// </summary>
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
        /// <summary>
        /// Texture id the widths were measured with; 0 marks them as out of date.
        /// </summary>
        public uint FontTexture;
        public int FontSize;

        /// <summary>
        /// Cuts the text in place by turning each newline into a zero: "ab\ncd" gives starts 0 and
        /// 3. A trailing newline adds an empty line, which counts towards the height. No zero is
        /// written after the last line here, so it has to come with the copied bytes.
        /// </summary>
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
            // Starts and Widths grow together, so one index serves both.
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
                    // Measuring at the font's base size means a scale of 1, so widths are in the
                    // same atlas pixels GlyphQuads advances in.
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
        if (label.Text.Set(t.Text)) label.Split();
        var font = m_Fonts.GetOutlined(t.Font, t.FontSize, label.Text.Bytes, t.Bold);
        float px = font.BaseSize;
        // Measure and GlyphQuads must get the same spacing, or alignment would drift from what is
        // drawn.
        float spacing = px * 0.02f;
        // Split clears FontTexture, so changed text is measured again even when the font stays the
        // same.
        if (label.FontTexture != font.Texture.Id || label.FontSize != font.BaseSize) label.Measure(font, spacing);

        float lineStep = px * t.LineSpacing;
        // The last line adds only its own height: 3 lines at 40 pixels with spacing 1.2 give 40 +
        // 2 * 48 = 136.
        float height = px + (label.Count - 1) * lineStep;
        // World units per atlas pixel: a line height of 0.5 at 40 pixels gives 0.0125.
        float s = t.LineHeight / px;
        var anchor = t.AnchorFraction;
        var tr = t.Transform;
        var rotation = t.FaceCamera ? m_Camera.Transform.Rotation : tr.Rotation;
        var world = Matrix4x4.CreateScale(tr.LossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(tr.Position);
        // Text is laid out in pixels with y down; the block's anchor point goes to the object's origin.
        var layout = Matrix4x4.CreateScale(s, -s, 1f) * Matrix4x4.CreateTranslation(-anchor.X * label.Width * s, (1f - anchor.Y) * height * s, 0f);

        // The shader is left active on return so that following labels can share the batch;
        // whoever draws something else next has to end it.
        m_LabelShader.Begin();
        var outline = t.OutlineColor;
        m_LabelShader.SetOutline(new Vector4(outline.r, outline.g, outline.b, outline.a));
        // rlgl applies a pushed matrix to the vertices as they come, so labels share one batch.
        Rlgl.PushMatrix();
        // Row-vector order: layout applies first, then world. The transpose turns the product into
        // raylib's layout.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(layout * world));
        var color = ToRl(t.Color);
        fixed (byte* p = label.Lines)
        {
            for (int i = 0; i < label.Count; i++)
            {
                // With a widest line of 100, a line of 60 starts at 0 on the left, 40 on the right
                // and 20 centred.
                float x = t.Alignment switch
                {
                    TextAlignment.Left => 0f,
                    TextAlignment.Right => label.Width - label.Widths[i],
                    _ => (label.Width - label.Widths[i]) * 0.5f,
                };
                GlyphQuads(font, p + label.Starts[i], new Vector2(x, i * lineStep), spacing, color);
            }
        }
        Rlgl.PopMatrix();
    }

    /// <summary>One zero-terminated UTF-8 line as textured quads at the atlas's own size, advancing as raylib's text drawing does.</summary>
    private static void GlyphQuads(RlFont font, byte* line, Vector2 position, float spacing, Raylib_cs.Color color)
    {
        float x = position.X;
        Rlgl.SetTexture(font.Texture.Id);
        for (int i = 0; line[i] != 0;)
        {
            int used = 0;
            int codepoint = Raylib.GetCodepointNext((sbyte*)line + i, &used);
            // Steps at least one byte, so a decode that reports none used cannot loop forever.
            i += Math.Max(1, used);
            var q = new GlyphQuad(in font, codepoint);
            if (q.Visible)
            {
                float x0 = x + q.X, y0 = position.Y + q.Y;
                float x1 = x0 + q.Width, y1 = y0 + q.Height;
                // Makes room before the quad starts, so a full batch is flushed between glyphs and
                // not in the middle of one.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Rlgl.TexCoord2f(q.U0, q.V0);
                Rlgl.Vertex2f(x0, y0);
                Rlgl.TexCoord2f(q.U0, q.V1);
                Rlgl.Vertex2f(x0, y1);
                Rlgl.TexCoord2f(q.U1, q.V1);
                Rlgl.Vertex2f(x1, y1);
                Rlgl.TexCoord2f(q.U1, q.V0);
                Rlgl.Vertex2f(x1, y0);
                Rlgl.End();
            }
            // Glyphs without a visible quad, too, move the pen on.
            x += q.Advance + spacing;
        }
        Rlgl.SetTexture(0);
    }
}
