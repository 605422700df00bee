/*
 * Collects what the generator needs from a bus class's symbol and its marker attribute, making one
 * BusEvent for each matching attribute on a member.
 */
using Microsoft.CodeAnalysis;

namespace Generators;

/// <summary>What an event-bus class declares.</summary>
internal sealed class Bus(INamedTypeSymbol type, AttributeData marker)
{
    public string Namespace { get; } = type.ContainingNamespace.ToDisplayString();

    public string Name { get; } = type.Name;

    public string Access { get; } = type.DeclaredAccessibility == Accessibility.Public ? "public" : "internal";

    /// <summary>
    /// The marker's constructor arguments must be arrays, since Values throws on a single constant.
    /// </summary>
    public string[] AdditionalInterfaces { get; } =
        [.. marker.ConstructorArguments.SelectMany(list => list.Values).Select(BusEvent.TypeName)];

    public BusEvent[] Events { get; } =
    [
        .. from member in type.GetMembers()
           from attribute in member.GetAttributes()
           where attribute is { AttributeClass.Name: "EventBusEventAttribute", ConstructorArguments.Length: 2 }
           select new BusEvent(member.Name, attribute),
    ];
}
