using System.Reflection;

namespace Bankroll.Platform;

/// <summary>Finds the statics marked [ResetOnHostStart] in the loaded game assemblies and resets them.</summary>
internal static class StaticState
{
    private static readonly Dictionary<Assembly, (FieldInfo[] Fields, MethodInfo[] Methods)> s_Scanned = [];

    public static void ResetAll()
    {
        var platform = typeof(StaticState).Assembly;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            if (!s_Scanned.TryGetValue(asm, out var found))
            {
                found = References(asm, platform) ? Scan(asm) : ([], []);
                s_Scanned[asm] = found;
            }
            foreach (var f in found.Fields) f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
            foreach (var m in found.Methods) m.Invoke(null, null);
        }
    }

    private static bool References(Assembly asm, Assembly platform)
    {
        if (asm == platform) return true;
        var name = platform.GetName().Name;
        foreach (var r in asm.GetReferencedAssemblies())
        {
            if (r.Name == name) return true;
        }
        return false;
    }

    private static (FieldInfo[], MethodInfo[]) Scan(Assembly asm)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var fields = new List<FieldInfo>();
        var methods = new List<MethodInfo>();
        Type?[] types;
        try { types = asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        foreach (var t in types)
        {
            if (t is null || t.ContainsGenericParameters) continue;
            foreach (var f in t.GetFields(flags))
            {
                if (!f.IsLiteral && !f.IsInitOnly && f.IsDefined(typeof(ResetOnHostStartAttribute))) fields.Add(f);
            }
            foreach (var m in t.GetMethods(flags))
            {
                if (m.GetParameters().Length == 0 && m.IsDefined(typeof(ResetOnHostStartAttribute))) methods.Add(m);
            }
        }
        return ([.. fields], [.. methods]);
    }
}
