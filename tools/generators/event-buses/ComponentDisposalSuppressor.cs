using System.Collections.Immutable;
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Generators;

/// <summary>
/// Lets the disposal rules see how an engine object ends: it is destroyed, not disposed. It releases what it owns in its
/// <c>OnDestroy</c> or <c>Release</c>, in <c>OnDisable</c>, which the engine runs before those, or at the end of its own
/// life: a scene's <c>Unload</c>, the application's <c>OnApplicationQuit</c>. A component or asset that owns a disposable
/// need not be disposable itself when those hooks (or the methods of its own that they call) dispose it, or when it is
/// bound to the object with <c>AddTo(this)</c>; a field that holds another engine object (a part of its template) is
/// destroyed with it. Whatever an engine object owns and does not release is still reported.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class ComponentDisposalSuppressor : DiagnosticSuppressor
{
    private static readonly SuppressionDescriptor OwnerReleases = new(
        "BRS1001", "CA1001", "An engine object releases what it owns when it is destroyed.");

    private static readonly SuppressionDescriptor FieldReleased = new(
        "BRS2213", "CA2213", "An engine object releases what it owns when it is destroyed, and its parts go with it.");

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
                : symbol is IFieldSymbol field && IsReleased(field, context.CancellationToken) ? FieldReleased : null;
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
        var released = ReleasedOnDestroy(type, token);
        return named.All(released.Contains) ? OwnerReleases : null;
    }

    private static bool IsReleased(IFieldSymbol field, CancellationToken token) =>
        IsEngineObject(field.ContainingType)
        && (field.Type is INamedTypeSymbol held && IsEngineObject(held)
            || ReleasedOnDestroy(field.ContainingType, token).Contains(field.Name));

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

    /// <summary>The fields that the type's destroy hooks dispose, following the calls they make to its own methods.</summary>
    private static HashSet<string> ReleasedOnDestroy(INamedTypeSymbol type, CancellationToken token)
    {
        var declarations = type.DeclaringSyntaxReferences.Select(reference => reference.GetSyntax(token))
            .OfType<TypeDeclarationSyntax>().ToList();
        var methods = declarations.SelectMany(declaration => declaration.Members.OfType<MethodDeclarationSyntax>())
            .ToLookup(method => method.Identifier.Text);
        var released = new HashSet<string>();
        foreach (var invocation in declarations.SelectMany(declaration => declaration.DescendantNodes())
            .OfType<InvocationExpressionSyntax>())
        {
            if (invocation.Expression is MemberAccessExpressionSyntax { Name.Identifier.Text: "AddTo" } bound
                && invocation.ArgumentList.Arguments.Count == 1
                && invocation.ArgumentList.Arguments[0].Expression is ThisExpressionSyntax
                && FieldName(bound.Expression) is { } name)
            {
                released.Add(name);
            }
        }

        var seen = new HashSet<string>();
        var pending = new Queue<string>(["OnDisable", "OnDestroy", "Release", "Unload", "OnApplicationQuit"]);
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

    private static string? DisposedField(InvocationExpressionSyntax invocation) => invocation.Expression switch
    {
        MemberAccessExpressionSyntax { Name.Identifier.Text: "Dispose" } access => FieldName(access.Expression),
        MemberBindingExpressionSyntax { Name.Identifier.Text: "Dispose" }
            when invocation.Parent is ConditionalAccessExpressionSyntax conditional => FieldName(conditional.Expression),
        _ => null,
    };

    private static string? CalledMethod(InvocationExpressionSyntax invocation) => invocation.Expression switch
    {
        IdentifierNameSyntax name => name.Identifier.Text,
        MemberAccessExpressionSyntax { Expression: ThisExpressionSyntax } access => access.Name.Identifier.Text,
        _ => null,
    };

    private static string? FieldName(ExpressionSyntax expression) => expression switch
    {
        IdentifierNameSyntax name => name.Identifier.Text,
        MemberAccessExpressionSyntax { Expression: ThisExpressionSyntax } access => access.Name.Identifier.Text,
        _ => null,
    };
}
