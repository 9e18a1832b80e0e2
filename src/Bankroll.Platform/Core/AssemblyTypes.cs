using System.Reflection;

namespace Bankroll.Platform.Core;

/// <summary>The types of an assembly that load, for scans that must not stop at one that does not.</summary>
internal static class AssemblyTypes
{
    /// <summary>The assembly's types; a type that fails to load is a null entry.</summary>
    public static Type?[] Loadable(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types; }
    }
}
