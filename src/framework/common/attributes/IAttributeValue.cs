namespace Tamsel;

/// <summary>An attribute that attaches one value to an enumeration constant.</summary>
public interface IAttributeValue<out T>
{
    T Value { get; }
}

[AttributeUsage(AttributeTargets.Field)]
public sealed class IntAttribute(int value) : Attribute, IAttributeValue<int>
{
    public int Value { get; } = value;
}

[AttributeUsage(AttributeTargets.Field)]
public sealed class StringAttribute(string value) : Attribute, IAttributeValue<string>
{
    public string Value { get; } = value;
}
