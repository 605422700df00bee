using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Server;

/// <summary>The JSON that the services beside the game's own calls speak: camelCase, every field present and not null.</summary>
public static class Json
{
    public static JsonSerializerOptions Options { get; } = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>Null for a body that is too long or is not such a value.</summary>
    public static async Task<T?> ReadAsync<T>(HttpRequest request, int maxBytes)
        where T : class
    {
        if (request.ContentLength > maxBytes)
            return null;

        using var body = new MemoryStream();
        var buffer = new byte[4096];
        for (int read; (read = await request.Body.ReadAsync(buffer)) > 0;)
        {
            if (body.Length + read > maxBytes)
                return null;
#pragma warning disable CA1849 // A memory stream writes at once; there is nothing to wait for.
            body.Write(buffer, 0, read);
#pragma warning restore CA1849
        }

        try
        {
            return JsonSerializer.Deserialize<T>(body.ToArray(), Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
