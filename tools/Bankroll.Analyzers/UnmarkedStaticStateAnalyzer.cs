/*
 * Reports static fields, auto-properties and field-like events of the game assembly that can carry
 * state from one run to the next. Initialize registers the three symbol callbacks of a Checker
 * once per compilation, and only if the mark attribute can be found. Each callback first drops
 * symbols that hold no state or are marked, then asks whether the storage can be reassigned and,
 * through Immutable, whether its value can change. The callbacks may run concurrently, so Checker
 * holds nothing but the attribute symbol.
 */
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Bankroll.Analyzers;

/// <summary>
/// BR0002: in the game assembly, a static that can change during a run must go back to its default
/// when a host starts, or the next run (the next test) sees the last one's objects. Constants and
/// readonly fields of immutable types are fine; anything else needs [ResetOnHostStart].
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class UnmarkedStaticStateAnalyzer : DiagnosticAnalyzer
{
    public const string DiagnosticId = "BR0002";

    /// <summary>
    /// Both names are matched as text. Renaming the assembly or the attribute without changing them
    /// here turns the rule off without any message.
    /// </summary>
    private const string GameAssembly = "Bankroll.Game";
    private const string MarkName = "Bankroll.Platform.Core.ResetOnHostStartAttribute";
    private const string MarkIt = ": mark it [ResetOnHostStart] so that each run starts from its default";

    public static readonly DiagnosticDescriptor Rule = new(
        DiagnosticId,
        "Static state without [ResetOnHostStart]",
        "Static '{0}' {1}",
        "Correctness",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "A mutable static in the game outlives the host that set it. Mark it, or make it const or readonly of an immutable type.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            if (start.Compilation.AssemblyName != GameAssembly) return;
            var mark = start.Compilation.GetTypeByMetadataName(MarkName);
            if (mark is null) return;
            var check = new Checker(mark);
            start.RegisterSymbolAction(check.Field, SymbolKind.Field);
            start.RegisterSymbolAction(check.Property, SymbolKind.Property);
            start.RegisterSymbolAction(check.Event, SymbolKind.Event);
        });
    }

    private sealed class Checker(INamedTypeSymbol mark)
    {
        public void Field(SymbolAnalysisContext c)
        {
            var f = (IFieldSymbol)c.Symbol;
            // Implicitly declared fields include the storage of auto-properties, which Property
            // reports under the property's own name.
            if (!f.IsStatic || f.IsConst || f.IsImplicitlyDeclared) return;
            // Tested before the mark, because marking does not help here: a static int in a
            // generic type is reported even with the attribute. A readonly field of an immutable
            // type passes.
            if (InGenericType(f) && (!f.IsReadOnly || !Immutable.Is(f.Type)))
            {
                Report(c, f, "sits in a generic type, whose statics a host start cannot reset; keep it in a plain type");
                return;
            }
            if (IsMarked(f)) return;
            if (!f.IsReadOnly) Report(c, f, "can be assigned" + MarkIt);
            else if (!Immutable.Is(f.Type)) Report(c, f, $"holds a {f.Type.ToDisplayString()}, which can change" + MarkIt);
        }

        // Auto-properties keep their value in a hidden field; [field: ResetOnHostStart] marks it.
        public void Property(SymbolAnalysisContext c)
        {
            var p = (IPropertySymbol)c.Symbol;
            if (!p.IsStatic || p.IsAbstract) return;
            var backing = BackingField(p);
            // No backing field means a computed property, which stores nothing itself. The mark
            // counts on the property as well as on its field.
            if (backing is null || IsMarked(backing) || IsMarked(p)) return;
            if (!backing.IsReadOnly) Report(c, p, "can be assigned" + MarkIt);
            else if (!Immutable.Is(p.Type)) Report(c, p, $"holds a {p.Type.ToDisplayString()}, which can change" + MarkIt);
        }

        // A field-like static event keeps its subscribers across runs.
        public void Event(SymbolAnalysisContext c)
        {
            var e = (IEventSymbol)c.Symbol;
            // The add accessor is implicit only for a field-like event. An event with its own
            // accessors has no hidden field; a static field it uses instead goes through Field.
            if (!e.IsStatic || e.AddMethod is null || !e.AddMethod.IsImplicitlyDeclared) return;
            if (IsMarked(e) || MarksItsField(e)) return;
            Report(c, e, "keeps its subscribers" + MarkIt);
        }

        // The compiler does not show an event's hidden field, so "[field: ResetOnHostStart]" is read from the source.
        private static bool MarksItsField(IEventSymbol e)
        {
            foreach (var reference in e.DeclaringSyntaxReferences)
            {
                // The reference points at the event's declarator, so the walk goes up to the whole
                // declaration, where the attribute lists are. In "event Action A, B;" both events
                // share those lists.
                for (var node = reference.GetSyntax(); node is not null; node = node.Parent)
                {
                    if (node is not EventFieldDeclarationSyntax declaration) continue;
                    foreach (var list in declaration.AttributeLists)
                    {
                        if (list.Target?.Identifier.ValueText != "field") continue;
                        foreach (var attribute in list.Attributes)
                        {
                            string name = attribute.Name.ToString();
                            // Syntax carries no resolved symbol, so the name is compared by its
                            // ending, which also accepts a namespace-qualified name and the long
                            // form with Attribute.
                            if (name.EndsWith("ResetOnHostStart") || name.EndsWith("ResetOnHostStartAttribute")) return true;
                        }
                    }
                    break;
                }
            }
            return false;
        }

        private static bool InGenericType(ISymbol s)
        {
            // A type nested in a generic one also has separate statics for each type argument, so
            // the outer types count too.
            for (var t = s.ContainingType; t is not null; t = t.ContainingType)
            {
                if (t.IsGenericType) return true;
            }
            return false;
        }

        private static IFieldSymbol? BackingField(IPropertySymbol p)
        {
            foreach (var m in p.ContainingType.GetMembers())
            {
                // The link is AssociatedSymbol, which for an auto-property's field is the
                // property; this avoids relying on the field's generated name.
                if (m is IFieldSymbol f && SymbolEqualityComparer.Default.Equals(f.AssociatedSymbol, p)) return f;
            }
            return null;
        }

        private bool IsMarked(ISymbol s) =>
            s.GetAttributes().Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, mark));

        private static void Report(SymbolAnalysisContext c, ISymbol s, string why)
        {
            foreach (var location in s.Locations)
                c.ReportDiagnostic(Diagnostic.Create(Rule, location, s.Name, why));
        }
    }

    /// <summary>Types whose values cannot change once made: a readonly static of one is a constant.</summary>
    private static class Immutable
    {
        /// <summary>
        /// Each question starts with an empty set, which then travels through the recursion to stop
        /// types that refer to themselves.
        /// </summary>
        public static bool Is(ITypeSymbol type) => Is(type, new HashSet<ITypeSymbol>(SymbolEqualityComparer.Default));

        private static bool Is(ITypeSymbol type, HashSet<ITypeSymbol> seen)
        {
            switch (type.SpecialType)
            {
                case SpecialType.System_String:
                case SpecialType.System_Object: // a plain object carries no state: a lock
                    return true;
            }
            if (type.TypeKind is TypeKind.Enum or TypeKind.Delegate) return true;
            // Numbers, bool and structs made only of such values hold no references. A readonly
            // static of one cannot be changed in place, even if the struct's own fields are
            // writable.
            if (type.IsUnmanagedType) return true;
            // Arrays are not named types and fail here, as their elements can be replaced. An
            // interface says nothing about the object behind it, so it fails as well.
            if (type is not INamedTypeSymbol named || type.TypeKind is TypeKind.Interface or TypeKind.TypeParameter) return false;
            // Has to come before the source check below, which would refuse it as a library type.
            if (named.ToDisplayString() == "System.Type") return true;
            if (named.ContainingNamespace?.ToDisplayString() == "System.Collections.Immutable")
                return named.TypeArguments.All(a => Is(a, seen));
            // Library types hide their fields (List, Dictionary, ...): only our own are looked into.
            if (!named.Locations.Any(l => l.IsInSource)) return false;
            // A type met again is taken as immutable for now, so a class with a readonly field of
            // its own type ends the recursion. This cannot hide a mutable type, because one false
            // anywhere makes the whole answer false.
            if (!seen.Add(type)) return true;
            // A type is immutable when every instance field, its base types' included, is readonly and immutable.
            for (var t = named; t is not null && t.SpecialType is not (SpecialType.System_Object or SpecialType.System_ValueType); t = t.BaseType)
            {
                // A base class from a library may hide mutable fields, so deriving from one is
                // enough to fail.
                if (!t.Locations.Any(l => l.IsInSource)) return false;
                foreach (var m in t.GetMembers())
                {
                    // The members include the hidden fields of auto-properties, so a "get; set;"
                    // property makes its type mutable while a get-only one is judged by its type.
                    if (m is not IFieldSymbol f || f.IsStatic || f.IsConst) continue;
                    if (!f.IsReadOnly || !Is(f.Type, seen)) return false;
                }
            }
            return true;
        }
    }
}
