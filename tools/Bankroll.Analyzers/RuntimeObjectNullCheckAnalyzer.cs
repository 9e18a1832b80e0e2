using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Bankroll.Analyzers;

/// <summary>
/// BR0001: a destroyed runtime object reads as null only through its == operator and its bool
/// conversion. Null-propagation, null-coalescing and null patterns test the raw reference, so on a
/// runtime object they silently treat a destroyed object as alive.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class RuntimeObjectNullCheckAnalyzer : DiagnosticAnalyzer
{
    public const string DiagnosticId = "BR0001";

    private const string RuntimeObjectName = "Bankroll.Platform.Core.RuntimeObject";

    public static readonly DiagnosticDescriptor Rule = new(
        DiagnosticId,
        "Reference test on a runtime object",
        "'{0}' tests the reference, not the object: a destroyed runtime object reads as null only through == and bool",
        "Correctness",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true,
        description: "Use == null, != null or the object's bool conversion on scene objects and components.");

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(Rule);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var runtimeObject = start.Compilation.GetTypeByMetadataName(RuntimeObjectName);
            if (runtimeObject is null) return;
            var check = new Checker(runtimeObject);
            start.RegisterOperationAction(check.ConditionalAccess, OperationKind.ConditionalAccess);
            start.RegisterOperationAction(check.Coalesce, OperationKind.Coalesce);
            start.RegisterOperationAction(check.CoalesceAssignment, OperationKind.CoalesceAssignment);
            start.RegisterOperationAction(check.Pattern,
                OperationKind.ConstantPattern, OperationKind.NegatedPattern, OperationKind.RecursivePattern,
                OperationKind.DeclarationPattern, OperationKind.TypePattern);
        });
    }

    private sealed class Checker(INamedTypeSymbol runtimeObject)
    {
        public void ConditionalAccess(OperationAnalysisContext c)
        {
            var op = (IConditionalAccessOperation)c.Operation;
            if (!IsRuntimeObject(op.Operation.Type)) return;
            var token = op.Syntax is ConditionalAccessExpressionSyntax s ? s.OperatorToken.GetLocation() : op.Syntax.GetLocation();
            c.ReportDiagnostic(Diagnostic.Create(Rule, token, "?."));
        }

        public void Coalesce(OperationAnalysisContext c)
        {
            var op = (ICoalesceOperation)c.Operation;
            if (!IsRuntimeObject(op.Value.Type)) return;
            var token = op.Syntax is BinaryExpressionSyntax s ? s.OperatorToken.GetLocation() : op.Syntax.GetLocation();
            c.ReportDiagnostic(Diagnostic.Create(Rule, token, "??"));
        }

        public void CoalesceAssignment(OperationAnalysisContext c)
        {
            var op = (ICoalesceAssignmentOperation)c.Operation;
            if (!IsRuntimeObject(op.Target.Type)) return;
            var token = op.Syntax is AssignmentExpressionSyntax s ? s.OperatorToken.GetLocation() : op.Syntax.GetLocation();
            c.ReportDiagnostic(Diagnostic.Create(Rule, token, "??="));
        }

        public void Pattern(OperationAnalysisContext c)
        {
            var pattern = (IPatternOperation)c.Operation;
            // The compiler's own patterns (the { } behind "A.B: x") have no syntax of their own to point at.
            if (pattern.IsImplicit) return;
            // "not null" is reported once, at the negation.
            if (pattern.Parent is INegatedPatternOperation negated && IsNullConstant(negated.Pattern)) return;
            if (!IsRuntimeObject(pattern.InputType) || !IsNullCheck(pattern)) return;
            string text = pattern.Syntax.ToString();
            if (pattern.Parent is IIsPatternOperation) text = "is " + text;
            c.ReportDiagnostic(Diagnostic.Create(Rule, pattern.Syntax.GetLocation(), text));
        }

        // A pattern whose outcome on a runtime object turns on whether the reference is null: null, not null,
        // { ... } and a type or declaration pattern that does not narrow the type (x is SceneObject s on a SceneObject).
        private bool IsNullCheck(IPatternOperation pattern) => pattern switch
        {
            IConstantPatternOperation => IsNullConstant(pattern),
            INegatedPatternOperation n => IsNullConstant(n.Pattern),
            IRecursivePatternOperation r => !Narrows(r.InputType, r.MatchedType),
            IDeclarationPatternOperation d => !d.MatchesNull && !Narrows(d.InputType, d.MatchedType),
            ITypePatternOperation t => !Narrows(t.InputType, t.MatchedType),
            _ => false,
        };

        private static bool IsNullConstant(IPatternOperation pattern) =>
            pattern is IConstantPatternOperation constant
            && constant.Value.ConstantValue.HasValue
            && constant.Value.ConstantValue.Value is null;

        // True when matching tests for a more derived type than the input's static type.
        private static bool Narrows(ITypeSymbol input, ITypeSymbol? matched)
        {
            if (matched is null) return false;
            for (var t = input; t is not null; t = t.BaseType)
            {
                if (SymbolEqualityComparer.Default.Equals(t.OriginalDefinition, matched.OriginalDefinition)) return false;
            }
            return true;
        }

        private bool IsRuntimeObject(ITypeSymbol? type)
        {
            if (type is ITypeParameterSymbol parameter)
            {
                foreach (var constraint in parameter.ConstraintTypes)
                {
                    if (IsRuntimeObject(constraint)) return true;
                }
                return false;
            }
            for (var t = type; t is not null; t = t.BaseType)
            {
                if (SymbolEqualityComparer.Default.Equals(t, runtimeObject)) return true;
            }
            return false;
        }
    }
}
