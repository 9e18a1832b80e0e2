using System.Reflection;

namespace Bankroll.Platform.Core;

/// <summary>
/// Finds the statics marked [ResetOnHostStart] in the loaded game assemblies and resets them. A
/// marked field that cannot be reset (readonly or const) stops the host from starting.
/// </summary>
internal static class StaticState
{
    private static readonly Dictionary<Assembly, (FieldInfo[] Fields, MethodInfo[] Methods)> s_Scanned = [];

    /// <summary>Resets the marked statics of every registered game assembly (<see cref="GameAssemblies"/>).</summary>
    public static void ResetAll()
    {
        foreach (var asm in GameAssemblies.All)
        {
            (FieldInfo[] Fields, MethodInfo[] Methods) found;
            lock (s_Scanned)
            {
                if (!s_Scanned.TryGetValue(asm, out found)) s_Scanned[asm] = found = Scan(asm);
            }
            foreach (var f in found.Fields) f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
            foreach (var m in found.Methods) m.Invoke(null, null);
        }
    }

    /// <summary>The marked fields and methods of <paramref name="asm"/>; a marked readonly or const field is an error.</summary>
    internal static (FieldInfo[] Fields, MethodInfo[] Methods) Scan(Assembly asm)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var fields = new List<FieldInfo>();
        var methods = new List<MethodInfo>();
        foreach (var t in AssemblyTypes.Loadable(asm))
        {
            if (t is null || t.ContainsGenericParameters) continue;
            foreach (var f in t.GetFields(flags))
            {
                if (!f.IsDefined(typeof(ResetOnHostStartAttribute))) continue;
                if (f.IsLiteral || f.IsInitOnly)
                {
                    throw new InvalidOperationException(
                        $"{t.FullName}.{f.Name} is marked [ResetOnHostStart] but is {(f.IsLiteral ? "const" : "readonly")}, so it cannot be reset; " +
                        "drop readonly, or mark a static method that clears it instead");
                }
                fields.Add(f);
            }
            foreach (var m in t.GetMethods(flags))
            {
                if (m.GetParameters().Length == 0 && m.IsDefined(typeof(ResetOnHostStartAttribute))) methods.Add(m);
            }
        }
        return ([.. fields], [.. methods]);
    }
}
