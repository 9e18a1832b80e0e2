using System.Collections.Concurrent;
using System.Reflection;

namespace Bankroll.Platform.Core;

/// <summary>
/// Which per-frame, trigger and collision hooks a behaviour type overrides, found once per type.
/// The physics looks for overlaps and contacts only where someone listens.
/// </summary>
internal readonly record struct HookMask(bool Update, bool Fixed, bool Late, bool Triggers, bool Collisions)
{
    private static readonly ConcurrentDictionary<Type, HookMask> s_Cache = new();
    private static readonly Type[] s_Collider = [typeof(Collider)];
    private static readonly Type[] s_Collision = [typeof(Collision)];

    public static HookMask Of(Type type) => s_Cache.GetOrAdd(type, static t => new HookMask(
        Overrides(t, "OnUpdate"), Overrides(t, "OnFixedUpdate"), Overrides(t, "OnLateUpdate"),
        Overrides(t, "OnTriggerEnter", s_Collider) || Overrides(t, "OnTriggerStay", s_Collider) || Overrides(t, "OnTriggerExit", s_Collider),
        Overrides(t, "OnCollisionEnter", s_Collision) || Overrides(t, "OnCollisionStay", s_Collision) || Overrides(t, "OnCollisionExit", s_Collision)));

    private static bool Overrides(Type t, string name, Type[]? parameters = null)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters ?? Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
