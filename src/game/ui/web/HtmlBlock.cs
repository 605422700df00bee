namespace App.UI;

public enum HtmlBlockKind
{
    Title,
    Heading,
    Paragraph,
    ListItem,
    Picture,
    Rule,
}

/// <param name="Content">
/// A picture's address; else label markup, in which a link's id is its place in the page's list of links.
/// </param>
public readonly record struct HtmlBlock(HtmlBlockKind Kind, string Content);
