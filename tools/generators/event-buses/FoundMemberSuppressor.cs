using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Generators;

/// <summary>
/// Keeps the unused-member rules quiet on a private member that is found by its attribute rather than called: a builder
/// that the engine looks up by key, or an event constant that the event-bus generator reads.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class FoundMemberSuppressor : DiagnosticSuppressor
{
    private static readonly SuppressionDescriptor Unused = new("BRS0051", "IDE0051", "It is found by its attribute.");
    private static readonly SuppressionDescriptor UnusedRead = new("BRS0052", "IDE0052", "It is found by its attribute.");

    public override ImmutableArray<SuppressionDescriptor> SupportedSuppressions => [Unused, UnusedRead];

    public override void ReportSuppressions(SuppressionAnalysisContext context)
    {
        foreach (var diagnostic in context.ReportedDiagnostics)
        {
            var tree = diagnostic.Location.SourceTree;
            if (tree == null)
            {
                continue;
            }

            var model = context.GetSemanticModel(tree);
            var node = tree.GetRoot(context.CancellationToken).FindNode(diagnostic.Location.SourceSpan);
            var symbol = model.GetDeclaredSymbol(node, context.CancellationToken);
            if (symbol != null && symbol.GetAttributes().Any(IsFinding))
            {
                context.ReportSuppression(Suppression.Create(diagnostic.Id == "IDE0051" ? Unused : UnusedRead, diagnostic));
            }
        }
    }

    private static bool IsFinding(AttributeData attribute)
    {
        for (var type = attribute.AttributeClass; type != null; type = type.BaseType)
        {
            var name = type.ToDisplayString();
            if (name is "Engine.BuilderAttribute" or "App.EventBusEventAttribute")
            {
                return true;
            }
        }

        return false;
    }
}
