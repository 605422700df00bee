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

    private static readonly string Root = Path.GetFullPath(Path.Combine(ContentFolders.Root, "..", ".."));

    [Fact]
    public void NoLayerNamesATypeOfALayerBelowIt()
    {
        var upward = References().Where(reference => Layers[Layer(reference.From)] < Layers[Layer(reference.To)])
            .GroupBy(reference => $"{reference.User} -> {reference.Used}").ToList();

        var wrong = upward.Where(pair => !Exceptions.ContainsKey(pair.Key)).Select(pair => $"{pair.Key} (in {pair.First().File})")
            .Concat(Exceptions.Keys.Except(upward.Select(pair => pair.Key)).Select(pair => $"{pair} is excepted, but not named"))
            .Concat(Directory.GetDirectories(Path.Combine(Root, "src", "game")).Select(Path.GetFileName).OfType<string>()
                .Where(folder => !Layers.ContainsKey(folder)).Select(folder => $"src/game/{folder} is in no layer"))
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static string Layer(string folder) => folder.Split('/')[0];

    /// <summary>Every name in a layer's source that binds to a type of a layer's source, or to a member of one.</summary>
    private static List<Reference> References()
    {
        var files = Directory.EnumerateFiles(Path.Combine(Root, "src", "game"), "*.cs", SearchOption.AllDirectories);
        // What the build generates (the event buses, the calls' clients) is read too, so that the names it declares bind.
        var generated = Path.Combine(Root, "artifacts", "obj", "Brumbit.Game", new DirectoryInfo(AppContext.BaseDirectory).Name);
        if (Directory.Exists(generated))
        {
            files = files.Concat(Directory.EnumerateFiles(generated, "*.cs", SearchOption.AllDirectories)
                .Where(file => !file.EndsWith("AssemblyInfo.cs", StringComparison.Ordinal)));
        }

        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = files.AsParallel().Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), options, file)).ToList();
        var assemblies = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Concat(Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll"))
            .Where(file => !Path.GetFileName(file).StartsWith("Brumbit.Game", StringComparison.Ordinal))
            .DistinctBy(Path.GetFileName);
        var compilation = CSharpCompilation.Create("Layers", trees,
            assemblies.Select(file => MetadataReference.CreateFromFile(file)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true));

        var found = new ConcurrentBag<Reference>();
        trees.AsParallel().ForAll(tree =>
        {
            if (Folder(tree.FilePath) is not { } from || !Layers.ContainsKey(Layer(from)))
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

                var to = used.Locations.Where(place => place.IsInSource).Select(place => Folder(place.SourceTree!.FilePath))
                    .OfType<string>().Where(folder => Layers.ContainsKey(Layer(folder))).MinBy(folder => Layers[Layer(folder)]);
                if (to != null)
                {
                    var file = Path.GetRelativePath(Root, tree.FilePath);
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

    // The folder of a file under src/game, as "features/store"; none for a file outside it or at its top.
    private static string? Folder(string file)
    {
        var relative = Path.GetRelativePath(Path.Combine(Root, "src", "game"), Path.GetDirectoryName(file)!).Replace('\\', '/');
        return relative.StartsWith("..", StringComparison.Ordinal) || relative == "." ? null : relative;
    }

    private sealed record Reference(string From, string To, string User, string Used, string File);
}
