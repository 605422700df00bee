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

    /// <summary>Whether the server runs the stand-in at the path; null when it could not be asked.</summary>
    public static async Task<bool?> ServesAsync(string path)
    {
        using var activity = IoActivity.Begin();
        try
        {
            using var response = await Http.GetAsync($"{BuildSettings.ServerHost}/{path}");
            return response.StatusCode == System.Net.HttpStatusCode.NotFound ? false
                : response.IsSuccessStatusCode ? true
                : null;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            Log.Warning($"[StandIn] /{path} could not be asked: {e.Message}");
            return null;
        }
    }
}
