using System.Reflection;

namespace Bankroll.Platform.Content;

/// <summary>
/// Finds component types by name for content files: by simple name across the registered game
/// assemblies and the platform (<see cref="GameAssemblies"/>), or by full name. The table is rebuilt
/// when an assembly has been registered since it was made.
/// </summary>
internal static class ComponentTypes
{
    private static readonly Lock s_Gate = new();
    private static Dictionary<string, List<Type>> s_BySimpleName = new(StringComparer.Ordinal);
    private static Dictionary<string, Type> s_ByFullName = new(StringComparer.Ordinal);
    private static IReadOnlyList<Assembly>? s_Scanned;

    /// <summary>The component type called <paramref name="name"/>, or null with the reason in <paramref name="problem"/>.</summary>
    public static Type? Resolve(string name, out string problem)
    {
        lock (s_Gate)
        {
            var registered = GameAssemblies.All;
            if (!ReferenceEquals(registered, s_Scanned)) Scan(registered);
            var found = Lookup(name, out problem);
            if (found is null && problem.Length == 0) problem = $"unknown component '{name}' (is its assembly registered with GameAssemblies?)";
            return found;
        }
    }

    private static Type? Lookup(string name, out string problem)
    {
        problem = "";
        if (s_ByFullName.TryGetValue(name, out var full)) return full;
        if (!s_BySimpleName.TryGetValue(name, out var list)) return null;
        if (list.Count == 1) return list[0];
        problem = $"component name '{name}' is ambiguous ({string.Join(", ", list.Select(t => t.FullName))}); use the full name";
        return null;
    }

    private static void Scan(IReadOnlyList<Assembly> assemblies)
    {
        var bySimple = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        var byFull = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var asm in assemblies)
        {
            foreach (var t in TypesOf(asm))
            {
                if (t is null || t.IsAbstract || t.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(t)) continue;
                if (t.FullName is { } fullName) byFull[fullName] = t;
                if (!bySimple.TryGetValue(t.Name, out var list)) bySimple[t.Name] = list = [];
                list.Add(t);
            }
        }
        (s_BySimpleName, s_ByFullName, s_Scanned) = (bySimple, byFull, assemblies);
    }

    internal static Type?[] TypesOf(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types; }
    }
}
