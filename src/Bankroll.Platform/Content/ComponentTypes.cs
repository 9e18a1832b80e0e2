using System.Reflection;

namespace Bankroll.Platform.Content;

/// <summary>
/// Finds component types by name for content files, in the registered game assemblies and the
/// platform (<see cref="GameAssemblies"/>); see <see cref="ComponentTable"/>. The table is rebuilt
/// when an assembly has been registered since it was made.
/// </summary>
internal static class ComponentTypes
{
    private static readonly Lock s_Gate = new();
    private static ComponentTable? s_Table;
    private static IReadOnlyList<Assembly>? s_Scanned;

    /// <summary>The component type called <paramref name="name"/>, or null with the reason in <paramref name="problem"/>.</summary>
    public static Type? Resolve(string name, out string problem)
    {
        lock (s_Gate)
        {
            var registered = GameAssemblies.All;
            if (s_Table is null || !ReferenceEquals(registered, s_Scanned)) (s_Table, s_Scanned) = (new ComponentTable(registered), registered);
            return s_Table.Resolve(name, out problem);
        }
    }
}
