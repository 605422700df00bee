using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace App.Tests;

/// <summary>
/// A server call of the game goes one way: through the queue of the session's client, its outcome's task handed to a verb of
/// <see cref="RpcCall"/>, which leaves the failure to the central handling or gives it to the caller in one shape, and a model
/// makes it. The sources are read as in <see cref="LayerTests"/>; the plumbing that makes the calls (src/game/net) and the
/// verbs themselves are left out.
/// </summary>
public sealed class CallTests
{
    // "Type.Member" of a presenter that makes a call itself, where the screen's design puts the call, and why.
    private static readonly Dictionary<string, string> PresenterCalls = new()
    {
        ["SettingPresenter.RequestDeleteAccount"] = "the deletion goes straight to the account's service, not through a model",
        ["GiftingPresenter.GetGiftableBrumbitsAsync"] = "the gifting presenter fetches the Brumbits that may be given",
        ["TutorialAvatarSelectionPresenter.FetchServerPresetsAsync"] = "the tutorial's avatar choice fetches its sets",
        ["TutorialAvatarSelectionPresenter.SaveAsync"] = "the tutorial's avatar choice sends the chosen set",
        ["TutorialAvatarSelectionPresenter.UploadAvatarThumbnailsAsync"] = "the tutorial's avatar choice saves its pictures",
        ["TutorialSkipPresenter.SkipAsync"] = "the skip makes the tutorial's remaining choices itself",
        ["TutorialSkipPresenter.SelectAvatarAsync"] = "the skip makes the tutorial's remaining choices itself",
        ["TutorialSkipPresenter.SelectBrumbitAsync"] = "the skip makes the tutorial's remaining choices itself",
        ["TutorialSkipPresenter.SelectGarageAsync"] = "the skip makes the tutorial's remaining choices itself",
    };

    // "Type.Member" that calls a service's generated stub itself, past the queue, and why.
    private static readonly Dictionary<string, string> StubCalls = new()
    {
        ["UserAuthModel.SignIn"] = "the sign-in goes straight to the stub: no queue, overlay or token check before a session",
        ["UserAuthModel.RefreshAccessToken"] = "the token's renewal goes straight to the stub, as the sign-in does",
    };

    private static readonly Lazy<List<Site>> AllSites = new(Sites);

