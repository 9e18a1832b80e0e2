/*
 * Pins down which static members UnmarkedStaticStateAnalyzer reports and the exact message for
 * each. A case hands member declarations to the private Analyze method, which wraps them in a
 * Probe class beside three helper types, compiles the result through Snippet and returns the
 * messages in source order. One theory covers declarations that are reported, another those that
 * pass, and the last test shows that the name of the compiled assembly decides whether anything is
 * checked.
 */
using Bankroll.Analyzers;
using Microsoft.CodeAnalysis;

namespace Bankroll.Tests.Analyzers;

public sealed class UnmarkedStaticStateAnalyzerTests
{
    /// <summary>
    /// The default assembly name matters: the same members compiled as Bankroll.Tools give no
    /// diagnostics, so a case that expects a report must keep it.
    /// </summary>
    private static List<string> Analyze(string members, string assembly = "Bankroll.Game")
    {
        // With two dollar signs, single braces are plain C# and only the double-braced hole is
        // filled in. Thawed has a writable field, while Frozen and Pair have readonly ones, so
        // cases can contrast them.
        string source = $$"""
            using System;
            using System.Collections.Generic;
            using System.Numerics;
            using Bankroll.Platform;

            public sealed class Frozen { public readonly int A; public readonly string B = ""; }
            public sealed class Thawed { public int A; }
            public readonly struct Pair { public readonly int A; public readonly string B; public Pair(int a, string b) { A = a; B = b; } }

            public class Probe
            {
                {{members}}
            }
            """;
        // Compile asserts that the source has no errors, so a typo in a case fails here instead of
        // passing as "no diagnostics".
        var diagnostics = Snippet.Analyze(Snippet.Compile(source, assembly), new UnmarkedStaticStateAnalyzer());
        // Id and severity are checked for all cases here, so callers compare messages only. An
        // empty result passes, which the allowed cases rely on.
        Assert.All(diagnostics, d => Assert.Equal(("BR0002", DiagnosticSeverity.Error), (d.Id, d.Severity)));
        // Sorted by position, so a case with several reports would list them in declaration order.
        return diagnostics.OrderBy(d => d.Location.SourceSpan.Start).Select(d => d.GetMessage()).ToList();
    }

    [Theory]
    [InlineData("private static int s_Count;", "s_Count", "can be assigned: mark it [ResetOnHostStart] so that each run starts from its default")]
    [InlineData("public static Probe instance;", "instance", "can be assigned: mark it [ResetOnHostStart] so that each run starts from its default")]
    [InlineData("private static readonly Dictionary<string, int> s_Cache = new();", "s_Cache", "holds a System.Collections.Generic.Dictionary<string, int>, which can change: mark it [ResetOnHostStart] so that each run starts from its default")]
    [InlineData("private static readonly int[] s_Table = { 1 };", "s_Table", "holds a int[], which can change: mark it [ResetOnHostStart] so that each run starts from its default")]
    [InlineData("private static readonly Thawed s_Box = new();", "s_Box", "holds a Thawed, which can change: mark it [ResetOnHostStart] so that each run starts from its default")]
    [InlineData("public static int Level { get; set; }", "Level", "can be assigned: mark it [ResetOnHostStart] so that each run starts from its default")]
    [InlineData("public static List<int> Items { get; } = new();", "Items", "holds a System.Collections.Generic.List<int>, which can change: mark it [ResetOnHostStart] so that each run starts from its default")]
    [InlineData("public static event Action? Changed;", "Changed", "keeps its subscribers: mark it [ResetOnHostStart] so that each run starts from its default")]
    [InlineData("public sealed class Single<T> { [ResetOnHostStart] public static T? instance; }", "instance", "sits in a generic type, whose statics a host start cannot reset; keep it in a plain type")]
    public void MutableStatic_WithoutTheMark_IsAnError(string member, string name, string why)
    {
        Assert.Equal([$"Static '{name}' {why}"], Analyze(member));
    }

    /// <summary>
    /// On an auto-property or a field-like event the mark needs the field: target, because it has
    /// to land on the generated backing field.
    /// </summary>
    [Theory]
    [InlineData("[ResetOnHostStart] private static int s_Count;")]
    [InlineData("[ResetOnHostStart] private static Dictionary<string, int>? s_Cache;")]
    [InlineData("[field: ResetOnHostStart] public static int Level { get; set; }")]
    [InlineData("[field: ResetOnHostStart] public static event Action? Changed;")]
    [InlineData("private const int Max = 3; public static readonly string Name = \"x\";")]
    [InlineData("private static readonly Vector3 s_Up = Vector3.UnitY; private static readonly DayOfWeek s_Day = DayOfWeek.Monday;")]
    [InlineData("private static readonly object s_Lock = new(); private static readonly Action s_Noop = () => { };")]
    [InlineData("private static readonly Frozen s_Frozen = new(); private static readonly Pair s_Pair = new(1, \"a\");")]
    [InlineData("public static Probe Shared { get; } = new(); public static int Computed => 4;")]
    [InlineData("private static readonly System.Collections.Immutable.ImmutableArray<string> s_Names = [\"a\"];")]
    [InlineData("private int m_Instance; public static void Touch() { }")]
    public void ConstantsImmutableReadonlyAndMarkedStatics_AreAllowed(string members)
    {
        Assert.Empty(Analyze(members));
    }

    [Fact]
    public void OtherAssemblies_AreNotChecked()
    {
        // This is the s_Count case from the error theory with only the assembly name changed, so
        // the name alone explains the empty result.
        Assert.Empty(Analyze("private static int s_Count;", assembly: "Bankroll.Tools"));
    }
}
