using System.Numerics;

namespace Bankroll.Platform.UI;

/// <summary>One graphic as it will be drawn: where its rectangle lands on screen and what fades or clips it. Read by renderers.</summary>
public struct UiDrawItem
{
    public Graphic Graphic;

    /// <summary>The graphic's local space to screen pixels (origin bottom-left).</summary>
    public Matrix4x4 ToScreen;

    /// <summary>Screen pixels per canvas unit of the root canvas.</summary>
    public float ScaleFactor;

    /// <summary>The product of the canvas groups above.</summary>
    public float GroupAlpha;

    public bool BlocksRaycasts;
    public bool Clipped;

    /// <summary>The screen area the item is clipped to, when <see cref="Clipped"/>.</summary>
    public Rect Clip;

    /// <summary>The ray caster that may hit this graphic, or null when its canvas has none.</summary>
    public GraphicRaycaster? Raycaster;

    /// <summary>A shadow or outline drawn behind the graphic, or null.</summary>
    public Shadow? Effect;

    /// <summary>False for a mask's own graphic that is hidden.</summary>
    public bool Visible;
}

/// <summary>
/// The UI in drawing order, rebuilt from the live hierarchy before the event system's dispatch and
/// before drawing: canvases sorted (camera canvases by camera depth, then overlays; each by sorting
/// order), each canvas's graphics in hierarchy order. The pointer's topmost target is the last item
/// under it, so hit-testing walks the same list backwards.
/// </summary>
public sealed class UiDrawList
{
    /// <summary>The current run's UI, its layout brought up to date, in drawing order: what a renderer draws each frame.</summary>
    public static UiDrawList Prepare() => UiSystem.Prepare();

    private struct Entry
    {
        public Canvas Canvas;
        public Matrix4x4 WorldToScreen;
        public float ScaleFactor;
        public int Bucket;
        public float CameraDepth;
        public int SortingOrder;
        public int Start, Count;
        public State Inherited;
    }

    private struct State
    {
        public float Alpha;
        public bool Blocks;
        public bool Clipped;
        public Rect Clip;
        public GraphicRaycaster? Raycaster;
    }

    private readonly List<Entry> m_Entries = [];
    private readonly List<int> m_Order = [];

    private readonly List<UiDrawItem> m_Items = [];

    /// <summary>Items of every canvas; read them through <see cref="CanvasRange"/> for drawing order.</summary>
    public IReadOnlyList<UiDrawItem> Items => m_Items;

    /// <summary>The item ranges (start, count) of the canvases in drawing order.</summary>
    public int CanvasCount => m_Order.Count;

    /// <summary>The range of <see cref="Items"/> (start, count) of the canvas drawn <paramref name="orderIndex"/>th.</summary>
    public (int Start, int Count) CanvasRange(int orderIndex)
    {
        var e = m_Entries[m_Order[orderIndex]];
        return (e.Start, e.Count);
    }

    internal void Clear()
    {
        m_Entries.Clear();
        m_Order.Clear();
        m_Items.Clear();
    }

