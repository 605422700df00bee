using System.Text.RegularExpressions;

namespace App.Tests;

/// <summary>
/// The texts and pictures that the code names by a plain string are in the built content. Journeys find a missing one only on
/// the paths they walk; this reads every string of the code.
/// </summary>
public sealed partial class NamedContentTests
{
    private static readonly string Sources = Path.GetFullPath(Path.Combine(ContentFolders.Root, "..", "..", "src"));

    [Fact]
    public void EveryTextKeyThatTheCodeNamesIsInTheTable()
    {
        var keys = File.ReadLines(Path.Combine(ContentFolders.Host, "localize", "en.csv"))
            .Select(line => line.Split(',', 2)[0]).ToHashSet();
        var families = keys.Select(key => key.Split('.')[0]).ToHashSet();

        // Shaped like a key, in a family of the table, and neither a key nor the start of some
        // ("ban.dialog.warning1" + ".title").
        var missing = Named(name => KeyShape().IsMatch(name) && families.Contains(name.Split('.')[0]))
            .Where(named => !keys.Contains(named.Name)
                && !keys.Any(key => key.StartsWith(named.Name + ".", StringComparison.Ordinal)));

        Assert.Empty(missing.Select(named => $"{named.Name} ({named.Place})"));
    }

    [Fact]
    public void EveryAssetAddressThatTheCodeNamesIsBuilt()
    {
        var resources = Directory
            .EnumerateFiles(Path.Combine(ContentFolders.Packaged, "resources"), "*", SearchOption.AllDirectories)
            .Select(file =>
                Path.ChangeExtension(Path.GetRelativePath(Path.Combine(ContentFolders.Packaged, "resources"), file), null)!);
        var templates = Builders.All<TemplateAttribute>().Select(built => built.Mark.Key)
            .Concat(Builders.All<ResourceAttribute>().Select(built => built.Mark.Key)).OfType<string>();
        var catalog = File.ReadAllText(Path.Combine(ContentFolders.Host, "assets", "android", "catalog_0.0.0.json"));
        var addresses = CatalogAddress().Matches(catalog).Select(match => match.Groups[1].Value);
        var known = resources.Concat(templates).Concat(addresses).Select(Fold).ToHashSet();
        var folders = known.Select(address => address.Split('/')[0]).ToHashSet();

        // An address in a folder that something is built into, which is neither built nor the start of what is ("Localize/").
        var missing = Named(name => name.Contains('/') && !name.Contains(' ') && folders.Contains(Fold(name).Split('/')[0]))
            .Where(named => !known.Contains(Fold(named.Name))
                && !known.Any(address => address.StartsWith(Fold(named.Name), StringComparison.Ordinal)));

        Assert.Empty(missing.Select(named => $"{named.Name} ({named.Place})"));
    }

    // A skeleton answers to its size's name too ("X_m_SkeletonData"), and addresses match in any case.
    private static string Fold(string address) =>
        address.Replace('\\', '/')
            .Replace("_m_SkeletonData", "_SkeletonData")
            .Replace("_s_SkeletonData", "_SkeletonData")
            .ToLowerInvariant();

    // Every plain string literal of the game's code that the filter takes, with its file and line. Comments, the red dots'
    // names and what is only shaped like a key (a crash report's fields, a tween's id, the link host) are not names of content.
    private static IEnumerable<(string Name, string Place)> Named(Func<string, bool> filter) =>
        from file in Directory.EnumerateFiles(Sources, "*.cs", SearchOption.AllDirectories)
        where !file.Contains($"{Path.DirectorySeparatorChar}server{Path.DirectorySeparatorChar}")
        from line in File.ReadLines(file).Select((text, index) => (Text: text, Number: index + 1))
        where !line.Text.TrimStart().StartsWith("//", StringComparison.Ordinal) && !NotContent().IsMatch(line.Text)
        from Match literal in Literal().Matches(line.Text)
        let name = literal.Groups[1].Value
        where filter(name)
        select (name, $"{Path.GetRelativePath(Sources, file)}:{line.Number}");

    [GeneratedRegex(@"^[a-z][a-z0-9_]*(\.\w+)+$")]
    private static partial Regex KeyShape();

    [GeneratedRegex(@"(?<![\\$@\w])""([^""\\{}\s]+)""")]
    private static partial Regex Literal();

    [GeneratedRegex(@"\[String\(|CrashlyticsDebug\.|TweenId =|const string Host\b")]
    private static partial Regex NotContent();

    [GeneratedRegex(@"""address"":\s*""([^""]+)""")]
    private static partial Regex CatalogAddress();
}
