using System.Collections.Immutable;
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Generators;

/// <summary>
/// Lets the disposal rules see who owns what, and where it is released.
/// <list type="bullet">
/// <item>An engine object is destroyed, not disposed. It releases what it owns in its <c>OnDestroy</c> or <c>Release</c>,
/// in <c>OnDisable</c>, which the engine runs before those, or at the end of its own life: a scene's <c>Unload</c>, the
/// application's <c>OnApplicationQuit</c>. A component or asset that owns a disposable need not be disposable itself when
/// those hooks (or the methods of its own that they call) dispose it.</item>
/// <item>A type owns the disposables that it makes with <c>new</c> and keeps in a field; those it is handed, or asks
/// another for, are not its to dispose. A field that holds a part of an engine object's template is destroyed with it.</item>
/// <item>An owned field is released when a release hook above, or <c>Dispose</c>, <c>Dispose(bool)</c>,
/// <c>DisposeAsync</c>, a presenter's <c>OnDispose</c> (or a method of its own that they call) disposes it, or when it is
/// bound to a container or to its object with <c>AddTo</c>. A cancellation source is released by cancelling it, which
/// drops its registrations, while its token still reads as cancelled to whatever looks at it later.</item>
/// </list>
/// Whatever a type makes and does not release is still reported.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class ComponentDisposalSuppressor : DiagnosticSuppressor
{
    private static readonly SuppressionDescriptor OwnerReleases = new(
        "BRS1001", "CA1001", "An engine object releases what it owns when it is destroyed.");

    private static readonly SuppressionDescriptor FieldReleased = new(
        "BRS2213", "CA2213", "The field is released where its owner ends, or its owner did not make it.");

    private static readonly string[] DestroyHooks = ["OnDisable", "OnDestroy", "Release", "Unload", "OnApplicationQuit"];

    private static readonly string[] DisposeHooks = ["Dispose", "DisposeAsync", "OnDispose", "OnDisposeAsync"];

    private static readonly Regex Quoted = new("'([^']+)'");

    public override ImmutableArray<SuppressionDescriptor> SupportedSuppressions => [OwnerReleases, FieldReleased];

    public override void ReportSuppressions(SuppressionAnalysisContext context)
    {
        foreach (var diagnostic in context.ReportedDiagnostics)
        {
            if (diagnostic.Location.SourceTree is not { } tree)
            {
                continue;
            }

            var model = context.GetSemanticModel(tree);
            var node = tree.GetRoot(context.CancellationToken).FindNode(diagnostic.Location.SourceSpan);
            var symbol = model.GetDeclaredSymbol(node, context.CancellationToken);
            var suppression = diagnostic.Id == "CA1001"
                ? OwnerReleasesAll(symbol as INamedTypeSymbol, diagnostic, context.CancellationToken)
                : symbol is IFieldSymbol field && NeedsNoDispose(field, context.CancellationToken) ? FieldReleased : null;
            if (suppression != null)
            {
                context.ReportSuppression(Suppression.Create(suppression, diagnostic));
            }
        }
    }

    private static SuppressionDescriptor? OwnerReleasesAll(INamedTypeSymbol? type, Diagnostic diagnostic, CancellationToken token)
    {
        if (type == null || !IsEngineObject(type))
        {
            return null;
        }

        // The message names the type, then the fields it owns.
        var named = Quoted.Matches(diagnostic.GetMessage()).Cast<Match>().Select(match => match.Groups[1].Value).Skip(1);
        var released = new TypeSource(type, token).Released(DestroyHooks);
        return named.All(released.Contains) ? OwnerReleases : null;
    }

    private static bool NeedsNoDispose(IFieldSymbol field, CancellationToken token)
    {
        var owner = field.ContainingType;
        if (IsEngineObject(owner) && field.Type is INamedTypeSymbol held && IsEngineObject(held))
        {
            return true;
        }

        var source = new TypeSource(owner, token);
        return !source.Makes(field.Name) || source.Released([.. DestroyHooks, .. DisposeHooks]).Contains(field.Name);
    }

    private static bool IsEngineObject(INamedTypeSymbol type)
    {
        for (var current = type; current != null; current = current.BaseType)
        {
            if (current.ToDisplayString() == "Engine.EngineObject")
            {
                return true;
            }
        }

        return false;
    }

    private static string? FieldName(ExpressionSyntax expression) => expression switch
    {
        IdentifierNameSyntax name => name.Identifier.Text,
        MemberAccessExpressionSyntax { Expression: ThisExpressionSyntax } access => access.Name.Identifier.Text,
        _ => null,
    };

    /// <summary>The declarations of one type, all its parts together.</summary>
    private sealed class TypeSource
    {
        private readonly List<TypeDeclarationSyntax> declarations;
        private readonly ILookup<string, MethodDeclarationSyntax> methods;

        public TypeSource(INamedTypeSymbol type, CancellationToken token)
        {
            declarations = [.. type.DeclaringSyntaxReferences.Select(reference => reference.GetSyntax(token))
                .OfType<TypeDeclarationSyntax>()];
            methods = declarations.SelectMany(declaration => declaration.Members.OfType<MethodDeclarationSyntax>())
                .ToLookup(method => method.Identifier.Text);
        }

        private IEnumerable<SyntaxNode> Nodes => declarations.SelectMany(declaration => declaration.DescendantNodes());

        /// <summary>Whether the field is ever given an object that the type makes, and does not bind at once.</summary>
        public bool Makes(string field)
        {
            var initial = Nodes.OfType<VariableDeclaratorSyntax>()
                .Where(declarator => declarator.Identifier.Text == field && declarator.Parent?.Parent is FieldDeclarationSyntax)
                .Select(declarator => declarator.Initializer?.Value);
            var assigned = Nodes.OfType<AssignmentExpressionSyntax>()
                .SelectMany(assignment => Pairs(assignment.Left, assignment.Right))
                .Where(pair => FieldName(pair.Target) == field)
                .Select(pair => (ExpressionSyntax?)pair.Value);
            return initial.Concat(assigned).Any(IsMade);
        }

        /// <summary>The fields that the hooks dispose, following the calls they make to the type's own methods.</summary>
        public HashSet<string> Released(IEnumerable<string> hooks)
        {
            var released = new HashSet<string>();
            foreach (var invocation in Nodes.OfType<InvocationExpressionSyntax>())
            {
                if (invocation.Expression is MemberAccessExpressionSyntax { Name.Identifier.Text: "AddTo" } bound
                    && FieldName(bound.Expression) is { } name)
                {
                    released.Add(name);
                }
            }

            var seen = new HashSet<string>();
            var pending = new Queue<string>(hooks);
            while (pending.Count > 0)
            {
                var name = pending.Dequeue();
                if (!seen.Add(name))
                {
                    continue;
                }

                foreach (var invocation in methods[name].SelectMany(method => method.DescendantNodes())
                    .OfType<InvocationExpressionSyntax>())
                {
                    if (invocation.Expression is MemberAccessExpressionSyntax
                        {
                            Expression: IdentifierNameSyntax { Identifier.Text: "Disposable" }, Name.Identifier.Text: "Dispose",
                        })
                    {
                        released.UnionWith(invocation.ArgumentList.Arguments.Select(argument => FieldName(argument.Expression))
                            .OfType<string>());
                    }
                    else if (DisposedField(invocation) is { } disposed)
                    {
                        released.Add(disposed);
                    }
                    else if (CalledMethod(invocation) is { } called && methods.Contains(called))
                    {
                        pending.Enqueue(called);
                    }
                }
            }

            return released;
        }

        private static IEnumerable<(ExpressionSyntax Target, ExpressionSyntax Value)> Pairs(
            ExpressionSyntax left, ExpressionSyntax right)
        {
            if (left is TupleExpressionSyntax targets && right is TupleExpressionSyntax values
                && targets.Arguments.Count == values.Arguments.Count)
            {
                return targets.Arguments.Zip(values.Arguments, (target, value) => (target.Expression, value.Expression));
            }

            return [(left, right)];
        }

        private static bool IsMade(ExpressionSyntax? value) => value switch
        {
            BaseObjectCreationExpressionSyntax => true,
            ParenthesizedExpressionSyntax inner => IsMade(inner.Expression),
            PostfixUnaryExpressionSyntax inner => IsMade(inner.Operand),
            ConditionalExpressionSyntax choice => IsMade(choice.WhenTrue) || IsMade(choice.WhenFalse),
            BinaryExpressionSyntax either => IsMade(either.Left) || IsMade(either.Right),
            AssignmentExpressionSyntax chained => IsMade(chained.Right),
            _ => false,
        };

        private static string? DisposedField(InvocationExpressionSyntax invocation) => invocation.Expression switch
        {
            MemberAccessExpressionSyntax { Name.Identifier.Text: "Dispose" or "Cancel" } access => FieldName(access.Expression),
            MemberBindingExpressionSyntax { Name.Identifier.Text: "Dispose" or "Cancel" }
                when invocation.Parent is ConditionalAccessExpressionSyntax conditional => FieldName(conditional.Expression),
            _ => null,
        };

        private static string? CalledMethod(InvocationExpressionSyntax invocation) => invocation.Expression switch
        {
            IdentifierNameSyntax name => name.Identifier.Text,
            MemberAccessExpressionSyntax { Expression: ThisExpressionSyntax } access => access.Name.Identifier.Text,
            _ => null,
        };
    }
}
