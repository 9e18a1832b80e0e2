/*
 * Checks how a ComponentTable turns a name written in content into a component type. A small
 * assembly built from source text supplies two types called Till and one called Shelf, and each
 * test makes its own table from that assembly or from the game's. Resolve gives either the type
 * and an empty problem, or null and a problem that says why.
 */
using System.Reflection;
using Bankroll.Tests.Analyzers;

namespace Bankroll.Tests.Platform.Content;

/// <summary>Content names a component by its type name, whatever the namespace, unless two types share that name.</summary>
public sealed class ComponentNameTests
{
    // Loaded once, never registered as a game assembly: the table is built from it alone.
    private static readonly Lazy<Assembly> s_Shop = new(() => Snippet.Load("""
        namespace Shop.Front { public sealed class Till : Behaviour { } public sealed class Shelf : Behaviour { } }
        namespace Shop.Back.Store { public sealed class Till : Behaviour { } }
        """, "ComponentNameProbe"));

    [Fact]
    public void TwoComponentTypesWithOneName_AreRefused_NamingBoth()
    {
        var table = new ComponentTable([s_Shop.Value]);

        Assert.Null(table.Resolve("Till", out var problem));
        Assert.Contains("'Till' is ambiguous", problem);
        Assert.Contains("Shop.Front.Till", problem);
        Assert.Contains("Shop.Back.Store.Till", problem);
    }

    /// <summary>
    /// Shelf is unique, so its short name is enough. The full names of both Tills still resolve,
    /// although the short name they share is refused.
    /// </summary>
    [Theory]
    [InlineData("Shelf", "Shop.Front.Shelf")]
    [InlineData("Shop.Front.Till", "Shop.Front.Till")]
    [InlineData("Shop.Back.Store.Till", "Shop.Back.Store.Till")]
    public void AName_FindsItsType_WhateverTheNamespace(string name, string fullName)
    {
        var found = new ComponentTable([s_Shop.Value]).Resolve(name, out var problem);

        Assert.Equal(fullName, found?.FullName);
        Assert.Equal("", problem);
    }

    [Fact]
    public void TheGamesComponents_AreFoundByTheirNames_InTheirFoldersNamespaces()
    {
        var table = new ComponentTable([typeof(MGame).Assembly, typeof(Engine).Assembly]);

        Assert.Equal(typeof(WinChecker), table.Resolve("WinChecker", out _));
        Assert.Equal(typeof(CardController), table.Resolve("CardController", out _));
        Assert.Null(table.Resolve("NoSuchComponent", out var problem));
        Assert.Contains("unknown component 'NoSuchComponent'", problem);
    }
}
