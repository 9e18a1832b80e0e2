/*
 * Compiles a GLSL program for instanced meshes and feeds its uniforms. The constructor builds the
 * program and looks up the uniform locations once. After that SetViewProjection and SetScene write
 * what holds for a whole camera, and Begin followed by SetSurface what holds for one draw. Uniform
 * values stay in the program until they are overwritten, so the camera's values carry over from
 * draw to draw. Dispose ends the program's life, and the stored locations mean nothing afterwards.
 */
using System.Numerics;
using Raylib_cs;

namespace Bankroll.Desktop.Rendering;

/// <summary>
/// The instanced mesh shader: Lambert shading from one directional light over a sky/ground ambient, texture
/// offset and scale, and distance fog towards the camera's clear colour. Positions, normals and the
/// light are in the (left-handed) world; only the view matrix mirrors into OpenGL's space.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// An attribute location holds at most four floats, so the mat4 at 8 takes 8 to 11, the mat3 at
    /// 12 takes 12 to 14 and the tint takes 15. The instance buffer has to bind its columns to
    /// these same numbers. Normals go through their own matrix because the model matrix would tilt
    /// them under uneven scale.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        // Per instance: model matrix, normal matrix and tint (see InstanceData).
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in mat3 instanceNormal;
        layout(location = 15) in vec4 instanceTint;
        uniform mat4 viewProjection;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragTint;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = normalize(instanceNormal * vertexNormal);
            fragTint = instanceTint;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// lightDir is the way the light travels, hence the minus; it is not normalised here, so
    /// callers must pass unit length. A normal pointing up gets the sky ambient, one pointing down
    /// the ground's, a level one half of each. Fog grows linearly over fogRange: with (10, 50), a
    /// distance of 30 gives 0.5, which fogColor.a then scales. The max with 0.001 avoids dividing
    /// by zero when both ends are equal. texture0 is not set from C#, so it reads texture unit 0.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragTint;
        uniform sampler2D texture0;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float lit;
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            // Texture coordinates have their origin bottom-left; GL rows start at the image's top.
            vec4 texel = texture(texture0, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y));
            vec4 base = texel * fragTint;
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 rgb = mix(base.rgb, base.rgb * (ambient + lightColor * ndl), lit);
            float d = distance(viewPos, fragPosition);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            rgb = mix(rgb, fogColor.rgb, f * fogColor.a);
            finalColor = vec4(rgb, base.a);
        }
        """;

    private readonly int m_ViewProjection, m_UvTransform, m_LightDir, m_LightColor, m_SkyAmbient, m_GroundAmbient, m_Lit, m_ViewPos, m_FogColor, m_FogRange;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // These names must match the GLSL text exactly: an unknown or optimised-away uniform
        // yields -1, and OpenGL silently ignores writes to that location.
        m_ViewProjection = Raylib.GetShaderLocation(Shader, "viewProjection");
        m_UvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        m_LightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        m_LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        m_SkyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        m_GroundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        m_Lit = Raylib.GetShaderLocation(Shader, "lit");
        m_ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        m_FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        m_FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    private Shader Shader { get; }

    /// <summary>Whether it compiled (raylib falls back to its default shader otherwise).</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Per camera: world to clip space (System.Numerics convention).</summary>
    public void SetViewProjection(in Matrix4x4 viewProjection)
    {
        // Rlgl's uniform calls write to whichever program is current, so this one must be bound
        // first.
        Rlgl.EnableShader(Shader.Id);
        // System.Numerics keeps the translation in the bottom row, for row vectors, while raylib's
        // matrix layout expects it in the last column; without the transpose the shader's
        // viewProjection * world would come out wrong.
        Rlgl.SetUniformMatrix(m_ViewProjection, Matrix4x4.Transpose(viewProjection));
    }

    /// <summary>Per camera: light, ambient, eye and fog.</summary>
    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 sky, Vector3 ground, Vector3 viewPos, Vector4 fog, Vector2 fogRange)
    {
        // Raylib.SetShaderValue binds the program itself, so this method needs no Begin before it.
        Set(m_LightDir, lightDir);
        Set(m_LightColor, lightColor);
        Set(m_SkyAmbient, sky);
        Set(m_GroundAmbient, ground);
        Set(m_ViewPos, viewPos);
        Raylib.SetShaderValue(Shader, m_FogColor, &fog, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, m_FogRange, &fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Makes it the current program for the draws that follow.</summary>
    public void Begin() => Rlgl.EnableShader(Shader.Id);

    /// <summary>Per draw, after <see cref="Begin"/>: texture scale and offset, and whether light shades it.</summary>
    public void SetSurface(Vector2 scale, Vector2 offset, bool lit)
    {
        // Packed in the order the vertex shader unpacks: xy scales, zw shifts. Scale (2, 2) with
        // offset (0.25, 0) takes coordinate (0.5, 0.5) to (1.25, 1).
        var uv = new Vector4(scale, offset.X, offset.Y);
        float l = lit ? 1f : 0f;
        // Unlike SetShaderValue, this does not bind the program, so without Begin the values would
        // land in another one.
        Rlgl.SetUniform(m_UvTransform, &uv, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(m_Lit, &l, (int)ShaderUniformDataType.Float, 1);
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
