using System.Net;
using System.Text;

namespace App.UI;

/// <summary>
/// A small viewer of web pages, with a history. A page's scripts run confined to it (see <see cref="PageScript"/>), and a page
/// from the web cannot reach local files.
/// </summary>
public sealed partial class WebView : Behaviour
{
    /// <summary>Links of this scheme are always messages; the path "close" asks for the view to be closed.</summary>
    public const string MessageScheme = "webview";

    private const int MaxBytes = 8 << 20;

    // Only the game's own host is spoken to in the clear, and it speaks nothing but HTTP/2.
    private static readonly HttpClient ContentHost = ClientOn(new Http2OnlyHandler());
    private static readonly HttpClient Web = ClientOn(new SocketsHttpHandler { UseCookies = false });

    private readonly HashSet<string> messageSchemes = new(StringComparer.OrdinalIgnoreCase) { MessageScheme };
    private readonly List<Uri> history = [];
    private readonly Dictionary<Uri, string> cache = [];
    private int position = -1;
    private CancellationTokenSource? loading;
    private PageScript? script;

    public event Action<WebView, string>? OnPageStarted;

    public event Action<WebView, string>? OnPageCommitted;

    /// <summary>With the status code, which is 0 when the view shows its own page about a failure.</summary>
    public event Action<WebView, int, string>? OnPageFinished;

    public event Action<WebView, WebViewMessage>? OnMessageReceived;

    /// <summary>With the status code if there was one, the reason and the address.</summary>
    public event Action<WebView, int, string, string>? OnLoadingErrorReceived;

    public event Func<WebView, bool>? OnShouldClose;

    public Uri? Url => position < 0 ? null : history[position];

    public bool CanGoBack => position > 0;

    public bool CanGoForward => position < history.Count - 1;

    public static bool IsWebAddress(Uri address) => address.Scheme is "http" or "https";

    public void Load(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var address))
        {
            Visit(address);
        }
        else
        {
            Stop();
            Fail(url, status: 0, "That is not an address.");
        }
    }

    public void GoBack() => GoTo(position - 1);

    public void GoForward() => GoTo(position + 1);

    public void Reload()
    {
        CleanCache();
        GoTo(position);
    }

    public void Stop()
    {
        loading?.Cancel();
        loading?.Dispose();
        loading = null;
    }

    public void CleanCache() => cache.Clear();

    public void AddUrlScheme(string scheme) => messageSchemes.Add(scheme);

    /// <summary>Runs a script in the page that is shown, after its own; what it returns is not looked at.</summary>
    public void EvaluateJS(string source)
    {
        script?.Run(source);
        ActOnScript();
    }

    /// <summary>Goes where a link of the current page leads, as a tap on it does once the page's scripts have let it.</summary>
    public void Follow(string link)
    {
        if (Url == null || link.StartsWith('#') || !Uri.TryCreate(Url, link, out var address))
        {
            return;
        }

        if (address is { Scheme: MessageScheme, Host: "close" })
        {
            OnShouldClose?.Invoke(this);
        }
        else if (messageSchemes.Contains(address.Scheme))
        {
            OnMessageReceived?.Invoke(this, new WebViewMessage(address));
        }
        else if (MayReach(address))
        {
            Visit(address);
        }
    }

    protected override void Update()
    {
        if (script != null)
        {
            script.Tick();
            ActOnScript();
        }
    }

    protected override void OnDestroy()
    {
        Stop();
        ClearPage();
        script = null;
    }

    /// <summary>Shows what the page's scripts changed, and goes or closes where they asked to.</summary>
    private void ActOnScript()
    {
        if (script == null)
        {
            return;
        }

        var (running, navigation, close) = (script, script.Navigation, script.CloseRequested);
        running.ClearRequests();
        if (running.TakeChangedHtml() is { } changed && Url != null)
        {
            Redraw(new HtmlPage(changed), Url);
        }

        if (close)
        {
            OnShouldClose?.Invoke(this);
        }
        else if (navigation != null)
        {
            Follow(navigation);
        }
    }

    private static HttpClient ClientOn(HttpMessageHandler handler) =>
        new(handler) { Timeout = TimeSpan.FromSeconds(15), MaxResponseContentBufferSize = MaxBytes };

    private static async Task<byte[]> FetchAsync(Uri address, CancellationToken token)
    {
        using var activity = IoActivity.Begin();
        return await (address.IsFile
            ? File.ReadAllBytesAsync(address.LocalPath, token)
            : (address.Scheme == "http" ? ContentHost : Web).GetByteArrayAsync(address, token));
    }

    private static bool IsLoadFailure(Exception error) =>
        error is HttpRequestException or IOException or UnauthorizedAccessException or NotSupportedException
            or TaskCanceledException { InnerException: TimeoutException };

    private bool MayReach(Uri address) => IsWebAddress(address) || (address.IsFile && Url is { IsFile: true });

    private void Visit(Uri address)
    {
        history.RemoveRange(position + 1, history.Count - position - 1);
        history.Add(address);
        GoTo(position + 1);
    }

    private void GoTo(int index)
    {
        if (index >= 0 && index < history.Count)
        {
            position = index;
            Stop();
            loading = new CancellationTokenSource();
            LoadAsync(history[index], loading.Token).Forget();
        }
    }

    private async Task LoadAsync(Uri address, CancellationToken token)
    {
        var url = address.AbsoluteUri;
        OnPageStarted?.Invoke(this, url);
        try
        {
            if (!cache.TryGetValue(address, out var html))
            {
                html = cache[address] = Encoding.UTF8.GetString(await FetchAsync(address, token));
            }

            token.ThrowIfCancellationRequested();
            script = new PageScript(html, address);
            script.Start();
            var running = script;
            var pictures = ShowPage(new HtmlPage(running.TakeChangedHtml() ?? html), address, token);
            OnPageCommitted?.Invoke(this, url);
            ActOnScript();
            await pictures;
            token.ThrowIfCancellationRequested();
            running.Loaded();
            ActOnScript();
            OnPageFinished?.Invoke(this, (int)HttpStatusCode.OK, url);
        }
        catch (Exception error) when (IsLoadFailure(error))
        {
            token.ThrowIfCancellationRequested();
            Fail(url, (int?)(error as HttpRequestException)?.StatusCode ?? 0, error.Message);
        }
    }

    private void Fail(string url, int status, string reason)
    {
        script = null;
        OnLoadingErrorReceived?.Invoke(this, status, reason, url);
        ClearPage();
        body.With(EmptyState(Icons.Map, "webview.error"));
        OnPageFinished?.Invoke(this, status, url);
    }
}
