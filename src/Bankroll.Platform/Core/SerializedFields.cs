using System.Collections.Concurrent;
using System.Reflection;

namespace Bankroll.Platform.Core;

/// <summary>
/// The saved state of a type: public instance fields and fields marked [SerializeField], from the
/// type up to the runtime's own bases, minus [NonSerialized], read-only and delegate fields.
/// </summary>
public static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_Cache = new();
    private static readonly Type[] s_Stops = [typeof(Component), typeof(Behaviour), typeof(Transform), typeof(RuntimeObject), typeof(object)];

    /// <summary>Fields of <paramref name="type"/>, base classes' first.</summary>
    public static FieldInfo[] Of(Type type) => s_Cache.GetOrAdd(type, Collect);

    /// <summary>The saved field called <paramref name="name"/>, or null.</summary>
    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var f in Of(type))
        {
            if (f.Name == name) return f;
        }
        return null;
    }

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && Array.IndexOf(s_Stops, t) < 0; t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // [NonSerialized] is only read as a marker; no formatter is involved.
#pragma warning disable SYSLIB0050
                bool skipped = f.IsNotSerialized;
#pragma warning restore SYSLIB0050
                if (f.IsInitOnly || skipped || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) result.Add(f);
            }
        }
        return [.. result];
    }
}
