/*
 * Turns records into JSON text and back through one shared set of options. Fields count as
 * members, and a modifier makes non-public setters usable for reading. Protobuf messages go
 * through a converter that leaves their text to protobuf's own parser and formatter.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Google.Protobuf;

namespace App;

/// <summary>The JSON form of the shared records, for logs and diagnostics: their public members under their own names.</summary>
internal static class RecordJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Converters = { new MessageConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { UseHiddenSetters } },
    };

    /// <summary>
    /// Serializes by runtime type, so members of a derived record are written too.
    /// </summary>
    public static string Write(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    public static T Read<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"The text holds no {typeof(T).Name}.");

    private static void UseHiddenSetters(JsonTypeInfo type)
    {
        foreach (var property in type.Properties)
        {
            // A private or protected setter leaves Set null though CanWrite is true; a property
            // without any setter is skipped.
            if (property is { Get: not null, Set: null, AttributeProvider: PropertyInfo { CanWrite: true } member })
            {
                property.Set = member.SetValue;
            }
        }
    }

    private sealed class MessageConverter : JsonConverter<IMessage>
    {
        /// <summary>
        /// The inherited test accepts only IMessage itself, which would miss the concrete message
        /// classes.
        /// </summary>
        public override bool CanConvert(Type type) => type.IsAssignableTo(typeof(IMessage));

        /// <summary>
        /// The blank instance serves only to reach the descriptor that the parser needs.
        /// </summary>
        public override IMessage Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            JsonParser.Default.Parse(
                JsonElement.ParseValue(ref reader).GetRawText(), ((IMessage)Activator.CreateInstance(type)!).Descriptor);

        public override void Write(Utf8JsonWriter writer, IMessage value, JsonSerializerOptions options) =>
            writer.WriteRawValue(JsonFormatter.Default.Format(value));
    }
}
