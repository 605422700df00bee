/*
 * Searches the game's syntax trees for members that depart from the stream idiom and compares them
 * with the exception tables at the top of the class. Find walks the trees once, sorts what it
 * meets into the five dictionaries of Findings, and the lazy Found shares that result among the
 * theory's cases. Each case then sets one dictionary against the table of the same name. Both
 * sides are keyed by "Type.member" as Name builds it, so a change to that format must be made in
 * the tables too. The tables hold reasons as values, the findings hold files.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace App.Tests;

/// <summary>
/// One idiom per direction for what happens: a layer reports through <c>Observable</c> streams (a stream over a button, or a
/// generated bus for cells), a model shows its state as <c>ReadOnlyReactiveProperty</c> or <c>Observable</c>, and whoever
/// subscribes keeps the subscription, to dispose of it. What the screens' design names otherwise (a callback, an event, an
/// engine listener) is listed here with the reason, and nothing else.
/// </summary>
public sealed class EventIdiomTests
{
    // "Type.member" of a C# event.
    private static readonly Dictionary<string, string> Events = new()
    {
        ["IReleaseEvent.Dispatched"] = "the release is an event by design, which the pool adds to and removes from",
        ["HierarchyWatcher.OnChildActiveChanged"] = "the watcher's two events by design, for the scene that places it to bind",
        ["HierarchyWatcher.OnChildChanged"] = "the watcher's two events by design, for the scene that places it to bind",
        ["AvatarHandler.OnMoveCompleted"] = "the avatar's walk is told by events by design; its move marker follows them",
        ["AvatarHandler.OnMoveStarted"] = "the avatar's walk is told by events by design; its move marker follows them",
        ["HomeRideModeHandler.OnMountFailed"] = "the ride's three turns are events by design; the home presenter follows them",
        ["HomeRideModeHandler.OnRideEnded"] = "the ride's three turns are events by design; the home presenter follows them",
        ["HomeRideModeHandler.OnRideStarted"] = "the ride's three turns are events by design; the home presenter follows them",
        ["UserModel.OnSignInSuccess"] = "each sign-in is an event by design; its handler gives the analytics the player",
        ["LoadingLayer.OnDisabled"] = "the loading overlay's static events pause and resume the toasts by design",
        ["LoadingLayer.OnEnabled"] = "the loading overlay's static events pause and resume the toasts by design",
        ["ToastCell.OnFadeOutCompleted"] = "the end of a toast's fade is an event by design, which returns it to the pool",
        ["WebView.OnLoadingErrorReceived"] = "the web view's six page events by design, which its screen adds as it opens",
        ["WebView.OnMessageReceived"] = "the web view's six page events by design, which its screen adds as it opens",
        ["WebView.OnPageCommitted"] = "the web view's six page events by design, which its screen adds as it opens",
        ["WebView.OnPageFinished"] = "the web view's six page events by design, which its screen adds as it opens",
        ["WebView.OnPageStarted"] = "the web view's six page events by design, which its screen adds as it opens",
        ["WebView.OnShouldClose"] = "the web view's six page events by design, which its screen adds as it opens",
        ["RedDotObserver.StateUpdated"] = "a debugging hook by design: each red-dot state as a static event",
        ["RectTransformDimensionWatcher.DimensionChanged"] = "a new size is an event by design, which a fitter adds and removes",
        ["ColliderEventForwarder.Entered"] = "the actor adds and removes its listeners by design",
        ["ColliderEventForwarder.Exited"] = "the actor adds and removes its listeners by design",
        ["ZurEderLayerHandler.onPauseRequested"] = "the pause request is an event by design",
    };

    // "Type.member" of a delegate field or property that another type may set.
    private static readonly Dictionary<string, string> Callbacks = new()
    {
        ["LocalPushService.ToLocalizeSafe"] = "the notifications' text hook is a function that is set, by design",
        ["CrashlyticsDebug.LogAction"] = "the crash report's two hooks are actions that are set, by design",
        ["CrashlyticsDebug.SetParamAction"] = "the crash report's two hooks are actions that are set, by design",
        ["WishlistViewController.OnBuyTheme"] = "buying a theme is a callback by design, set where shop links can be followed",
        ["MyHomeMenuLayer.OnAnyButtonClicked"] = "the menu's hook for any tap is a callback by design, set by its owner",
        ["BrumbitDetailLayer.OnSetBrumbitNameAsync"] = "the detail's changes are callbacks by design, whose answer it awaits",
        ["BrumbitDetailLayer.OnSetFavItemAsync"] = "the detail's changes are callbacks by design, whose answer it awaits",
        ["BrumbitDetailLayer.OnSetWishItemAsync"] = "the detail's changes are callbacks by design, whose answer it awaits",
        ["InventoryViewController.OnBuyTheme"] = "buying a theme is a callback by design, unset when no link can be followed",
        ["StoryFeedPostActions.OnClick"] = "the feed list's taps on a post are callbacks given at setup by design",
        ["StoryFeedPostActions.OnClickAvatar"] = "the feed list's taps on a post are callbacks given at setup by design",
        ["StoryFeedPostActions.OnClickContent"] = "the feed list's taps on a post are callbacks given at setup by design",
        ["StoryFeedPostActions.OnClickHashTag"] = "the feed list's taps on a post are callbacks given at setup by design",
        ["StoryFeedPostActions.OnClickLike"] = "the feed list's taps on a post are callbacks given at setup by design",
        ["StoryFeedPostActions.OnClickMention"] = "the feed list's taps on a post are callbacks given at setup by design",
        ["StoryFeedPostActions.OnClickMenu"] = "the feed list's taps on a post are callbacks given at setup by design",
        ["CommonItemList.isSelected"] = "the selection test that the list is handed by design: a predicate, not a report",
        ["ZurEderLayerHandler.onContinueRequested"] = "the game manager assigns the continue callback by design",
        ["ZurEderLayerHandler.onTutorialContinueRequested"] = "the game manager assigns the continue callback by design",
    };

    // "Type.member" of a field or property that hands out a subject or a writable reactive property to other types.
    private static readonly Dictionary<string, string> WritableStreams = new()
    {
        ["FriendListBase.onNextPageSubject"] = "the friend lists' base hands its next-page subject to each tab's list by design",
        ["GrpcClient.ControllableErrorObserver"] = "the hub hands out its two error subjects for publishing, by design",
        ["GrpcClient.SystemErrorObserver"] = "the hub hands out its two error subjects for publishing, by design",
    };

    // "Type.member" of a method or constructor that adds an engine listener in place of a stream.
    private static readonly Dictionary<string, string> Listeners = new()
    {
        ["AchievementBadgeCell.Setup"] = "each set-up replaces the badge's tap listener with the page's callback, by design",
        ["CustomizeSlider.SetAction"] = "the slider's change is a callback by design, with listeners on its buttons",
    };

    // "Type.member" of a method or constructor that subscribes and drops the subscription.
    private static readonly Dictionary<string, string> DroppedSubscriptions = new()
    {
        ["GrpcClient..ctor"] = "the hub listens to its own error subject by design, which ends with it",
        ["GrpcClient.AddClient"] = "the hub listens to its own clients by design, also to one made after its shutdown",
    };

    /// <summary>
    /// The cases carry the tables' names, not the tables, so a failed case shows which idiom it
    /// concerns. The switch in the test matches the same nameof values.
    /// </summary>
    public static TheoryData<string> Idioms() => [nameof(Events), nameof(Callbacks), nameof(WritableStreams),
        nameof(Listeners), nameof(DroppedSubscriptions)];

    [Theory]
    [MemberData(nameof(Idioms))]
    public void OnlyTheListedMembersLeaveTheIdiom(string idiom)
    {
        // The last arm takes whatever name the others do not match. An idiom added to Idioms
        // therefore needs an arm of its own, or it would be checked against the dropped
        // subscriptions.
        var (excepted, found) = idiom switch
        {
            nameof(Events) => (Events, Found.Value.Events),
            nameof(Callbacks) => (Callbacks, Found.Value.Callbacks),
            nameof(WritableStreams) => (WritableStreams, Found.Value.WritableStreams),
            nameof(Listeners) => (Listeners, Found.Value.Listeners),
            _ => (DroppedSubscriptions, Found.Value.DroppedSubscriptions),
        };
        // The first word of a line is read as the "Type.member" key, which works because a key
        // holds no space. When that key was found in the code, its file is added to the message; a
        // line about a member that was not found has no file to name and stays as it is.
        var wrong = GameSource.Unlisted(found.Keys, excepted, "leaves the idiom", "not found")
            .Select(line => found.TryGetValue(line.Split(' ')[0], out var file) ? $"{line} (in {file})" : line).ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// The scan needs a semantic model for each tree, so it runs on first use and only once. If
    /// Find throws, the Lazy keeps the exception and each case that asks for the value fails with
    /// it.
    /// </summary>
    private static readonly Lazy<Findings> Found = new(Find);

    private static Findings Find()
    {
        var findings = new Findings();
        foreach (var tree in GameSource.Trees)
        {
            var model = GameSource.Compilation.GetSemanticModel(tree);
            var file = GameSource.FromRoot(tree.FilePath);
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                switch (node)
                {
                    // Events count whatever their accessibility, and those declared in interfaces
                    // too; there is no Shown filter as there is for fields and properties.
                    case EventFieldDeclarationSyntax or EventDeclarationSyntax:
                        foreach (var symbol in Declared(model, node))
                        {
                            // The same key can turn up again, for instance from overloads or from
                            // a nested type, since Name drops signatures and inner type names.
                            // TryAdd keeps the first file, where Add would throw.
                            findings.Events.TryAdd(Name(symbol), file);
                        }

                        break;
                    case FieldDeclarationSyntax or PropertyDeclarationSyntax:
                        // Private members are passed over, since no other type can set or use them
                        // directly. A declaration without a modifier is private in a class and so
                        // is skipped too.
                        foreach (var symbol in Declared(model, node).Where(Shown))
                        {
                            // Both halves are needed: "public Action Done { get; private set; }"
                            // is a delegate but not settable from outside, so it is no callback.
                            // It then falls to the stream test, which it fails as well, because a
                            // delegate's base types are not in R3.
                            if (TypeOf(symbol) is { TypeKind: TypeKind.Delegate } && Settable(symbol))
                            {
                                findings.Callbacks.TryAdd(Name(symbol), file);
                            }
                            else if (TypeOf(symbol) is { } type && Writable(type))
                            {
                                findings.WritableStreams.TryAdd(Name(symbol), file);
                            }
                        }

                        break;
                    // AddListener counts on whatever type it is called. An R3 subscription counts
                    // as dropped when the call is a whole statement: "x.Subscribe(f);" is found,
                    // while in "x.Subscribe(f).AddTo(d);" the call's parent is a member access, so
                    // its result is used. Both are recorded under the member around the call, and
                    // a call inside a lambda or local function goes to the method that holds it.
                    case InvocationExpressionSyntax invocation when GameSource.Called(model, invocation) is { } method:
                        if (method.Name == "AddListener" && Enclosing(model, invocation) is { } listening)
                        {
                            findings.Listeners.TryAdd(listening, file);
                        }
                        else if (method.Name is "Subscribe" or "SubscribeAwait" && Namespace(method) == "R3"
                            && invocation.Parent is ExpressionStatementSyntax && Enclosing(model, invocation) is { } dropping)
                        {
                            findings.DroppedSubscriptions.TryAdd(dropping, file);
                        }

                        break;
                }
            }
        }

        return findings;
    }

    /// <summary>
    /// One field or event-field declaration can introduce several names, and Roslyn gives symbols
    /// for its variables, not for the declaration itself: "int a, b;" yields two. Other members
    /// yield one symbol, or nothing when there is none.
    /// </summary>
    private static IEnumerable<ISymbol> Declared(SemanticModel model, SyntaxNode node) => node switch
    {
        BaseFieldDeclarationSyntax field => field.Declaration.Variables.Select(variable => model.GetDeclaredSymbol(variable))
            .OfType<ISymbol>(),
        _ => model.GetDeclaredSymbol(node) is { } symbol ? [symbol] : [],
    };

    // A member that another type can reach.
    private static bool Shown(ISymbol symbol) => symbol.DeclaredAccessibility is not (Accessibility.Private or
        Accessibility.NotApplicable);

    private static ITypeSymbol? TypeOf(ISymbol symbol) => symbol switch
    {
        IFieldSymbol field => field.Type,
        IPropertySymbol property => property.Type,
        _ => null,
    };

    // A field that is not read-only, or a property with a setter that another type can reach.
    private static bool Settable(ISymbol symbol) => symbol switch
    {
        IFieldSymbol field => !field.IsReadOnly && !field.IsConst,
        IPropertySymbol { SetMethod: { } setter } => Shown(setter),
        _ => false,
    };

    // A subject, or a reactive property that can be written, handed out as such.
    private static bool Writable(ITypeSymbol type)
    {
        // Walking up the base types also catches a class derived from a subject. A type that is
        // not a named one, such as an array, becomes null at the cast and gives false.
        for (var current = type as INamedTypeSymbol; current != null; current = current.BaseType)
        {
            // Subjects are matched by suffix, which takes in BehaviorSubject and the ISubject
            // interface. ReactiveProperty is matched exactly, because a suffix test would also
            // catch ReadOnlyReactiveProperty, the form a model is meant to show.
            if (Namespace(current) == "R3" && (current.Name.EndsWith("Subject", StringComparison.Ordinal)
                || current.Name == "ReactiveProperty"))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Gives the full dotted name, so comparing it with "R3" leaves out namespaces nested below R3.
    /// </summary>
    private static string Namespace(ISymbol symbol) => symbol.ContainingNamespace?.ToDisplayString() ?? "";

    // "Type.member" of the member whose body holds a node.
    private static string? Enclosing(SemanticModel model, SyntaxNode node) =>
        node.Ancestors().FirstOrDefault(ancestor => ancestor is MemberDeclarationSyntax and not BaseTypeDeclarationSyntax)
            is { } member && Declared(model, member).FirstOrDefault() is { } symbol ? Name(symbol) : null;

    /// <summary>
    /// Members of a nested type are filed under the outermost one: X in Inner within Outer becomes
    /// "Outer.X". A constructor's symbol is named ".ctor", which explains the two dots in
    /// "GrpcClient..ctor".
    /// </summary>
    private static string Name(ISymbol symbol) => $"{Outermost(symbol.ContainingType).Name}.{symbol.Name}";

    private static INamedTypeSymbol Outermost(INamedTypeSymbol type) =>
        type.ContainingType is { } outer ? Outermost(outer) : type;

    /// <summary>
    /// Filled only by Find and read-only in use after that. Each dictionary maps "Type.member" to
    /// the file where the member was first met, and that file appears in the failure message.
    /// </summary>
    private sealed class Findings
    {
        public Dictionary<string, string> Events { get; } = [];

        public Dictionary<string, string> Callbacks { get; } = [];

        public Dictionary<string, string> WritableStreams { get; } = [];

        public Dictionary<string, string> Listeners { get; } = [];

        public Dictionary<string, string> DroppedSubscriptions { get; } = [];
    }
}
