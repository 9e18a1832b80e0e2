using System.Numerics;
using Raylib_cs;

namespace Bankroll.Desktop.Rendering;

/// <summary>
/// Draws label glyphs from an outlined atlas (<see cref="OutlineAtlas"/>) in one pass through
/// rlgl's batch: the vertex colour fills the glyphs, the outline colour is a uniform, and the
/// glyph lies over its outline. Changing the outline colour flushes the batch; labels that share
/// it draw together.
/// </summary>
internal sealed unsafe class LabelShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            float fill = t.r * fragColor.a;
            // Green is the mean coverage of eight outline copies; stacking them gives this opacity.
            float outline = (1.0 - pow(max(1.0 - outlineColor.a, 0.0001), 8.0 * t.g)) * fragColor.a;
            float a = fill + outline * (1.0 - fill);
            vec3 rgb = (fragColor.rgb * fill + outlineColor.rgb * outline * (1.0 - fill)) / max(a, 0.00001);
            finalColor = vec4(rgb, a);
        }
        """;

    private readonly int m_OutlineColor;
    private Vector4 m_Outline = new(-1f);
    private bool m_Active;

    public LabelShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        m_OutlineColor = Raylib.GetShaderLocation(Shader, "outlineColor");
    }

    private Shader Shader { get; }

    /// <summary>Makes it rlgl's shader (flushing what was drawn before) unless it already is.</summary>
    public void Begin()
    {
        if (m_Active) return;
        Raylib.BeginShaderMode(Shader);
        m_Active = true;
    }

    /// <summary>Sets the outline colour for the glyphs that follow; flushes only when it changes.</summary>
    public void SetOutline(Vector4 color)
    {
        if (color == m_Outline) return;
        Rlgl.DrawRenderBatchActive();
        m_Outline = color;
        Raylib.SetShaderValue(Shader, m_OutlineColor, &color, ShaderUniformDataType.Vec4);
    }

    /// <summary>Gives rlgl its default shader back (flushing the labels) if this one is in use.</summary>
    public void End()
    {
        if (!m_Active) return;
        Raylib.EndShaderMode();
        m_Active = false;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
