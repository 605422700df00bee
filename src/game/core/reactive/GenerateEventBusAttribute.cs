namespace App;

/// <summary>Marks a partial class that the build completes from its <see cref="EventBusEventAttribute"/> constants.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class GenerateEventBusAttribute(params Type[] additionalInterfaces) : Attribute
{
    public Type[] AdditionalInterfaces { get; } = additionalInterfaces;
}
