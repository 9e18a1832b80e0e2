namespace Bankroll.Platform.Core;

internal enum HookKind { Update, Fixed, Late }

/// <summary>
/// The behaviours that take one per-frame hook, in registration order. Removal leaves a hole that
/// is closed after the pass, so a hook may enable or disable others while the list is walked.
/// </summary>
internal sealed class HookList(HookKind kind)
{
    private Behaviour?[] m_Items = new Behaviour?[64];
    private int m_Count;
    private int m_Holes;

    public void Add(Behaviour b)
    {
        if (Slot(b) >= 0) return;
        if (m_Count == m_Items.Length) Array.Resize(ref m_Items, m_Items.Length * 2);
        m_Items[m_Count] = b;
        Slot(b) = m_Count++;
    }

    public void Remove(Behaviour b)
    {
        int i = Slot(b);
        if (i < 0) return;
        m_Items[i] = null;
        Slot(b) = -1;
        m_Holes++;
    }

    /// <summary>Calls the hook on each behaviour registered when the pass began.</summary>
    public void Run()
    {
        int n = m_Count;
        var items = m_Items;
        for (int i = 0; i < n; i++)
        {
            var b = items[i];
            if (b is null) continue;
            switch (kind)
            {
                case HookKind.Update: b.RunUpdate(); break;
                case HookKind.Fixed: b.RunFixedUpdate(); break;
                default: b.RunLateUpdate(); break;
            }
        }
        Compact();
    }

    private void Compact()
    {
        if (m_Holes == 0) return;
        int w = 0;
        for (int r = 0; r < m_Count; r++)
        {
            var b = m_Items[r];
            if (b is null) continue;
            m_Items[w] = b;
            Slot(b) = w++;
        }
        Array.Clear(m_Items, w, m_Count - w);
        m_Count = w;
        m_Holes = 0;
    }

    private ref int Slot(Behaviour b)
    {
        switch (kind)
        {
            case HookKind.Update: return ref b.UpdateSlot;
            case HookKind.Fixed: return ref b.FixedSlot;
            default: return ref b.LateSlot;
        }
    }
}
