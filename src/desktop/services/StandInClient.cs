using System.Net.Http.Json;
using System.Text.Json;
using App;
using App.Asset;

namespace Desktop;

/// <summary>Asks the stand-ins for the app store and the sign-in providers, which run beside the game's server.</summary>
internal static class StandInClient
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);
    private static readonly HttpClient Http = new(new Http2OnlyHandler()) { Timeout = TimeSpan.FromSeconds(15) };

    /// <exception cref="HttpRequestException">The stand-in is not there, or refused.</exception>
    public static async Task<TAnswer> PostAsync<TRequest, TAnswer>(string path, TRequest request)
    {
        using var activity = IoActivity.Begin();
        using var response = await Http.PostAsJsonAsync($"{BuildSettings.ServerHost}/{path}", request, Json);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadFromJsonAsync<TAnswer>(Json)
            ?? throw new HttpRequestException($"/{path} answered nothing.");
    }
}