    internal void Build(List<Canvas> canvases)
    {
        Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            var pixels = c.PixelRect;
            float s = c.ScaleFactor;
            if (s <= 0f) s = 1f;
            var rootToScreen = Matrix4x4.CreateScale(s, s, 1f) * Matrix4x4.CreateTranslation(pixels.Center.X, pixels.Center.Y, 0f);
            bool camera = c.UsesCamera;
            m_Entries.Add(new Entry
            {
                Canvas = c,
                WorldToScreen = c.Transform.WorldToLocal * rootToScreen,
                ScaleFactor = s,
                Bucket = camera ? 0 : 1,
                CameraDepth = camera ? c.WorldCamera!.Depth : 0f,
                SortingOrder = c.SortingOrder,
                Inherited = new State { Alpha = 1f, Blocks = true },
            });
        }
        // Nested canvases with their own sorting are found while walking and appended.
        for (int i = 0; i < m_Entries.Count; i++)
        {
            var e = m_Entries[i];
            e.Start = m_Items.Count;
            Walk(e.Canvas.Transform, e.Inherited, in e, true);
            e.Count = m_Items.Count - e.Start;
            m_Entries[i] = e;
        }
        for (int i = 0; i < m_Entries.Count; i++) m_Order.Add(i);
        // Insertion sort: stable, allocation-free, and the list is short.
        for (int i = 1; i < m_Order.Count; i++)
        {
            int v = m_Order[i], j = i - 1;
            while (j >= 0 && Compare(m_Entries[m_Order[j]], m_Entries[v]) > 0)
            {
                m_Order[j + 1] = m_Order[j];
                j--;
            }
            m_Order[j + 1] = v;
        }
    }

    private static int Compare(in Entry a, in Entry b)
    {
        if (a.Bucket != b.Bucket) return a.Bucket.CompareTo(b.Bucket);
        if (a.CameraDepth != b.CameraDepth) return a.CameraDepth.CompareTo(b.CameraDepth);
        return a.SortingOrder.CompareTo(b.SortingOrder);
    }

    private void Walk(Transform t, State st, in Entry entry, bool isEntryRoot)
    {
        var so = t.SceneObject;
        if (!so.ActiveInHierarchy) return;
        Graphic? graphic = null;
        Shadow? effect = null;
        Canvas? nested = null;
        bool clips = false, hideGraphic = false;
        var comps = so.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c when !isEntryRoot && c.Enabled && c.OverrideSorting:
                    nested = c;
                    break;
                case Graphic g when g.Enabled && graphic is null:
                    graphic = g;
                    break;
                case Shadow s when s.Enabled && effect is null:
                    effect = s;
                    break;
                case Mask m when m.Enabled:
                    clips = true;
                    hideGraphic = !m.ShowMaskGraphic;
                    break;
                case RectMask2D m when m.Enabled:
                    clips = true;
                    break;
            }
        }
        if (nested is not null)
        {
            // Walked later as an entry of its own, which applies this object's groups itself.
            m_Entries.Add(new Entry
            {
                Canvas = nested,
                WorldToScreen = entry.WorldToScreen,
                ScaleFactor = entry.ScaleFactor,
                Bucket = entry.Bucket,
                CameraDepth = entry.CameraDepth,
                SortingOrder = nested.SortingOrder,
                Inherited = st,
            });
            return;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.Enabled:
                    st.Alpha = g.IgnoreParentGroups ? g.Alpha : st.Alpha * g.Alpha;
                    st.Blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : st.Blocks && g.BlocksRaycasts;
                    break;
                case GraphicRaycaster r when r.Enabled:
                    st.Raycaster = r;
                    break;
            }
        }
        var toScreen = t.LocalToWorld * entry.WorldToScreen;
        if (graphic is not null)
        {
            m_Items.Add(new UiDrawItem
            {
                Graphic = graphic,
                ToScreen = toScreen,
                ScaleFactor = entry.ScaleFactor,
                GroupAlpha = st.Alpha,
                BlocksRaycasts = st.Blocks,
                Clipped = st.Clipped,
                Clip = st.Clip,
                Raycaster = st.Raycaster,
                Effect = effect,
                Visible = !hideGraphic,
            });
        }
        if (clips && t is RectTransform rt)
        {
            var bounds = ScreenBounds(rt.Rect, toScreen);
            st.Clip = st.Clipped ? st.Clip.Intersect(bounds) : bounds;
            st.Clipped = true;
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], st, in entry, false);
    }

    /// <summary>The screen-aligned box around a local rectangle.</summary>
    public static Rect ScreenBounds(Rect r, in Matrix4x4 toScreen)
    {
        var a = Vector2.Transform(new Vector2(r.x, r.y), toScreen);
        var b = Vector2.Transform(new Vector2(r.x, r.YMax), toScreen);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(r.XMax, r.y), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Every pointer target under <paramref name="screen"/>, topmost first.</summary>
    public void Raycast(Vector2 screen, List<RaycastResult> results)
    {
        int depth = 0;
        for (int o = m_Order.Count - 1; o >= 0; o--)
        {
            var e = m_Entries[m_Order[o]];
            for (int k = e.Start + e.Count - 1; k >= e.Start; k--)
            {
                var item = m_Items[k];
                depth++;
                if (item.Raycaster is null || !item.BlocksRaycasts || !item.Graphic.RaycastTarget) continue;
                if (item.Clipped && !item.Clip.Contains(screen)) continue;
                if (!Contains(item.Graphic.RectTransform.Rect, item.ToScreen, screen)) continue;
                results.Add(new RaycastResult
                {
                    SceneObject = item.Graphic.SceneObject,
                    Graphic = item.Graphic,
                    Module = item.Raycaster,
                    Depth = depth,
                    SortingOrder = e.SortingOrder,
                    ScreenPosition = screen,
                });
            }
        }
    }

    /// <summary>Whether a point lies in a local rectangle mapped to the screen (any rotation or mirror).</summary>
    internal static bool Contains(Rect r, in Matrix4x4 toScreen, Vector2 p)
    {
        if (r.width <= 0f || r.height <= 0f) return false;
        var a = Vector2.Transform(new Vector2(r.x, r.y), toScreen);
        var b = Vector2.Transform(new Vector2(r.x, r.YMax), toScreen);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(r.XMax, r.y), toScreen);
        float s0 = Cross(b - a, p - a), s1 = Cross(c - b, p - b), s2 = Cross(d - c, p - c), s3 = Cross(a - d, p - d);
        return (s0 >= 0 && s1 >= 0 && s2 >= 0 && s3 >= 0) || (s0 <= 0 && s1 <= 0 && s2 <= 0 && s3 <= 0);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
