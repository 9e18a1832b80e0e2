/*
 * Clears depth by calling glClear in libGL directly, and falls back to only flushing raylib's
 * batch once that binding has failed.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bankroll.Desktop.Rendering;

/// <summary>Clears only the depth buffer (raylib clears colour and depth together).</summary>
internal sealed partial class GlClear
{
    private const uint DepthBufferBit = 0x00000100;
    private bool m_Missing;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void NativeClear(uint mask);

    public void Depth()
    {
        // Batched geometry must reach the GPU first, or it would be depth-tested against the
        // cleared buffer.
        Rlgl.DrawRenderBatchActive();
        if (!m_Missing)
        {
            try
            {
                NativeClear(DepthBufferBit);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Later calls skip the native attempt, so the exception is not thrown again.
                m_Missing = true;
                Bankroll.Platform.Diagnostics.Log.WarningOnce("gl-clear", "cannot clear the depth buffer alone here; depth-only cameras draw without clearing");
            }
        }
    }
}
