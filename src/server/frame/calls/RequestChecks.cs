using System.Collections;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Server;

/// <summary>
/// What every request must be before any call reads it, from the descriptors of its messages: each enum value one that its enum
/// names, and each text and list of a bounded size. The calls check the tighter limits of their own fields.
/// </summary>
internal static class RequestChecks
{
    /// <summary>UTF-16 code units; the longest fields are signed tokens and receipts.</summary>
    public const int LongestText = 4096;

    public const int MostElements = 1000;

    /// <summary>What is wrong with the request, for the log; null when nothing is.</summary>
    public static string? Problem(IMessage message)
    {
        foreach (var field in message.Descriptor.Fields.InDeclarationOrder())
        {
            var value = field.Accessor.GetValue(message);
            var problem = field switch
            {
                { IsMap: true } => Elements(field, ((IDictionary)value).Values, field.MessageType.FindFieldByNumber(2)),
                { IsRepeated: true } => Elements(field, (IList)value, field),
                _ => Problem(field, value),
            };
            if (problem != null)
                return problem;
        }

        return null;
    }

    private static string? Elements(FieldDescriptor field, ICollection values, FieldDescriptor element)
    {
        if (values.Count > MostElements)
            return $"{field.FullName} has {values.Count} elements, more than {MostElements}";

        foreach (var value in values)
        {
            if (Problem(element, value) is { } problem)
                return problem;
        }

        return null;
    }

    private static string? Problem(FieldDescriptor field, object? value) => (field.FieldType, value) switch
    {
        (FieldType.Enum, not null) when field.EnumType.FindValueByNumber(Convert.ToInt32(value)) == null =>
            $"{field.FullName} is {Convert.ToInt32(value)}, which {field.EnumType.FullName} does not name",
        (FieldType.String, string { Length: > LongestText } text) =>
            $"{field.FullName} has {text.Length} characters, more than {LongestText}",
        (FieldType.Message or FieldType.Group, IMessage inner) => Problem(inner),
        _ => null,
    };
}
