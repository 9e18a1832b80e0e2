/*
 * Checks the compiled assemblies against RoomGraph in both directions. One test looks for
 * references that break the graph and have no listed excuse, another for listed excuses that are
 * wrong or no longer needed, and a third for namespaces that belong to no room and would escape
 * the first. The first two share FailingTypes, which asks NetArchTest for the types of a room that
 * depend on a given name.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using NetArchTest.Rules;

namespace Bankroll.Tests.Architecture;

/// <summary>
/// The folder graph of docs/architecture.md, held: a room may use the rooms below it and never one above
/// it, except where a listed type needs the room above and says why. Only Desktop draws with Raylib and
/// only the platform's physics steps Jitter2.
/// </summary>
public sealed class RoomGraphTests
{
    /// <summary>
    /// One type stands for each assembly. An assembly that is not listed here is not checked at
    /// all.
    /// </summary>
    private static readonly Assembly[] s_Assemblies =
    [
        typeof(Engine).Assembly, typeof(MGame).Assembly, typeof(DemoModule).Assembly, typeof(DesktopApp).Assembly,
    ];

    private static readonly Lazy<Types> s_Code = new(() => Types.InAssemblies(s_Assemblies));

    [Fact]
    public void EveryRoomUsesOnlyTheRoomsBelowIt_AndTheLibrariesItOwns()
    {
        var wrong = new List<string>();
        foreach (var room in RoomGraph.Rooms)
        {
            foreach (var forbidden in RoomGraph.ForbiddenFor(room))
            {
                foreach (var type in FailingTypes(room, forbidden))
                {
                    if (RoomGraph.AllowedUpward(type.FullName, forbidden) == null) wrong.Add(type.FullName + " -> " + forbidden + ": " + type.Explanation);
                }
            }
        }
        Assert.True(wrong.Count == 0, "References against the room graph (docs/architecture.md):\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void EveryAllowedUpwardReference_GoesUp_AndIsStillMade()
    {
        var stale = new List<string>();
        foreach (var allowed in RoomGraph.Upward)
        {
            string from = RoomGraph.RoomOf(allowed.Type);
            // Direction is checked first, because a reference to a lower room is never forbidden
            // and needs no entry. An entry whose type was renamed fails the second check, as no
            // failing type has its name.
            if (!RoomGraph.ForbiddenFor(from).Contains(allowed.Room)) stale.Add(allowed.Type + " -> " + allowed.Room + " is not an upward reference");
            else if (!FailingTypes(from, allowed.Room).Any(t => RoomGraph.IsTypeOrNested(t.FullName, allowed.Type))) stale.Add(allowed.Type + " no longer uses " + allowed.Room + "; drop it from the list");
        }
        Assert.True(stale.Count == 0, string.Join("\n", stale));
    }

    [Fact]
    public void EveryNamespaceOfTheCode_IsInARoom()
    {
        // Types without a namespace are left out, as are System and Microsoft namespaces, which
        // are not the game's own even when they occur in its assemblies.
        var loose = s_Assemblies.SelectMany(a => a.GetTypes())
            .Select(t => t.Namespace ?? "")
            .Where(ns => ns.Length > 0 && !ns.StartsWith("System", StringComparison.Ordinal) && !ns.StartsWith("Microsoft", StringComparison.Ordinal))
            .Distinct()
            .Where(ns => RoomGraph.RoomOf(ns + ".X") == "")
            .ToList();
        Assert.Empty(loose);
    }

    private static IEnumerable<IType> FailingTypes(string room, string forbidden)
    {
        // The pattern takes the room's own namespace and those under it: Bankroll.UI and
        // Bankroll.UI.Numbers match, Bankroll.UIKit would not. Escaping keeps the dots literal.
        var result = s_Code.Value.That().ResideInNamespaceMatching("^" + Regex.Escape(room) + @"(\.|$)")
            .Should().NotHaveDependencyOnAny(forbidden).GetResult();
        return result.FailingTypes ?? [];
    }
}
