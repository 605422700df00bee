namespace Engine.UI;

/// <summary>The names that the style tag knows. A name that is not here leaves the text as it is.</summary>
public static class TextStyleSheet
{
    private static readonly Dictionary<string, TextStyle> Styles = [];

    public static void Define(string name, TextStyle style) => Styles[name] = style;

    internal static TextStyle Find(string name) => Styles.GetValueOrDefault(name);
}
