/*
 * Fetches a URL with a GET and holds the body and the outcome for a caller that polls. Send starts
 * SendAsync without waiting for it, and GetContent gives null until the body has been read.
 * Nothing resets this state, so another attempt goes through Clone, which copies only the key and
 * the path.
 */
namespace Tamsel.Asset;

/// <summary>Downloads one file as text.</summary>
public sealed class FileDownloader(string key, string filePath) : IDownloader<string>
{
    private string? value;

    public string Key { get; } = key;

    public string FilePath { get; } = filePath;

    public bool IsDone { get; private set; }

    public bool IsError { get; private set; }

    /// <summary>
    /// Stays 0 when GetAsync throws, even for a body that breaks off midway, since GetAsync buffers
    /// the whole body before it returns.
    /// </summary>
    public long ResponseCode { get; private set; }

    public string Error { get; private set; } = "";

    public void Send(HttpClient client, string baseUrl, CancellationToken token) => SendAsync(client, baseUrl, token).Forget();

    public string? GetContent() => value;

    public bool PopNotify() => false;

    public IDownloader<string> Clone() => new FileDownloader(Key, FilePath);

    public void Dispose()
    {
    }

    private async Task SendAsync(HttpClient client, string baseUrl, CancellationToken token)
    {
        using var activity = IoActivity.Begin();
        try
        {
            var url = string.IsNullOrEmpty(baseUrl) || FilePath.CustomStartsWith("http")
                ? FilePath
                : AssetPath.Join(baseUrl, FilePath);
            using var response = await client.GetAsync(url, token);
            ResponseCode = (long)response.StatusCode;
            if (response.IsSuccessStatusCode)
            {
                value = await response.Content.ReadAsStringAsync(token);
                IsDone = true;
            }
            else
            {
                // An empty error reads as success, and a status may come without a phrase.
                Error = string.IsNullOrEmpty(response.ReasonPhrase) ? $"HTTP {ResponseCode}" : response.ReasonPhrase;
            }
        }
        catch (Exception e)
        {
            Error = e.Message;
        }

        // Set last, once Error holds its text, because the poller takes this flag as the end and
        // then reads the rest.
        IsError = !IsDone;
    }
}
