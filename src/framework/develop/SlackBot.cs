/*
 * Builds a JSON message and sends it to the webhook address given at construction. Both Post
 * overloads end in PostAsync, which nobody awaits, so callers get neither a result nor an
 * exception.
 */
using System.Net.Http.Headers;
using System.Text.Json;

namespace Tamsel.Develop;

/// <summary>Posts to an incoming webhook in the background. A failure is logged and not retried.</summary>
public sealed class SlackBot(string url, string username, string icon)
{
    private const string ErrorColor = "#D00000";

    public void Post(string error, string stackTrace, string customInfo) =>
        Post($"{customInfo}\n{error}", [(stackTrace, ErrorColor)]);

    public void Post(string? body, IEnumerable<(string Text, string Color)> attachmentsArgs) =>
        PostAsync(body, attachmentsArgs).Forget();

    private async Task PostAsync(string? body, IEnumerable<(string Text, string Color)> attachmentsArgs)
    {
        // Without a body nothing is sent, even if there are attachments.
        if (string.IsNullOrEmpty(body))
        {
            return;
        }

        var text = $"{Application.OperatingSystem} | {Application.DeviceModel}\n{body}";
        // The attachments are enumerated before the first await, so a caller may change its
        // collection once Post has returned.
        var data = new PostData(
            username, icon, text, [.. attachmentsArgs.Select(pair => new Attachments(pair.Text, pair.Color))]);
        using var client = new HttpClient();
        using var content = new StringContent(
            JsonSerializer.Serialize(data), new MediaTypeHeaderValue("application/json", "UTF-8"));
        using var response = await client.PostAsync(url, content);
        // An error status throws here, which skips the success message.
        response.EnsureSuccessStatusCode();
        Log.Info("slack post done.");
    }

    /// <summary>
    /// The property names become the JSON keys as they stand, so renaming one changes the payload.
    /// </summary>
    private sealed record PostData(string username, string icon_emoji, string text, Attachments[] attachments);

    private sealed record Attachments(string text, string color);
}
