/*
 * Collects variables and class rules from style text, then resolves them on single elements. Add
 * and SetVariables overwrite earlier values of the same name, so callers must feed the general
 * sources before the specific ones, and all of them before Apply. Apply writes class properties as
 * attributes and passes the attributes through Expand, which follows variables into other
 * variables.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using SkiaSharp;

namespace Engine.Art;

/// <summary>The variables and classes in force for one source.</summary>
internal sealed partial class StyleSheet
{
    private const int DeepestVariable = 16;

    private readonly Dictionary<string, string> variables = [];
    private readonly Dictionary<string, Dictionary<string, string>> classes = [];

    public void Add(string css, string file)
    {
        // Comments go first, so that braces inside them don't count. A rule leaves a semicolon
        // behind to keep its neighbours apart: "$a: 1 .b { fill: red } $c: 2" leaves two
        // declarations.
        var rest = RulePattern().Replace(CommentPattern().Replace(css, ""), rule =>
        {
            foreach (var selector in SourceText.Split(rule.Groups[1].Value, ','))
            {
                // A later rule for a known class changes just the properties it names.
                classes.TryAdd(selector[1..], []);
                foreach (var (name, value) in SourceText.Declarations(rule.Groups[2].Value, file))
                    classes[selector[1..]][name] = value;
            }
            return ";";
        });
        // A brace that is left belongs to a rule the pattern did not take, such as "rect { }".
        if (rest.Contains('{'))
            throw new ArtException(file, "only .class rules are supported");
        SetVariables(rest, file);
    }

    public void SetVariables(string declarations, string file)
    {
        foreach (var (name, value) in SourceText.Declarations(declarations, file))
            variables[name.TrimStart('$')] = value;
    }

    /// <summary>Turns an element's classes into attributes and fills in its variables.</summary>
    public void Apply(XElement element, string file)
    {
        var names = SourceText.Split((string?)element.Attribute("class") ?? "", ' ');
        element.Attribute("class")?.Remove();
        // Attributes already present are kept, so walking backwards lets the last class win, and
        // the element's own attributes beat them all.
        foreach (var name in Enumerable.Reverse(names))
        {
            var rule = classes.GetValueOrDefault(name) ?? throw new ArtException(file, $"no style defines the class '{name}'");
            foreach (var (property, value) in rule.Where(pair => element.Attribute(pair.Key) == null))
                element.SetAttributeValue(property, value);
        }
        // This comes after the classes because their values may hold variables too.
        foreach (var attribute in element.Attributes())
            attribute.Value = Expand(attribute.Value, file);
    }

    /// <summary>
    /// Variables that lead back to themselves, as a to $b and b to $a, would recurse forever; the
    /// depth limit turns that into an error. Tones apply from left to right to the fully expanded
    /// value.
    /// </summary>
    public string Expand(string text, string file, int depth = 0) => VariablePattern().Replace(text, match =>
    {
        var name = match.Groups[1].Value;
        if (depth > DeepestVariable)
            throw new ArtException(file, $"${name} is defined by itself");
        var value = Expand(variables.GetValueOrDefault(name)
            ?? throw new ArtException(file, $"${name} is not defined"), file, depth + 1);
        return match.Groups[2].Captures.Aggregate(value, (color, tone) => Tone(color, tone.Value, file));
    });

    // Shades lean to a warm plum rather than to black, which would turn them muddy.
    private static string Tone(string text, string tone, string file)
    {
        if (!SKColor.TryParse(text, out var color))
            throw new ArtException(file, $"'{text}' is not a #colour, so it has no {tone}");
        // Fractions are cut off and any alpha is dropped. "#646464" becomes "#564e50" when dark
        // and "#a5a5a5" when light.
        var rgb = new Vector3(color.Red, color.Green, color.Blue);
        rgb = tone == ".dark" ? rgb * new Vector3(0.86f, 0.78f, 0.8f) : Vector3.Lerp(rgb, new Vector3(255), 0.42f);
        return $"#{(int)rgb.X:x2}{(int)rgb.Y:x2}{(int)rgb.Z:x2}";
    }

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex CommentPattern();

    [GeneratedRegex(@"(\.[\w-]+(?:\s*,\s*\.[\w-]+)*)\s*\{([^}]*)\}")]
    private static partial Regex RulePattern();

    /// <summary>
    /// A hyphen belongs to the name just when a letter follows: "$a-b" is one variable, "$a-2" is
    /// $a followed by "-2".
    /// </summary>
    [GeneratedRegex(@"\$([A-Za-z]\w*(?:-[A-Za-z]\w*)*)(\.dark|\.light)*")]
    private static partial Regex VariablePattern();
}
