namespace Tamsel;

/// <summary>Marks a field that inspection tools may show but not change. It has no effect on the running game.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyPropertyAttribute : Attribute;
