/*
 * Delivers pointer events to components that implement the matching handler interface. A search
 * climbs from a start object through its parents and stops at the nearest one with a live handler;
 * the call then goes to the live handlers on that one object and no further up. ExecuteHierarchy
 * does both steps, while GetEventHandler and Execute let a caller do them apart. The delegates at
 * the end pair an interface with its method, so the type argument and the call agree.
 */
namespace Bankroll.Platform.UI;

/// <summary>Finds the component that handles an event and calls it.</summary>
public static class UiEvents
{
    /// <summary>The nearest object from <paramref name="start"/> up its parents with an active handler of <typeparamref name="T"/>.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        }
        return null;
    }

    /// <summary>Calls <paramref name="call"/> on every active <typeparamref name="T"/> of <paramref name="target"/>; true if there was one.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        // A null target returns false, so the result of a search that found nothing can be passed
        // straight in.
        if (target is null || target.IsDestroyed) return false;
        bool any = false;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !IsLive(comps[i])) continue;
            // Set before the call, so a handler that throws still counts as one that was there.
            any = true;
            try { call(handler, data); }
            catch (Exception e) { Log.Error($"{typeof(T).Name} on '{target.Name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
        return any;
    }

    /// <summary>Sends the event to the nearest handler up from <paramref name="start"/>; returns the object that took it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        // The target is returned even when its handlers throw, since Execute logs the failure and
        // goes on.
        var target = GetEventHandler<T>(start);
        Execute(target, data, call);
        return target;
    }

    private static bool HasHandler<T>(SceneObject so) where T : class
    {
        var comps = so.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T && IsLive(comps[i])) return true;
        }
        return false;
    }

    /// <summary>
    /// A component that is no Behaviour is tested only for being destroyed; a Behaviour must also
    /// be active and enabled.
    /// </summary>
    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>
    /// Static lambdas capture nothing, and keeping them in fields means raising an event creates no
    /// new delegate.
    /// </summary>
    internal static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, e) => h.OnPointerDown(e);
    internal static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, e) => h.OnPointerUp(e);
    internal static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, e) => h.OnPointerClick(e);
    internal static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, e) => h.OnPointerEnter(e);
    internal static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, e) => h.OnPointerExit(e);
    internal static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    internal static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    internal static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    internal static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    internal static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);
}
