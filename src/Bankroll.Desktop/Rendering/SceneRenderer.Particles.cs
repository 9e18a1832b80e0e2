/*
 * Draws a particle system as camera-facing quads in the blended pass, after DrawRenderers has
 * turned off depth writes and culling. DrawParticles takes its axes from m_Camera, so Begin3D must
 * have run for the current camera. Systems without a material texture share one dot, built on
 * first use and released by DisposeParticles.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Bankroll.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Id 0 means not created yet; both the getter and DisposeParticles test for it.
    /// </summary>
    private RlTexture m_Dot;

    /// <summary>A soft round dot, the default particle picture.</summary>
    private RlTexture Dot
    {
        get
        {
            if (m_Dot.Id == 0)
            {
                var image = Raylib.GenImageGradientRadial(64, 64, 0.25f, RlColor.White, new RlColor(255, 255, 255, 0));
                m_Dot = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
                Raylib.SetTextureFilter(m_Dot, TextureFilter.Bilinear);
            }
            return m_Dot;
        }
    }

    /// <summary>Each particle as a square facing the camera.</summary>
    private void DrawParticles(ParticleSystem ps)
    {
        var particles = ps.Particles;
        if (particles.IsEmpty) return;
        var material = ps.SharedMaterial;
        var texture = material?.MainTexture is null ? Dot : m_Textures.Get(material.MainTexture);
        var tint = material?.Color ?? Bankroll.Platform.Rendering.Color.White;
        var camera = m_Camera.Transform;
        var right = camera.Right;
        var up = camera.Up;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float half = ps.SizeOf(p) * 0.5f;
            var c = ToRl(ps.ColorOf(p) * tint);
            // Half-extents along the camera's axes: a size of 2 puts the edges one unit either
            // side of the centre.
            var r = right * half;
            var u = up * half;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // V is 1 at the bottom corners because texture row 0 is the top.
            Quad(p.Position - r - u, p.Position + r - u, p.Position + r + u, p.Position - r + u, 0f, 1f, 1f, 0f);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private void DisposeParticles()
    {
        if (m_Dot.Id != 0) Raylib.UnloadTexture(m_Dot);
        m_Dot = default;
    }
}
