using System.Numerics;

namespace Bankroll.Foundation;

/// <summary>Where on screen a press reaches a UI element first, found through the event system's own ray cast.</summary>
public static class UiPoint
{
    private const int Step = 10;

    [ResetOnHostStart] private static List<RaycastResult>? s_Hits;

    /// <summary>
    /// The middle of the screen points whose topmost UI hit is <paramref name="target"/> or one of its children, as a
    /// finger would press it; false when no point reaches it.
    /// </summary>
    public static bool Find(Transform target, out Vector2 point)
    {
        var events = EventSystem.Current;
        point = default;
        if (events == null) return false;
        var hits = s_Hits ??= [];
        var data = new PointerEventData(events);
        var sum = Vector2.Zero;
        int count = 0;
        for (int y = Step / 2; y < Device.ScreenHeight; y += Step)
        {
            for (int x = Step / 2; x < Device.ScreenWidth; x += Step)
            {
                hits.Clear();
                data.Position = new Vector2(x, y);
                events.RaycastAll(data, hits);
                if (hits.Count == 0) continue;
                var hit = hits[0].SceneObject;
                if (hit == null || !hit.Transform.IsChildOf(target)) continue;
                sum += data.Position;
                count++;
            }
        }
        if (count == 0) return false;
        point = sum / count;
        return true;
    }
}
