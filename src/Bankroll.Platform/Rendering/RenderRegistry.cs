namespace Bankroll.Platform.Rendering;

/// <summary>
/// What a drawing host draws: the renderers and lights that are enabled on active objects. They
/// join when enabled and leave when disabled, deactivated or destroyed, so a host draws without
/// walking the scene tree. One registry per engine.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Renderer> m_Renderers = [];
    private readonly List<Light> m_Lights = [];

    /// <summary>Enabled renderers on active objects (order changes as they come and go).</summary>
    public IReadOnlyList<Renderer> Renderers => m_Renderers;

    /// <summary>Enabled lights on active objects.</summary>
    public IReadOnlyList<Light> Lights => m_Lights;

    /// <summary>The registry of the running engine.</summary>
    public static RenderRegistry Current => Engine.Current.Rendering;

    /// <summary>The first enabled directional light, or null: the one that shades the scene.</summary>
    public Light? MainLight
    {
        get
        {
            foreach (var l in m_Lights)
            {
                if (l.Type == LightType.Directional) return l;
            }
            return null;
        }
    }

    internal void Add(Renderer r)
    {
        if (r.RegistrySlot >= 0) return;
        r.RegistrySlot = m_Renderers.Count;
        m_Renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int slot = r.RegistrySlot;
        if (slot < 0) return;
        // Swap with the last: removal stays O(1) however many renderers there are.
        var last = m_Renderers[^1];
        m_Renderers[slot] = last;
        last.RegistrySlot = slot;
        m_Renderers.RemoveAt(m_Renderers.Count - 1);
        r.RegistrySlot = -1;
    }

    internal void Add(Light l)
    {
        if (!m_Lights.Contains(l)) m_Lights.Add(l);
    }

    internal void Remove(Light l) => m_Lights.Remove(l);
}
