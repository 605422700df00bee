using System.Collections.Concurrent;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace App.Tests;

/// <summary>
/// Each layer of the game names only the types of its own layer and of those above it in the table of docs/architecture.md.
/// The sources are compiled here, so that a type is placed by the folder of its file, whatever its namespace.
/// </summary>
public sealed class LayerTests
{
    // The folders of src/game, layer by layer from the top of the table.
    private static readonly Dictionary<string, int> Layers = new string[][]
    {
        ["core", "net", "master", "models"], ["ui"], ["shell", "customize"], ["features", "zureder"], ["develop"],
    }.SelectMany((folders, layer) => folders.Select(folder => (folder, layer))).ToDictionary();

    // "user -> used", where a type names one of a layer below its own by design, and why.
    private static readonly Dictionary<string, string> Exceptions = new()
    {
        ["TutorialDialogLayer -> RenderStudio"] =
            "the shared dialogue, which the layer handler opens, shows the portraits of the studio that it is given",
    };

    // The second-level folders that are in a cycle today: the ride's parts (its run, player, actors, abilities and maps), the
    // screen stack and the shared screens it opens, and the shell's scenes. The features open one another through openers.
    private const int MostFoldersInCycles = 13;

    // Both tests read the one compilation.
    private static readonly Lazy<List<Reference>> AllReferences = new(References);

    [Fact]
    public void NoLayerNamesATypeOfALayerBelowIt()
    {
        var upward = AllReferences.Value.Where(reference => Layers[Layer(reference.From)] < Layers[Layer(reference.To)])
            .GroupBy(reference => $"{reference.User} -> {reference.Used}").ToList();

        var wrong = upward.Where(pair => !Exceptions.ContainsKey(pair.Key)).Select(pair => $"{pair.Key} (in {pair.First().File})")
            .Concat(Exceptions.Keys.Except(upward.Select(pair => pair.Key)).Select(pair => $"{pair} is excepted, but not named"))
            .Concat(Directory.GetDirectories(Path.Combine(GameSource.Root, "src", "game")).Select(Path.GetFileName)
                .OfType<string>().Where(folder => !Layers.ContainsKey(folder))
                .Select(folder => $"src/game/{folder} is in no layer"))
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void NoMoreFoldersReachOneAnotherInACycle()
    {
        var cycles = FolderCycles();
        var cycling = cycles.Sum(cycle => cycle.Count);
        Assert.True(cycling <= MostFoldersInCycles,
            $"{cycling} folders are in {cycles.Count} cycles:\n{string.Join("\n", cycles.Select(cycle => string.Join(" ", cycle)))}");
    }

    /// <summary>The second-level folders of the game ("features/store") that reach one another, a cycle a list.</summary>
    private static List<List<string>> FolderCycles()
    {
        var next = AllReferences.Value.Select(reference => (From: Group(reference.From), To: Group(reference.To)))
            .Where(edge => edge.From != edge.To).Distinct().ToLookup(edge => edge.From, edge => edge.To);
        var folders = next.Select(group => group.Key).Concat(next.SelectMany(group => group)).Distinct().Order().ToList();

        // Tarjan's strongly connected components; one of more than one folder is a cycle.
        var (index, low, stack, onStack, cycles) = (new Dictionary<string, int>(), new Dictionary<string, int>(),
            new Stack<string>(), new HashSet<string>(), new List<List<string>>());
        void Visit(string folder)
        {
            index[folder] = low[folder] = index.Count;
            stack.Push(folder);
            onStack.Add(folder);
            foreach (var used in next[folder])
            {
                if (!index.ContainsKey(used))
                {
                    Visit(used);
                    low[folder] = Math.Min(low[folder], low[used]);
                }
                else if (onStack.Contains(used))
                {
                    low[folder] = Math.Min(low[folder], index[used]);
                }
            }

            if (low[folder] == index[folder])
            {
                var component = new List<string>();
                string member;
                do
                {
                    member = stack.Pop();
                    onStack.Remove(member);
                    component.Add(member);
                }
                while (member != folder);
                if (component.Count > 1)
                {
                    cycles.Add([.. component.Order()]);
                }
            }
        }

        folders.Where(folder => !index.ContainsKey(folder)).ToList().ForEach(Visit);
        return cycles;
    }

    // A folder's first two levels, as "features/store" or "core".
    private static string Group(string folder) => string.Join('/', folder.Split('/').Take(2));

    private static string Layer(string folder) => folder.Split('/')[0];

    /// <summary>Every name in a layer's source that binds to a type of a layer's source, or to a member of one.</summary>
    private static List<Reference> References()
    {
        var compilation = GameSource.Compilation;
        var trees = compilation.SyntaxTrees;

        var found = new ConcurrentBag<Reference>();
        trees.AsParallel().ForAll(tree =>
        {
            if (GameSource.Folder(tree.FilePath) is not { } from || !Layers.ContainsKey(Layer(from)))
            {
                return;
            }

            var model = compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                if (name.IsVar || Used(model, name) is not { } used
                    || name.Ancestors().OfType<BaseTypeDeclarationSyntax>().LastOrDefault() is not { } user)
                {
                    continue;
                }

                var to = used.Locations.Where(place => place.IsInSource)
                    .Select(place => GameSource.Folder(place.SourceTree!.FilePath)).OfType<string>()
                    .Where(folder => Layers.ContainsKey(Layer(folder))).MinBy(folder => Layers[Layer(folder)]);
                if (to != null)
                {
                    var file = GameSource.FromRoot(tree.FilePath);
                    found.Add(new Reference(from, to, user.Identifier.Text, used.Name, file));
                }
            }
        });

        return [.. found];
    }

    // The outermost type that a name means: the type itself, or the one that declares the member or extension it calls.
    private static INamedTypeSymbol? Used(SemanticModel model, SimpleNameSyntax name)
    {
        var info = model.GetSymbolInfo(name);
        var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
        var type = symbol switch
        {
            INamedTypeSymbol named => named,
            IMethodSymbol { ReducedFrom: { } extension } => extension.ContainingType,
            IMethodSymbol or IPropertySymbol or IFieldSymbol or IEventSymbol => symbol.ContainingType,
            _ => null,
        };
        while (type?.ContainingType != null)
        {
            type = type.ContainingType;
        }

        return type?.OriginalDefinition;
    }

    private sealed record Reference(string From, string To, string User, string Used, string File);
}
