using System.Numerics;

namespace Bankroll.Screens;

/// <summary>A UI shower of paper scraps: thrown up and out from this object whenever it is enabled, they tumble down and fade.</summary>
public class ConfettiBurst : Behaviour
{
    /// <summary>Scraps in one burst.</summary>
    public int count = 60;

    /// <summary>Seconds a burst lasts.</summary>
    public float duration = 2.5f;

    /// <summary>Downward pull in canvas units per second squared.</summary>
    public float gravity = 2600f;

    /// <summary>Slowest and fastest throw, in canvas units per second.</summary>
    public Vector2 speed = new(900f, 2100f);

    /// <summary>The scraps' colours, picked in turn.</summary>
    public Color[] colors =
    [
        new(0.12f, 0.62f, 0.39f, 1f), new(1f, 0.71f, 0.12f, 1f), new(0.88f, 0.32f, 0.29f, 1f),
        new(0.25f, 0.55f, 0.95f, 1f), new(0.64f, 0.38f, 0.9f, 1f), new(1f, 1f, 1f, 1f),
    ];

    private struct Scrap
    {
        public RectTransform Rect;
        public Image Image;
        public Vector2 Position;
        public Vector2 Velocity;
        public float Angle;
        public float Spin;
    }

    private Scrap[] m_Scraps = [];
    private float m_Age;
    private bool m_Running;

    /// <summary>A burst is in the air.</summary>
    public bool running => m_Running;

    protected override void OnCreate()
    {
        m_Scraps = new Scrap[Math.Max(0, count)];
        for (int i = 0; i < m_Scraps.Length; i++)
        {
            var go = new SceneObject("Scrap", withRectTransform: true);
            go.Layer = SceneObject.Layer;
            go.Transform.SetParent(Transform, false);
            var rect = go.RectTransform!;
            rect.SizeDelta = i % 3 == 0 ? new Vector2(22f, 22f) : new Vector2(16f, 34f);
            var image = go.AddComponent<Image>();
            image.RaycastTarget = false;
            image.CornerRadius = i % 3 == 0 ? 11f : 3f;
            image.Color = colors.Length > 0 ? colors[i % colors.Length] : Color.White;
            m_Scraps[i] = new Scrap { Rect = rect, Image = image };
            go.SetActive(false);
        }
    }

    protected override void OnEnable() => Play();

    /// <summary>Throws a new burst.</summary>
    public void Play()
    {
        m_Age = 0f;
        m_Running = true;
        for (int i = 0; i < m_Scraps.Length; i++)
        {
            ref var s = ref m_Scraps[i];
            // Mostly upwards, fanned out to both sides.
            float angle = MathX.Deg2Rad * UniformRandom.Range(25f, 155f);
            float v = UniformRandom.Range(speed.X, speed.Y);
            s.Position = Vector2.Zero;
            s.Velocity = new Vector2(MathF.Cos(angle) * v, MathF.Sin(angle) * v);
            s.Angle = UniformRandom.Range(0f, 360f);
            s.Spin = UniformRandom.Range(-540f, 540f);
            s.Rect.SceneObject.SetActive(true);
            Place(ref s, 1f);
        }
    }

    protected override void OnUpdate()
    {
        if (!m_Running) return;
        float dt = Time.DeltaTime;
        m_Age += dt;
        float alpha = Math.Clamp((duration - m_Age) / 0.6f, 0f, 1f);
        for (int i = 0; i < m_Scraps.Length; i++)
        {
            ref var s = ref m_Scraps[i];
            // Air drag lets the scraps flutter down instead of dropping like stones.
            s.Velocity.Y -= gravity * dt;
            s.Velocity *= MathF.Max(0f, 1f - 1.6f * dt);
            s.Position += s.Velocity * dt;
            s.Angle += s.Spin * dt;
            Place(ref s, alpha);
        }
        if (m_Age < duration) return;
        m_Running = false;
        foreach (var s in m_Scraps) s.Rect.SceneObject.SetActive(false);
    }

    private static void Place(ref Scrap s, float alpha)
    {
        s.Rect.AnchoredPosition = s.Position;
        s.Rect.LocalEulerAngles = new Vector3(0f, 0f, s.Angle);
        var c = s.Image.Color;
        s.Image.Color = new Color(c.r, c.g, c.b, alpha);
    }
}
