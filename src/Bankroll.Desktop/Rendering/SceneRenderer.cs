using System.Numerics;
using Raylib_cs;
using PCamera = Bankroll.Platform.Rendering.Camera;
using PColor = Bankroll.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Bankroll.Desktop.Rendering;

/// <summary>
/// Draws the registered renderers for every enabled camera in depth order: clear, opaque meshes,
/// then blended meshes, sprites, labels and particles back to front. The world is left-handed; the
/// only conversion to OpenGL's right-handed space is the mirror in the view matrix built here.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    // Soft light: a sky-tinted ambient from above, a darker one from below, and the light's share.
    private static readonly Vector3 s_SkyAmbient = new(0.42f, 0.45f, 0.5f);
    private static readonly Vector3 s_GroundAmbient = new(0.3f, 0.27f, 0.25f);
    private const float LightShare = 0.7f;
    private static readonly Vector3 s_DefaultLightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));

    private readonly LitShader m_Shader = new();
    private readonly MeshCache m_Meshes = new();
    private readonly TextureCache m_Textures;
    private readonly FontCache m_Fonts;
    private readonly GlClear m_Clear = new();
    private PCamera[] m_Cameras = new PCamera[4];
    private Item[] m_Blended = new Item[64];
    private int m_BlendedCount;
    private PCamera m_Camera = null!;
    private Matrix4x4 m_View;
    private Vector3 m_Eye;

    /// <summary>One blended thing to draw, sorted by order then distance (far first).</summary>
    private struct Item
    {
        public Renderer Renderer;
        public int Order;
        public float Distance;

        /// <summary>Index into the blended meshes, or -1 for sprites, labels and particles.</summary>
        public int Mesh;
    }

    // A cached delegate: sorting a span with it allocates nothing.
    private static readonly Comparison<Item> s_Order = static (x, y) => x.Order != y.Order ? x.Order.CompareTo(y.Order) : y.Distance.CompareTo(x.Distance);

    /// <summary>Draws with the window's <paramref name="textures"/> and <paramref name="fonts"/>.</summary>
    public SceneRenderer(TextureCache textures, FontCache fonts)
    {
        m_Textures = textures;
        m_Fonts = fonts;
        if (!m_Shader.IsValid) Log.WarningOnce("lit-shader", "the lit shader did not compile; meshes draw flat");
    }

    /// <summary>Which passes run; all but for benchmarks that measure a pass by leaving it out.</summary>
    public DrawPasses Passes { get; set; } = DrawPasses.All;

    /// <summary>Camera offset (world units) added at draw time only, for the haptic shake.</summary>
    public Vector3 Shake { get; set; }

    /// <summary>Draws every enabled camera's view into the current frame.</summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        int count = SortCameras();
        for (int i = 0; i < count; i++)
        {
            var camera = m_Cameras[i];
            m_Cameras[i] = null!;
            if (camera.IsActiveAndEnabled) DrawCamera(camera, screenWidth, screenHeight);
        }
    }

    /// <summary>Copies the enabled cameras and orders them by depth (stable, no allocation).</summary>
    private int SortCameras()
    {
        var all = PCamera.AllCameras;
        if (m_Cameras.Length < all.Count) m_Cameras = new PCamera[all.Count * 2];
        int n = 0;
        for (int k = 0; k < all.Count; k++)
        {
            var c = all[k];
            int j = n++;
            while (j > 0 && m_Cameras[j - 1].Depth > c.Depth)
            {
                m_Cameras[j] = m_Cameras[j - 1];
                j--;
            }
            m_Cameras[j] = c;
        }
        return n;
    }

    private void DrawCamera(PCamera camera, int screenWidth, int screenHeight)
    {
        var vp = camera.Viewport;
        int x = (int)MathF.Round(vp.X * screenWidth), y = (int)MathF.Round(vp.Y * screenHeight);
        int w = (int)MathF.Round(vp.Z * screenWidth), h = (int)MathF.Round(vp.W * screenHeight);
        if (w <= 0 || h <= 0) return;
        Clear(camera, x, y, w, h, screenHeight);
        Begin3D(camera, x, y, w, h);
        DrawRenderers(camera);
        End3D(screenWidth, screenHeight);
    }

    private void Clear(PCamera camera, int x, int y, int w, int h, int screenHeight)
    {
        var flags = camera.ClearFlags;
        if (flags == CameraClearFlags.Nothing) return;
        if (flags == CameraClearFlags.Depth)
        {
            m_Clear.Depth();
            return;
        }
        // Scissor rectangles are given from the top-left.
        Raylib.BeginScissorMode(x, screenHeight - (y + h), w, h);
        var bg = camera.BackgroundColor;
        Raylib.ClearBackground(ToRl(bg));
        Raylib.EndScissorMode();
    }

    private void Begin3D(PCamera camera, int x, int y, int w, int h)
    {
        m_Camera = camera;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double near = camera.NearClipPlane, far = camera.FarClipPlane;
        float aspect = (float)w / h;
        if (camera.Orthographic)
        {
            double hh = camera.OrthographicSize, hw = hh * aspect;
            Rlgl.Ortho(-hw, hw, -hh, hh, near, far);
        }
        else
        {
            double top = near * Math.Tan(camera.FieldOfView * Math.PI / 360.0);
            Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, far);
        }
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();

        // Left-handed view space looks along +Z; OpenGL's looks along −Z. Flipping Z here is the
        // one mirror between the two (the same as negating X in the world).
        var t = camera.Transform;
        m_Eye = t.Position + Shake;
        m_View = GlView.FromCamera(m_Eye, t.Rotation);
        Rlgl.MultMatrixf(Matrix4x4.Transpose(m_View));
        Rlgl.EnableDepthTest();
        // rlgl keeps its matrices transposed against System.Numerics.
        var viewProjection = m_View * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        m_Frustum = Frustum.FromWorldToClip(viewProjection, zeroToOneDepth: false);
        m_Forward = Vector3.Transform(Vector3.UnitZ, t.Rotation);
        m_Near = (float)near;
        m_Orthographic = camera.Orthographic;
        m_PixelScale = camera.Orthographic ? h / (2f * (float)camera.OrthographicSize) : h / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        m_Shader.SetViewProjection(viewProjection);

        var light = RenderRegistry.Current.MainLight;
        var dir = light is null ? s_DefaultLightDirection : Vector3.Normalize(light.Direction);
        var lc = light is null ? PColor.White : light.Color * light.Intensity;
        var bg = camera.BackgroundColor;
        float fogStart = Math.Min((float)far * 0.45f, 40f), fogEnd = Math.Min((float)far, 90f);
        m_Shader.SetScene(dir, new Vector3(lc.r, lc.g, lc.b) * LightShare, s_SkyAmbient, s_GroundAmbient, m_Eye,
            new Vector4(bg.r, bg.g, bg.b, camera.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox ? 0.85f : 0f),
            new Vector2(fogStart, fogEnd));
    }

    /// <summary>
    /// A soft sky, lighter towards the top of the view, drawn after the opaque pass at the far plane
    /// so that only the pixels nothing else covered are filled.
    /// </summary>
    private void DrawSky(PColor bg)
    {
        var top = ToRl(PColor.Lerp(bg, PColor.White, 0.35f));
        var bottom = ToRl(bg);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // Depth 1 passes only where the cleared depth is untouched.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(m_View));
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void End3D(int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    private void DrawRenderers(PCamera camera)
    {
        int mask = camera.CullingMask;
        var renderers = RenderRegistry.Current.Renderers;
        m_BlendedCount = 0;
        m_OpaqueCount = 0;
        m_BlendedMeshCount = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((mask & (1 << r.SceneObject.Layer)) == 0) continue;
            if (r.IsTransparent) AddBlended(r);
            else if (r is MeshRenderer or SkinnedMeshRenderer) AddOpaque(r);
        }
        BuildInstances();
        if ((Passes & DrawPasses.Opaque) != 0) DrawOpaque();
        if (camera.ClearFlags == CameraClearFlags.Skybox && (Passes & DrawPasses.Sky) != 0) DrawSky(camera.BackgroundColor);
        if ((Passes & DrawPasses.Blended) == 0) m_BlendedCount = 0;

        m_Blended.AsSpan(0, m_BlendedCount).Sort(s_Order);
        // Blended things neither write depth nor get culled; they still test against the opaque pass.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < m_BlendedCount; i++)
        {
            var item = m_Blended[i];
            m_Blended[i].Renderer = null!;
            if (item.Renderer is not TextMesh) m_LabelShader.End();
            switch (item.Renderer)
            {
                case SpriteRenderer s: DrawSprite(s); break;
                case TextMesh t: DrawLabel(t); break;
                case ParticleSystem p: DrawParticles(p); break;
                default: DrawBlendedMesh(item.Mesh); break;
            }
        }
        m_LabelShader.End();
    }

    private void AddBlended(Renderer r)
    {
        int mesh = -1;
        if (r is MeshRenderer or SkinnedMeshRenderer && !AddBlendedMesh(r, out mesh)) return;
        if (m_BlendedCount == m_Blended.Length) Array.Resize(ref m_Blended, m_Blended.Length * 2);
        m_Blended[m_BlendedCount++] = new Item
        {
            Renderer = r,
            Order = mesh >= 0 ? int.MinValue : r.SortingOrder,
            Distance = Vector3.DistanceSquared(m_Eye, r.Transform.Position),
            Mesh = mesh,
        };
    }

    internal static RlColor ToRl(PColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        m_Meshes.Dispose();
        m_Instances.Dispose();
        m_Shader.Dispose();
        m_LabelShader.Dispose();
        DisposeParticles();
    }
}
