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
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    public static HookMask Of(Type type) => s_Cache.GetOrAdd(type, static t => new HookMask(
        Overrides(t, "OnUpdate"), Overrides(t, "OnFixedUpdate"), Overrides(t, "OnLateUpdate"),
        Overrides(t, "OnTriggerEnter") || Overrides(t, "OnTriggerStay") || Overrides(t, "OnTriggerExit"),
        Overrides(t, "OnCollisionEnter") || Overrides(t, "OnCollisionStay") || Overrides(t, "OnCollisionExit")));

    /// <summary>Whether <paramref name="t"/> overrides the hook: the method with the base hook's parameters is declared below the base.</summary>
    private static bool Overrides(Type t, string name)
    {
        var hook = typeof(Behaviour).GetMethod(name, Instance)!;
        var parameters = Array.ConvertAll(hook.GetParameters(), p => p.ParameterType);
        var m = t.GetMethod(name, Instance, parameters);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
