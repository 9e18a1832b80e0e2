using System.Runtime.InteropServices;

namespace Bankroll.Desktop.Rendering;

/// <summary>What the GL driver says it is, for the log's header (a bug report's first question).</summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;

    /// <summary>"llvmpipe (LLVM 15.0.6, 256 bits), OpenGL 4.5 (...)", or "unknown" when the driver cannot be asked.</summary>
    public static string Renderer()
    {
        if (!NativeLibrary.TryLoad(LibraryName, out var library)) return "unknown";
        if (!NativeLibrary.TryGetExport(library, "glGetString", out var export)) return "unknown";
        var getString = (delegate* unmanaged<uint, byte*>)export;
        string? renderer = Marshal.PtrToStringUTF8((nint)getString(GlRenderer));
        string? version = Marshal.PtrToStringUTF8((nint)getString(GlVersion));
        return renderer is null ? "unknown" : $"{renderer}, OpenGL {version}";
    }

    private static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
