using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Bankroll.Tests.Analyzers;

/// <summary>Compiles a snippet of C# against the platform, for analyzer and reflection tests.</summary>
internal static class Snippet
{
    private static readonly Lazy<MetadataReference[]> s_References = new(() =>
    {
        var paths = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator).ToList();
        paths.Add(typeof(RuntimeObject).Assembly.Location);
        return [.. paths.Distinct().Select(p => MetadataReference.CreateFromFile(p))];
    });

    // Snippets see the platform's folders the way the game's own files do: through global usings.
    private static readonly Lazy<SyntaxTree> s_PlatformUsings = new(() => CSharpSyntaxTree.ParseText(string.Concat(
        typeof(RuntimeObject).Assembly.GetExportedTypes().Select(t => t.Namespace).Distinct().Order(StringComparer.Ordinal)
            .Select(ns => $"global using {ns};\n"))));

    /// <summary>The snippet as assembly <paramref name="assemblyName"/>; it must compile without errors.</summary>
    public static CSharpCompilation Compile(string source, string assemblyName = "Probe")
    {
        var compilation = CSharpCompilation.Create(
            assemblyName,
            [CSharpSyntaxTree.ParseText(source), s_PlatformUsings.Value],
            s_References.Value,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(errors.Count == 0, "snippet does not compile: " + string.Join("; ", errors));
        return compilation;
    }

    public static ImmutableArray<Diagnostic> Analyze(CSharpCompilation compilation, DiagnosticAnalyzer analyzer) =>
        compilation.WithAnalyzers([analyzer]).GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult();

    /// <summary>Compiles and loads the snippet (it stays loaded; nothing registers it as a game assembly).</summary>
    public static System.Reflection.Assembly Load(string source, string assemblyName)
    {
        using var stream = new MemoryStream();
        var result = Compile(source, assemblyName).Emit(stream);
        Assert.True(result.Success, string.Join("; ", result.Diagnostics));
        return System.Reflection.Assembly.Load(stream.ToArray());
    }
}
