using Microsoft.CodeAnalysis;

namespace Generators;

/// <summary>One declared event, and the pieces of source text made for it.</summary>
internal sealed class BusEvent(string name, AttributeData declaration)
{
    public string Payload { get; } = TypeName(declaration.ConstructorArguments[0]);

    public string? InterfaceName { get; } = declaration.ConstructorArguments[1].Value as string;

    public string Subject => $"on{name}Subject";

    public string Stream => $"global::R3.Observable<{Payload}> On{name}";

    public string PublishSignature => HasData ? $"Publish{name}({Payload} data)" : $"Publish{name}()";

    public string Argument => HasData ? "data" : "default";

    private bool HasData => Payload != "global::R3.Unit";

    public static string TypeName(TypedConstant type) =>
        (type.Value as ITypeSymbol)?.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat) ?? "object";
}
