using System.Numerics;
using Raylib_cs;

namespace Bankroll.Desktop.UI;

/// <summary>The UI's shader: screen pixels (origin top-left) to clip space, texture times vertex colour, as raylib's own 2D drawing.</summary>
internal sealed class UiShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 screenToClip;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = screenToClip * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private readonly Shader m_Shader;
    private readonly int m_ScreenToClip;

    public UiShader()
    {
        m_Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        m_ScreenToClip = Raylib.GetShaderLocation(m_Shader, "screenToClip");
    }

    /// <summary>Makes it current for a screen of this size.</summary>
    public void Begin(float width, float height)
    {
        Rlgl.EnableShader(m_Shader.Id);
        var m = Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, -1f, 1f);
        // rlgl takes its matrices transposed against System.Numerics.
        Rlgl.SetUniformMatrix(m_ScreenToClip, Matrix4x4.Transpose(m));
    }

    public void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose() => Raylib.UnloadShader(m_Shader);
}
