using System.Text.Json.Serialization;

namespace Engine;

/// <summary>Made at build time, so that reading the preferences at start builds no serializer by reflection.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PreferencesJson : JsonSerializerContext;
