/*
 * Checks that the analyzer reports null tests which bypass the runtime object's own equality, and
 * stays silent on permitted ones. Analyze puts a statement into a small class, compiles it and
 * returns the diagnostics. One theory lists code that must be reported together with the expected
 * text, the other lists code that must pass.
 */
using System.Collections.Immutable;
using Bankroll.Analyzers;
using Microsoft.CodeAnalysis;

namespace Bankroll.Tests.Analyzers;

public sealed class RuntimeObjectNullCheckAnalyzerTests
{
    private static ImmutableArray<Diagnostic> Analyze(string body)
    {
        // With two dollar signs only double braces insert a value, so the single braces of the
        // class stay literal. The snippets can use the parameters of Run, which cover runtime
        // objects as well as a plain object and a string.
        string source = $$"""
            #nullable enable
            using System;
            using Bankroll.Platform;

            internal static class Probe
            {
                private static void Run(SceneObject go, Transform? t, Component c, object? o, string? s)
                {
                    {{body}}
                }
            }
            """;
        return Snippet.Analyze(Snippet.Compile(source), new RuntimeObjectNullCheckAnalyzer());
    }

    /// <summary>
    /// The second value is the source text each message must quote, split at '|' when there are
    /// several. The nested Transform.Parent pattern gives two: the whole pattern and the null
    /// inside it.
    /// </summary>
    [Theory]
    [InlineData("_ = t?.Position;", "?.")]
    [InlineData("_ = go.GetComponent<Transform>()?.Parent;", "?.")]
    [InlineData("var x = t ?? go.Transform;", "??")]
    [InlineData("t ??= go.Transform;", "??=")]
    [InlineData("if (t is null) return;", "is null")]
    [InlineData("if (t is not null) return;", "is not null")]
    [InlineData("if (t is { }) return;", "is { }")]
    [InlineData("if (go.Transform.Parent is { } p) return;", "is { } p")]
    [InlineData("if (go is { Name: \"a\" }) return;", "is { Name: \"a\" }")]
    [InlineData("if (go is { Transform.Parent: null }) return;", "is { Transform.Parent: null }|null")]
    [InlineData("if (c is Component k) return;", "is Component k")]
    [InlineData("var n = t switch { null => 0, _ => 1 };", "null")]
    [InlineData("void Check<T>(T item) where T : Component { if (item is null) return; }", "is null")]
    public void ReferenceTestOnRuntimeObject_IsAnError(string body, string ops)
    {
        // Sorting by position makes the order match the expected list, whatever order the analyzer
        // reports in.
        var diagnostics = Analyze(body).OrderBy(d => d.Location.SourceSpan.Start).ToList();

        // This passes on an empty list, so the comparison below is what proves that something was
        // reported.
        Assert.All(diagnostics, d => Assert.Equal(("BR0001", DiagnosticSeverity.Error), (d.Id, d.Severity)));
        Assert.Equal(
            ops.Split('|').Select(op => $"'{op}' tests the reference, not the object: a destroyed runtime object reads as null only through == and bool"),
            diagnostics.Select(d => d.GetMessage()));
    }

    /// <summary>
    /// A test for Behaviour narrows the type of c, whereas a test for Component would only ask
    /// whether c is null. A var pattern matches null too, so it tests nothing. Objects, strings and
    /// delegates have no destroyed state to miss.
    /// </summary>
    [Theory]
    [InlineData("if (t == null || t != null) return;")]
    [InlineData("if (go && !c) return;")]
    [InlineData("if (c is Behaviour b) return;")]
    [InlineData("if (go is var v) return;")]
    [InlineData("if (o is null || o is { }) return;")]
    [InlineData("var n = s ?? \"\"; _ = s?.Length;")]
    [InlineData("Action? a = null; a?.Invoke(); a ??= () => { };")]
    [InlineData("void Check<T>(T item) where T : Component { if (item == null) return; }")]
    public void OperatorsAndOtherTypes_AreAllowed(string body)
    {
        Assert.Empty(Analyze(body));
    }
}
