namespace Engine.UI;

/// <summary>
/// How a span differs from the text around it; what is null stays the same. The scale multiplies the font size.
/// </summary>
public readonly record struct TextStyle(Color? Color = null, float? Scale = null, bool? Bold = null);
