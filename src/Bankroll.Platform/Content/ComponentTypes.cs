using System.Reflection;

namespace Bankroll.Platform;

/// <summary>
/// Finds component types by name for content files: by simple name across the assemblies that use
/// the platform, or by full name. The table is rebuilt when new assemblies have been loaded.
/// </summary>
internal static class ComponentTypes
{
    private static readonly Dictionary<string, List<Type>> s_BySimpleName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Type> s_ByFullName = new(StringComparer.Ordinal);
    private static int s_ScannedAssemblies = -1;

    /// <summary>The component type called <paramref name="name"/>, or null with the reason in <paramref name="problem"/>.</summary>
    public static Type? Resolve(string name, out string problem)
    {
        var found = Lookup(name, out problem);
        if (found is null && problem.Length == 0 && AppDomain.CurrentDomain.GetAssemblies().Length != s_ScannedAssemblies)
        {
            Scan();
            found = Lookup(name, out problem);
        }
        if (found is null && problem.Length == 0) problem = $"unknown component '{name}'";
        return found;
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

    private static void Scan()
    {
        var platform = typeof(Component).Assembly;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var users = new List<Assembly>();
        var queue = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies());
        var entry = Assembly.GetEntryAssembly();
        if (entry is not null) queue.Enqueue(entry);
        // Follow references out of the assemblies that use the platform, so a game assembly that
        // no code has touched yet is still found.
        while (queue.Count > 0)
        {
            var asm = queue.Dequeue();
            if (asm.IsDynamic || !seen.Add(asm.FullName ?? asm.GetName().Name ?? "")) continue;
            if (!UsesPlatform(asm, platform)) continue;
            users.Add(asm);
            foreach (var r in asm.GetReferencedAssemblies())
            {
                if (seen.Contains(r.FullName)) continue;
                try { queue.Enqueue(Assembly.Load(r)); }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
            }
        }

        s_BySimpleName.Clear();
        s_ByFullName.Clear();
        foreach (var asm in users)
        {
            foreach (var t in TypesOf(asm))
            {
                if (t is null || t.IsAbstract || t.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(t)) continue;
                if (t.FullName is { } fullName) s_ByFullName[fullName] = t;
                if (!s_BySimpleName.TryGetValue(t.Name, out var list)) s_BySimpleName[t.Name] = list = [];
                list.Add(t);
            }
        }
        s_ScannedAssemblies = AppDomain.CurrentDomain.GetAssemblies().Length;
    }

    private static bool UsesPlatform(Assembly asm, Assembly platform)
    {
        if (asm == platform) return true;
        var name = platform.GetName().Name;
        foreach (var r in asm.GetReferencedAssemblies())
        {
            if (r.Name == name) return true;
        }
        return false;
    }

    private static Type?[] TypesOf(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types; }
    }
}
