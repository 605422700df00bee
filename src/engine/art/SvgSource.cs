/*
 * Loads an SVG with everything it builds on. The constructor goes from general to specific: styles
 * and shapes of the outer folders, then of the nearer ones, then the base files, then the file
 * itself, so that later entries replace earlier ones of the same name. Load merges a file into its
 * base recursively, Parse strips the namespaces, and Index makes elements available to Find. The
 * order of these steps decides which definition wins.
 */
using System.Xml;
using System.Xml.Linq;

namespace Engine.Art;

/// <summary>An SVG file merged with its base, together with the shared styles and shapes of the folders above it.</summary>
internal sealed class SvgSource
{
    public const float DefaultUnit = 100;

    private static readonly HashSet<string> undrawn =
        ["defs", "rig", "style", "title", "desc", "clipPath", "mask", "linearGradient", "radialGradient", "pattern", "filter",
            "symbol"];

    private readonly Dictionary<string, XElement> byId = [];

    public SvgSource(string path)
    {
        Path = path;
        // Reversed to start at the outermost folder, so the styles and shapes nearest the file
        // prevail.
        foreach (var folder in SourceText.FoldersAbove(path).Reverse())
        {
            var (style, shapes) = (System.IO.Path.Combine(folder, "style.css"), System.IO.Path.Combine(folder, "defs.svg"));
            if (File.Exists(style))
            {
                Files.Add(style);
                Styles.Add(SourceText.Read(style), style);
            }
            if (File.Exists(shapes))
                Index(Parse(shapes));
        }
        Root = Load(path, []);
        Index(Root);
        // These come after Load, so a variable set in a style element beats the same one in
        // data-colors.
        foreach (var style in Root.Descendants("style"))
            Styles.Add(style.Value, path);
        Shapes = [.. Root.Elements().Where(IsDrawn)];
    }

    public string Path { get; }

    public XElement Root { get; }

    /// <summary>The top-level elements that draw something, back to front.</summary>
    public IReadOnlyList<XElement> Shapes { get; }

    public StyleSheet Styles { get; } = new();

    /// <summary>
    /// The paths of the files read for this source: style sheets, shared shapes, bases and the SVG
    /// itself.
    /// </summary>
    public List<string> Files { get; } = [];

    public ArtException Error(string reason) => new(Path, reason);

    public string IdOf(XElement shape) => (string?)shape.Attribute("id") ?? throw Error($"a top-level <{shape.Name}> has no id");

    public XElement Find(string id) => byId.GetValueOrDefault(id) ?? throw Error($"nothing has the id '{id}'");

    private static bool IsDrawn(XElement element) => !undrawn.Contains(element.Name.LocalName);

    /// <summary>
    /// The skin counts too, so one skin's version of a group does not replace another's.
    /// </summary>
    private static (string?, string?) Identity(XElement shape) =>
        ((string?)shape.Attribute("id"), (string?)shape.Attribute("data-skin"));

    /// <summary>
    /// Returns the base's root with this file's attributes and elements laid over it, or the file's
    /// own root if it has no base. The set holds the files already on the chain, so a loop ends in
    /// an error rather than in endless recursion.
    /// </summary>
    private XElement Load(string path, HashSet<string> descendants)
    {
        if (!descendants.Add(System.IO.Path.GetFullPath(path)))
            throw new ArtException(path, "it is its own data-base");
        var root = Parse(path);
        var merged = root;
        if ((string?)root.Attribute("data-base") is { } baseName)
        {
            var basePath = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!, baseName);
            merged = File.Exists(basePath)
                ? Load(basePath, descendants)
                : throw new ArtException(path, $"its base {baseName} does not exist");
            foreach (var attribute in root.Attributes())
                merged.SetAttributeValue(attribute.Name, attribute.Value);
            foreach (var element in root.Elements())
            {
                // A replaced element keeps its place in the drawing order, and a new one goes on
                // top: body, head in the base and head, hat in the file give body, head, hat.
                // Elements without an id are always added.
                var replaced = element.Attribute("id") == null
                    ? null
                    : merged.Elements().FirstOrDefault(old => Identity(old) == Identity(element));
                if (replaced == null)
                    merged.Add(element);
                else
                    replaced.ReplaceWith(element);
            }
        }
        // The base has set its colours by now, so this file's override them.
        Styles.SetVariables((string?)root.Attribute("data-colors") ?? "", path);
        return merged;
    }

    private XElement Parse(string path)
    {
        Files.Add(System.IO.Path.GetFullPath(path));
        try
        {
            var root = XElement.Parse(SourceText.Read(path));
            foreach (var element in root.DescendantsAndSelf())
            {
                // Plain names let the rest of the code ignore prefixes: xlink:href becomes href.
                // If an element has both, the first one stays.
                element.Name = element.Name.LocalName;
                element.ReplaceAttributes(element.Attributes()
                    .Where(attribute => !attribute.IsNamespaceDeclaration)
                    .DistinctBy(attribute => attribute.Name.LocalName)
                    .Select(attribute => new XAttribute(attribute.Name.LocalName, attribute.Value)));
            }
            return root.Name == "svg" ? root : throw new ArtException(path, "its root is not <svg>");
        }
        catch (XmlException error)
        {
            throw new ArtException(path, error.Message);
        }
    }

    private void Index(XElement root)
    {
        foreach (var element in root.Descendants())
        {
            // Elements of a named skin are left out, so they can't take an id over from the
            // element without a skin. Among the rest the last one indexed wins.
            if ((string?)element.Attribute("id") is { } id && element.Attribute("data-skin") == null)
                byId[id] = element;
        }
    }
}
