/*
 * Parses stage documents with one set of lenient options, under which comments and trailing commas
 * pass and enums may be written as names. Values declared as object become plain .NET values
 * through the converter below.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace App.ZurEder;

/// <summary>Reads the stage documents.</summary>
public static class MapJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter(), new UntypedValueConverter() },
    };

    public static T? Parse<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    private sealed class UntypedValueConverter : JsonConverter<object>
    {
        /// <summary>
        /// 3 becomes a long and 3.5 a double. The cast to object matters: without it the
        /// conditional would widen the long to double too.
        /// </summary>
        public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType switch
            {
                JsonTokenType.True or JsonTokenType.False => reader.GetBoolean(),
                JsonTokenType.Number => reader.TryGetInt64(out var whole) ? whole : (object)reader.GetDouble(),
                JsonTokenType.StartArray => JsonSerializer.Deserialize<List<object?>>(ref reader, options),
                JsonTokenType.StartObject => JsonSerializer.Deserialize<AbilityParameters>(ref reader, options),
                _ => reader.GetString(),
            };

        /// <summary>
        /// Passes the runtime type, since asking for object would lead straight back to this
        /// converter.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value, value.GetType(), options);
    }
}
