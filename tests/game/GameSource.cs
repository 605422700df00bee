using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace App.Tests;

/// <summary>
/// The game's sources compiled once for the tests that read the code's structure, with what the build generates (the event
/// buses, the calls' clients), so that the names it declares bind.
/// </summary>
public static class GameSource
{
    public static readonly string Root = Path.GetFullPath(Path.Combine(ContentFolders.Root, "..", ".."));

    private static readonly Lazy<CSharpCompilation> Compiled = new(Compile);

    public static CSharpCompilation Compilation => Compiled.Value;

    /// <summary>The trees of src/game itself, without the generated ones.</summary>
    public static IEnumerable<SyntaxTree> Trees => Compilation.SyntaxTrees.Where(tree => Folder(tree.FilePath) is not null);

    /// <summary>The folder of a file under src/game, as "features/store"; none for a file outside it or at its top.</summary>
    public static string? Folder(string file)
    {
        var relative = Path.GetRelativePath(Path.Combine(Root, "src", "game"), Path.GetDirectoryName(file)!).Replace('\\', '/');
        return relative.StartsWith("..", StringComparison.Ordinal) || relative == "." ? null : relative;
    }

    /// <summary>The method that an invocation calls: the extension itself where one is called as a member.</summary>
    public static IMethodSymbol? Called(SemanticModel model, SyntaxNode invocation)
    {
        var info = model.GetSymbolInfo(invocation);
        var method = (info.Symbol ?? info.CandidateSymbols.FirstOrDefault()) as IMethodSymbol;
        return method?.ReducedFrom ?? method;
    }

    /// <summary>
    /// What a structure test finds that its list of exceptions does not name ("… {does}"), and what the list names that it no
    /// longer finds ("… is excepted, but {doesNot}"), in order.
    /// </summary>
    public static List<string> Unlisted(
        IEnumerable<string> found, IReadOnlyDictionary<string, string> excepted, string does, string doesNot)
    {
        var seen = found.Distinct().ToList();
        return [.. seen.Where(key => !excepted.ContainsKey(key)).Select(key => $"{key} {does}")
            .Concat(excepted.Keys.Except(seen).Select(key => $"{key} is excepted, but {doesNot}")).Order()];
    }

    /// <summary>A file's path from the repository's root.</summary>
    public static string FromRoot(string file) => Path.GetRelativePath(Root, file).Replace('\\', '/');

    private static CSharpCompilation Compile()
    {
        var files = Directory.EnumerateFiles(Path.Combine(Root, "src", "game"), "*.cs", SearchOption.AllDirectories);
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
        return CSharpCompilation.Create("GameSource", trees,
            assemblies.Select(file => MetadataReference.CreateFromFile(file)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true));
    }
}