    [Fact]
    public void EveryCallEndsInAVerbOfRpcCall()
    {
        var wrong = AllSites.Value.Where(site => site.Ending is not (Ending.Verb or Ending.Passed))
            .Select(site => $"{site.Member} ({site.File}): {site.Ending} {site.Detail}").ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void PresentersLeaveTheirCallsToModels()
    {
        var calling = AllSites.Value.Where(site => site.Member.Split('.')[0].EndsWith("Presenter", StringComparison.Ordinal))
            .Select(site => site.Member).Distinct().ToList();
        var wrong = GameSource.Unlisted(calling, PresenterCalls, "makes a call", "makes no call");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void OnlyTheSignInCallsAServiceStubItself()
    {
        var calling = GameSource.Trees.Where(tree => GameSource.Folder(tree.FilePath)?.Split('/')[0] != "net")
            .SelectMany(tree => tree.GetRoot().DescendantNodes().OfType<InvocationExpressionSyntax>()
                .Where(invocation => GameSource.Called(GameSource.Compilation.GetSemanticModel(tree), invocation)
                    is { ReturnType.Name: "AsyncUnaryCall", ContainingType.ContainingType: not null })
                .Select(MemberOf))
            .Distinct().ToList();
        var wrong = GameSource.Unlisted(calling, StubCalls, "calls a stub", "calls no stub");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>Where the outcome of each call goes, outermost expression by outermost expression.</summary>
    private static List<Site> Sites()
    {
        var compilation = GameSource.Compilation;
        var found = new List<Site>();
        foreach (var tree in GameSource.Trees.Where(tree => GameSource.Folder(tree.FilePath)?.Split('/')[0] != "net"
            && Path.GetFileName(tree.FilePath) != "RpcCall.cs"))
        {
            var model = compilation.GetSemanticModel(tree);
            foreach (var node in tree.GetRoot().DescendantNodes().OfType<ExpressionSyntax>())
            {
                if (IsOutcome(model, node) && !IsVerb(model, node) && !IsOutcome(model, node.Parent))
                {
                    var (ending, detail) = EndingOf(model, node);
                    found.Add(new Site(MemberOf(node), GameSource.FromRoot(tree.FilePath), ending, detail));
                }
            }
        }

        return found;
    }

    // An expression whose value is the task of a call's outcome; a type's name is none.
    private static bool IsOutcome(SemanticModel model, SyntaxNode? node) =>
        node is ExpressionSyntax expression
        && !(expression is TypeSyntax && model.GetSymbolInfo(expression).Symbol is ITypeSymbol)
        && model.GetTypeInfo(expression).Type is INamedTypeSymbol
        {
            Name: "Task", TypeArguments: [INamedTypeSymbol { Name: "RpcResult" }],
        };

    private static bool IsVerb(SemanticModel model, ExpressionSyntax node) =>
        node is InvocationExpressionSyntax && GameSource.Called(model, node) is { ContainingType.Name: nameof(RpcCall) };

    private static (Ending, string) EndingOf(SemanticModel model, ExpressionSyntax outcome)
    {
        var parent = outcome.Parent;
        while (parent is ConditionalExpressionSyntax or ParenthesizedExpressionSyntax or PostfixUnaryExpressionSyntax
            or BinaryExpressionSyntax { RawKind: (int)SyntaxKind.CoalesceExpression })
        {
            parent = parent.Parent;
        }

        return parent switch
        {
            ArgumentSyntax { Parent.Parent: InvocationExpressionSyntax invocation } => Handed(model, invocation),
            LambdaExpressionSyntax lambda => lambda.Parent is ArgumentSyntax { Parent.Parent: InvocationExpressionSyntax taker }
                ? Handed(model, taker, lambda.Parent as ArgumentSyntax)
                : (Ending.Other, "a lambda that is kept"),
            ReturnStatementSyntax or ArrowExpressionClauseSyntax => (Ending.Passed, "returned to the member's callers"),
            EqualsValueClauseSyntax => (Ending.Passed, "a local, whose uses are read"),
            AwaitExpressionSyntax => (Ending.Awaited, "read by hand"),
            _ => (Ending.Other, parent?.Kind().ToString() ?? ""),
        };
    }

    // A verb ends the call. Another method ends it only by handing the call, or the function that makes it, to a verb.
    private static (Ending, string) Handed(
        SemanticModel model, InvocationExpressionSyntax invocation, ArgumentSyntax? maker = null)
    {
        var called = GameSource.Called(model, invocation);
        if (called?.ContainingType.Name == nameof(RpcCall))
            return (Ending.Verb, called.Name);

        var index = maker is null ? -1 : ((ArgumentListSyntax)maker.Parent!).Arguments.IndexOf(maker);
        var parameter = called is not null && index >= 0 && index < called.Parameters.Length ? called.Parameters[index] : null;
        var body = called?.DeclaringSyntaxReferences.Select(reference => reference.GetSyntax()).FirstOrDefault();
        var forwarded = parameter is not null && body is not null && body.DescendantNodes().OfType<InvocationExpressionSyntax>()
            .Any(inner => IsVerb(GameSource.Compilation.GetSemanticModel(inner.SyntaxTree), inner)
                && inner.ArgumentList.Arguments.Any(argument => argument.Expression is IdentifierNameSyntax name
                    && name.Identifier.Text == parameter.Name));
        return forwarded ? (Ending.Passed, $"made by {called!.Name}, which hands it to a verb")
            : (Ending.Wrapper, $"{called?.ContainingType.Name}.{called?.Name}");
    }

    // "Type.Member" of the member whose body holds a node.
    private static string MemberOf(SyntaxNode node)
    {
        var type = node.Ancestors().OfType<BaseTypeDeclarationSyntax>().FirstOrDefault()?.Identifier.Text;
        var member = node.Ancestors().OfType<MemberDeclarationSyntax>().FirstOrDefault() switch
        {
            MethodDeclarationSyntax method => method.Identifier.Text,
            PropertyDeclarationSyntax property => property.Identifier.Text,
            ConstructorDeclarationSyntax => "new",
            var other => other?.Kind().ToString(),
        };
        return $"{type}.{member}";
    }

    private enum Ending
    {
        Verb,
        Passed,
        Wrapper,
        Awaited,
        Other,
    }

    private sealed record Site(string Member, string File, Ending Ending, string Detail);
}
