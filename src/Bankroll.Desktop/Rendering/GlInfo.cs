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
        string? renderer = Text(GlRenderer);
        return renderer is null ? "unknown" : $"{renderer}, OpenGL {Text(GlVersion)}";
    }

    /// <summary>The renderer's own name ("llvmpipe (LLVM 15.0.6, 256 bits)"), or "unknown".</summary>
    public static string RendererName() => Text(GlRenderer) ?? "unknown";

    private static string? Text(uint name)
    {
        if (!NativeLibrary.TryLoad(LibraryName, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "glGetString", out var export)) return null;
        return Marshal.PtrToStringUTF8((nint)((delegate* unmanaged<uint, byte*>)export)(name));
    }

    private static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
