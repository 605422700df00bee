/*
 * Turns markup into JSON in one pass over its tokens, with a stack of open elements whose last
 * entry is the current parent. ToJson adds each text or element to that parent, pushes elements
 * that can hold children and pops them at their end tag. Shape then turns the finished tree into
 * nested arrays for serializing.
 */
using System.Net;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace App.UI;

/// <summary>
/// Markup read into the nested form that a page's scripts are given: a text is a string, an element an array of its tag name,
/// its attributes and its children. Unclosed elements end with their parent; a stray end tag is passed over.
/// </summary>
public static partial class HtmlTree
{
    /// <summary>
    /// These are not pushed on the stack, so what follows them becomes a sibling, not a child.
    /// EMPTY in the page script's Dom lists the same names and has to agree.
    /// </summary>
    private static readonly HashSet<string> Empty =
        ["area", "base", "br", "col", "embed", "hr", "img", "input", "link", "meta", "source", "wbr"];

    /// <summary>The elements and texts of the markup, as JSON.</summary>
    public static string ToJson(string html)
    {
        var root = new Element("#root");
        var open = new List<Element> { root };
        foreach (Match token in Tokens().Matches(html))
        {
            if (token.Groups["raw"].Success)
            {
                var raw = new Element(token.Groups["raw"].Value.ToLowerInvariant(), Attributes(token.Groups["rawattrs"].Value));
                // The body becomes a single text child as written, neither decoded nor searched
                // for tags.
                raw.Children.Add(token.Groups["body"].Value);
                open[^1].Children.Add(raw);
            }
            else if (token.Groups["tag"].Success)
            {
                var name = token.Groups["tag"].Value.ToLowerInvariant();
                if (token.Value.StartsWith("</", StringComparison.Ordinal))
                {
                    var at = open.FindLastIndex(element => element.Name == name);
                    // Index 0 is the root, which must stay, and -1 means that no such element is
                    // open. With a p open inside a div, the end tag of the div finds index 1 and
                    // removes both.
                    if (at > 0)
                    {
                        open.RemoveRange(at, open.Count - at);
                    }
                }
                else
                {
                    var element = new Element(name, Attributes(token.Groups["attrs"].Value));
                    open[^1].Children.Add(element);
                    if (!Empty.Contains(name) && !token.Value.EndsWith("/>", StringComparison.Ordinal))
                    {
                        open.Add(element);
                    }
                }
            }
            else if (token.Groups["text"].Success)
            {
                open[^1].Children.Add(WebUtility.HtmlDecode(token.Value));
            }
        }

        return JsonSerializer.Serialize(root.Children.Select(Shape).ToList());
    }

    [GeneratedRegex(
        """<!--.*?-->|<(?<raw>script|style|title|textarea)\b(?<rawattrs>[^>]*)>(?<body>.*?)</\k<raw>\s*>|</?(?<tag>[a-z][\w-]*)(?<attrs>[^>]*)>|<![^>]*>|(?<text>[^<]+|<)""",
        RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Tokens();

    [GeneratedRegex("""(?<name>[^\s"'=/>]+)(?:\s*=\s*(?:"(?<value>[^"]*)"|'(?<value>[^']*)'|(?<value>[^\s>]+)))?""")]
    private static partial Regex Attribute();

    private static Dictionary<string, string> Attributes(string written)
    {
        var attributes = new Dictionary<string, string>();
        foreach (Match attribute in Attribute().Matches(written))
        {
            // The first of two equal names wins, and a name without a value gets an empty string:
            // ID=a id=b checked gives id as a, and checked as empty.
            attributes.TryAdd(
                attribute.Groups["name"].Value.ToLowerInvariant(), WebUtility.HtmlDecode(attribute.Groups["value"].Value));
        }

        return attributes;
    }

    /// <summary>
    /// The page script's build function reads name, attributes and children as items 0, 1 and 2, so
    /// their order is fixed. Texts pass through unchanged.
    /// </summary>
    private static object Shape(object node) => node is Element element
        ? new object[] { element.Name, element.Attributes, element.Children.Select(Shape).ToList() }
        : node;

    private sealed record Element(string Name, Dictionary<string, string> Attributes)
    {
        public Element(string name)
            : this(name, [])
        {
        }

        public List<object> Children { get; } = [];
    }
}
