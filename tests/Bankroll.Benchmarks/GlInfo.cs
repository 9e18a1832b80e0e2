/*
 * Reads the renderer string from the system's OpenGL library, and gives "unknown" when the library
 * or its entry point is missing or the call returns null, as it does without a current GL context.
 */
using System.Runtime.InteropServices;

namespace Bankroll.Benchmarks;

/// <summary>The GL renderer's name, for the machine line of the report.</summary>
internal static partial class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);

    public static string Renderer()
    {
        try
        {
            return Marshal.PtrToStringAnsi(GetString(GlRenderer)) ?? "unknown";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }
}
