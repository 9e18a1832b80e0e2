using System.Collections.Concurrent;
using System.Reflection;

namespace Bankroll.Platform.Core;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal readonly record struct HookMask(bool Update, bool Fixed, bool Late)
{
    private static readonly ConcurrentDictionary<Type, HookMask> s_Cache = new();

    public static HookMask Of(Type type) => s_Cache.GetOrAdd(type, static t => new HookMask(
        Overrides(t, "OnUpdate"), Overrides(t, "OnFixedUpdate"), Overrides(t, "OnLateUpdate")));

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
