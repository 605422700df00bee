/*
 * Writes a JSON object with two members, the type's name and the value, and checks the name before
 * reading the value back. A resolver modifier replaces each object's properties with its instance
 * fields, private and inherited ones included. Stored data therefore depends on type and field
 * names. After a field is renamed, its old value is ignored on reading.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tamsel;

/// <summary>
/// Turns a value, with all its fields, into bytes and back. The bytes name the type they were written as, but that name is
/// only compared: reading creates nothing but the requested type and the types its fields declare.
/// </summary>
public sealed class DataSerializer
{
    private const string TypeMember = "type";
    private const string ValueMember = "value";

    /// <summary>
    /// Named literals let NaN and the infinities be stored, which JSON numbers cannot express.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { UseInstanceFields } },
    };

    public byte[] Serialize<T>(T obj)
    {
        try
        {
            using var stream = new MemoryStream();
            // The writer buffers, so it has to be disposed before ToArray or the end of the JSON
            // would be missing.
            using (var writer = new Utf8JsonWriter(stream))
            {
                writer.WriteStartObject();
                writer.WriteString(TypeMember, TagOf<T>());
                writer.WritePropertyName(ValueMember);
                JsonSerializer.Serialize(writer, obj, Options);
                writer.WriteEndObject();
            }

            return stream.ToArray();
        }
        catch (Exception error) when (IsSerializerError(error))
        {
            throw new SerializationException("Failed to serialize. Reason: " + error.Message, error);
        }
    }

    public T Deserialize<T>(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var tag = document.RootElement.GetProperty(TypeMember).GetString();
            // A type mismatch leaves as InvalidCastException, because IsSerializerError does not
            // list it and so it is not wrapped.
            return tag == TagOf<T>()
                ? document.RootElement.GetProperty(ValueMember).Deserialize<T>(Options)!
                : throw new InvalidCastException($"A stored {tag} cannot be read as {TagOf<T>()}.");
        }
        catch (Exception error) when (IsSerializerError(error))
        {
            throw new SerializationException("Failed to deserialize. Reason: " + error.Message, error);
        }
    }

    public string SerializeToString<T>(T obj) => Convert.ToBase64String(Serialize(obj));

    public T DeserializeForString<T>(string str) => Deserialize<T>(Convert.FromBase64String(str));

    /// <summary>
    /// A nullable type shares the tag of its underlying type, so a stored int can be read as int?
    /// too. The name includes the namespace, so moving a type makes its old data unreadable.
    /// </summary>
    private static string TagOf<T>() => (Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T)).ToString();

    private static bool IsSerializerError(Exception error) =>
        error is JsonException or NotSupportedException or InvalidOperationException or KeyNotFoundException;

    private static void UseInstanceFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Type.IsAbstract || Nullable.GetUnderlyingType(info.Type) != null)
        {
            return;
        }

        const BindingFlags Declared =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        info.Properties.Clear();
        // A type without a usable constructor is created without running one, so fields missing
        // from the data stay at zero or null.
        info.CreateObject ??= () => RuntimeHelpers.GetUninitializedObject(info.Type);
        // Reflection does not return a base class's private fields from the derived type, so each
        // level is asked for its own.
        for (var type = info.Type; type != null; type = type.BaseType)
        {
            foreach (var field in type.GetFields(Declared).Where(field => !field.IsDefined(typeof(NonSerializedAttribute))))
            {
                var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
                property.Get = field.GetValue;
                property.Set = field.SetValue;
                info.Properties.Add(property);
            }
        }
    }
}
