using System.Reflection;

namespace Bankroll.Platform.Content;

/// <summary>
/// The component types of a set of assemblies by simple name and by full name. A simple name finds its
/// type whatever the namespace; a name two types share is refused with both full names.
/// </summary>
internal sealed class ComponentTable
{
    private readonly Dictionary<string, List<Type>> m_BySimpleName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> m_ByFullName = new(StringComparer.Ordinal);

    /// <summary>The table of the concrete component types in <paramref name="assemblies"/>.</summary>
    public ComponentTable(IEnumerable<Assembly> assemblies)
    {
        foreach (var asm in assemblies)
        {
            foreach (var t in AssemblyTypes.Loadable(asm))
            {
                if (t is null || t.IsAbstract || t.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(t)) continue;
                if (t.FullName is { } fullName) m_ByFullName[fullName] = t;
                if (!m_BySimpleName.TryGetValue(t.Name, out var list)) m_BySimpleName[t.Name] = list = [];
                list.Add(t);
            }
        }
    }

    /// <summary>The component type called <paramref name="name"/> (simple or full), or null with the reason in <paramref name="problem"/>.</summary>
    public Type? Resolve(string name, out string problem)
    {
        problem = "";
        if (m_ByFullName.TryGetValue(name, out var full)) return full;
        if (m_BySimpleName.TryGetValue(name, out var list))
        {
            if (list.Count == 1) return list[0];
            problem = $"component name '{name}' is ambiguous ({string.Join(", ", list.Select(t => t.FullName))}); use the full name";
            return null;
        }
        problem = $"unknown component '{name}' (is its assembly registered with GameAssemblies?)";
        return null;
    }
}
