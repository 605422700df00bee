/*
 * Turns one event attribute into fragments of C# source. Payload is worked out first, and the
 * stream, signature and argument follow from it: a Unit payload gives a publish method without a
 * parameter that passes "default" on.
 */
using Microsoft.CodeAnalysis;

namespace Generators;

/// <summary>One declared event, and the pieces of source text made for it.</summary>
internal sealed class BusEvent(string name, AttributeData declaration)
{
    public string Payload { get; } = PayloadName(declaration);

    public string? InterfaceName { get; } = declaration.ConstructorArguments[1].Value as string;

    public string Subject => $"on{name}Subject";

    public string Stream => $"global::R3.Observable<{Payload}> On{name}";

    public string PublishSignature => HasData ? $"Publish{name}({Payload} data)" : $"Publish{name}()";

    public string Argument => HasData ? "data" : "default";

    private bool HasData => Payload != "global::R3.Unit";

    /// <summary>
    /// The fully qualified form keeps generated code independent of its usings. A constant that
    /// holds no type becomes "object".
    /// </summary>
    public static string TypeName(TypedConstant type) =>
        (type.Value as ITypeSymbol)?.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat) ?? "object";

    /// <summary>
    /// The payload's type; a tuple takes the element names that the declaration gives, as a type argument cannot carry them.
    /// </summary>
    private static string PayloadName(AttributeData declaration)
    {
        var type = declaration.ConstructorArguments[0];
        var names = declaration.NamedArguments.FirstOrDefault(argument => argument.Key == "ElementNames").Value;
        // IsNull must be tested before Values, which throws on the default constant found when
        // ElementNames is not given.
        if (type.Value is not INamedTypeSymbol { IsTupleType: true } tuple || names.IsNull || names.Values.IsDefaultOrEmpty)
        {
            return TypeName(type);
        }

        var elements = tuple.TupleElements;
        if (elements.Length != names.Values.Length)
        {
            throw new InvalidOperationException($"{tuple} has {elements.Length} elements but {names.Values.Length} names.");
        }

        // Types and names are paired by position: (int, string) with the names "id" and "text"
        // gives "(int id, string text)".
        var parts = elements.Select((element, i) =>
            $"{element.Type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat)} {names.Values[i].Value}");
        return $"({string.Join(", ", parts)})";
    }
}
