namespace App;

/// <summary>
/// Declares an event on a private text constant: <c>ClickBack</c> gives <c>OnClickBack</c> and <c>PublishClickBack</c>.
/// </summary>
/// <param name="eventDataType">The payload; <see cref="Unit"/> for none.</param>
/// <param name="interfaceName">
/// An interface to declare the publish operation in, for cells that serve several buses. A name with a namespace refers to
/// one that another bus declares.
/// </param>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class EventBusEventAttribute(Type eventDataType, string? interfaceName = null) : Attribute
{
    public Type EventDataType { get; } = eventDataType;

    public string? InterfaceName { get; } = interfaceName;

    /// <summary>The names of a tuple payload's elements, in order, which a <see cref="Type"/> cannot carry.</summary>
    public string[]? ElementNames { get; init; }
}
