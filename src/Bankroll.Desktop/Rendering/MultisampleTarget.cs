using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bankroll.Desktop.Rendering;

/// <summary>
/// Anti-aliasing chosen once the GL context exists. The window is made without multisampling
/// (raylib takes that choice as a window flag before the context, when the renderer is not yet
/// known); when MSAA is wanted, each frame is drawn into a multisampled framebuffer of the window's
/// size and resolved into the window before captures and the swap. A software rasteriser
/// (llvmpipe, softpipe, SwiftShader) gets none unless asked, a GPU 4x; <c>--msaa</c> decides
/// either way. The choice is logged.
/// </summary>
internal sealed unsafe partial class MultisampleTarget : IDisposable
{
    private const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    private const uint ColorAttachment0 = 0x8CE0, DepthStencilAttachment = 0x821A, Rgba8 = 0x8058, Depth24Stencil8 = 0x88F0;
    private const uint FramebufferComplete = 0x8CD5, ColorBufferBit = 0x4000, Nearest = 0x2600, MaxSamples = 0x8D57;
    private const int WantedSamples = 4;

    private readonly Gl? m_Gl;
    private readonly int m_Samples;
    private uint m_Fbo, m_Color, m_Depth;
    private int m_Width, m_Height;
    private bool m_Bound;

    /// <summary>Samples per pixel of what is drawn now: 0 for none.</summary>
    public int Samples => m_Samples;

    /// <param name="requested">Samples asked for on the command line, or null to choose by renderer.</param>
    public MultisampleTarget(int? requested)
    {
        string renderer = GlInfo.RendererName();
        bool software = IsSoftware(renderer);
        int wanted = requested ?? (software ? 0 : WantedSamples);
        string why = requested is not null ? "as --msaa asked" : software ? "a software rasteriser; --msaa 4 turns it on" : "a GPU; --msaa 0 turns it off";
        if (wanted > 0)
        {
            m_Gl = Gl.Load();
            if (m_Gl is null)
            {
                Log.Warning($"anti-aliasing: off, the GL functions for a multisampled framebuffer are missing here (renderer {renderer})");
                return;
            }
            int max = 0;
            GetIntegerv(MaxSamples, &max);
            m_Samples = Math.Min(wanted, Math.Max(max, 0));
        }
        Log.Write(LogLevel.Info, m_Samples > 0
            ? $"anti-aliasing: MSAA {m_Samples}x on renderer {renderer} ({why})"
            : $"anti-aliasing: off on renderer {renderer} ({why})");
    }

    /// <summary>Whether a GL renderer string names a software rasteriser.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase);

    /// <summary>Points drawing at the multisampled buffer (made or resized to <paramref name="width"/> × <paramref name="height"/>); nothing without MSAA.</summary>
    public void Begin(int width, int height)
    {
        if (m_Samples == 0 || m_Gl is null || width <= 0 || height <= 0) return;
        if (m_Fbo == 0 || width != m_Width || height != m_Height) Allocate(width, height);
        if (m_Fbo == 0) return;
        m_Gl.BindFramebuffer(Framebuffer, m_Fbo);
        m_Bound = true;
    }

    /// <summary>Resolves what was drawn into the window's own buffer and points drawing back at it.</summary>
    public void Resolve()
    {
        if (!m_Bound) return;
        Rlgl.DrawRenderBatchActive();
        m_Gl!.BindFramebuffer(ReadFramebuffer, m_Fbo);
        m_Gl.BindFramebuffer(DrawFramebuffer, 0);
        m_Gl.BlitFramebuffer(0, 0, m_Width, m_Height, 0, 0, m_Width, m_Height, ColorBufferBit, Nearest);
        m_Gl.BindFramebuffer(Framebuffer, 0);
        m_Bound = false;
    }

    private void Allocate(int width, int height)
    {
        Release();
        var gl = m_Gl!;
        uint fbo, color, depth;
        gl.GenFramebuffers(1, &fbo);
        gl.GenRenderbuffers(1, &color);
        gl.GenRenderbuffers(1, &depth);
        gl.BindRenderbuffer(Renderbuffer, color);
        gl.RenderbufferStorageMultisample(Renderbuffer, m_Samples, Rgba8, width, height);
        gl.BindRenderbuffer(Renderbuffer, depth);
        gl.RenderbufferStorageMultisample(Renderbuffer, m_Samples, Depth24Stencil8, width, height);
        gl.BindRenderbuffer(Renderbuffer, 0);
        gl.BindFramebuffer(Framebuffer, fbo);
        gl.FramebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, color);
        gl.FramebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, depth);
        bool complete = gl.CheckFramebufferStatus(Framebuffer) == FramebufferComplete;
        gl.BindFramebuffer(Framebuffer, 0);
        (m_Fbo, m_Color, m_Depth, m_Width, m_Height) = (fbo, color, depth, width, height);
        if (complete) return;
        Log.WarningOnce("msaa-incomplete", $"anti-aliasing: the {m_Samples}x framebuffer of {width} x {height} is not complete; drawing without");
        Release();
    }

    private void Release()
    {
        if (m_Fbo == 0 || m_Gl is null) return;
        uint fbo = m_Fbo, color = m_Color, depth = m_Depth;
        m_Gl.DeleteFramebuffers(1, &fbo);
        m_Gl.DeleteRenderbuffers(1, &color);
        m_Gl.DeleteRenderbuffers(1, &depth);
        m_Fbo = m_Color = m_Depth = 0;
    }

    public void Dispose() => Release();

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegerv(uint name, int* value);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetProcAddress(string name);

    /// <summary>The framebuffer functions of GL 3.0, looked up from the driver (libGL exports only the old ones).</summary>
    private sealed class Gl
    {
        public delegate* unmanaged<int, uint*, void> GenFramebuffers;
        public delegate* unmanaged<int, uint*, void> DeleteFramebuffers;
        public delegate* unmanaged<uint, uint, void> BindFramebuffer;
        public delegate* unmanaged<int, uint*, void> GenRenderbuffers;
        public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
        public delegate* unmanaged<uint, uint, void> BindRenderbuffer;
        public delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample;
        public delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer;
        public delegate* unmanaged<uint, uint> CheckFramebufferStatus;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;

        public static Gl? Load()
        {
            try
            {
                var gl = new Gl
                {
                    GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Get("glGenFramebuffers"),
                    DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Get("glDeleteFramebuffers"),
                    BindFramebuffer = (delegate* unmanaged<uint, uint, void>)Get("glBindFramebuffer"),
                    GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Get("glGenRenderbuffers"),
                    DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Get("glDeleteRenderbuffers"),
                    BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Get("glBindRenderbuffer"),
                    RenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Get("glRenderbufferStorageMultisample"),
                    FramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Get("glFramebufferRenderbuffer"),
                    CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)Get("glCheckFramebufferStatus"),
                    BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Get("glBlitFramebuffer"),
                };
                return gl;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return null;
            }
        }

        private static IntPtr Get(string name)
        {
            var p = GetProcAddress(name);
            return p != IntPtr.Zero ? p : throw new EntryPointNotFoundException(name);
        }
    }
}
