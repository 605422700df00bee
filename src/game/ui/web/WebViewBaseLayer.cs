/*
 * Hosts a WebView in a closable screen and covers it with a spinner until a page finishes or
 * fails. Viewer creates the view and the spinner, so it has to run before Setup or OnOpen; the
 * close button must be assigned by a subclass. OnOpen connects the view's events to virtual
 * handlers, and Setup starts the load whose end OnPageFinished reports.
 */
namespace App.UI.Layer;

/// <summary>A screen around a <see cref="WebView"/>, with an indicator until the first page is there.</summary>
public abstract class WebViewBaseLayer : AbstractSubLayer
{
    private const string MemberTag = "ah_91987322906182";

    protected WebView webView = null!;
    protected ExButton closeButton = null!;

    private GameObject loadingImage = null!;
    private string? setFormValue;
    private bool loadFinish;

    protected virtual bool IsEnableVerticalScrollBar => true;

    protected virtual bool IsEnableBounces => true;

    /// <summary>Adds the id to the address's query; without an id the address stays as it is.</summary>
    public static string WithMemberTag(string url, string? mid)
    {
        if (string.IsNullOrEmpty(mid))
        {
            return url;
        }

        // The query must come before the fragment, and a '?' counts only there: "page?a=1#top"
        // gets "&", the tag and the escaped id in front of "#top".
        var end = url.Contains('#') ? url.IndexOf('#') : url.Length;
        return $"{url[..end]}{(url[..end].Contains('?') ? '&' : '?')}{MemberTag}={Uri.EscapeDataString(mid)}{url[end..]}";
    }

    /// <param name="scheme">Links of this scheme arrive as messages instead of being loaded.</param>
    /// <param name="setFormValue">A script run in every page once it has finished loading.</param>
    public void Setup(string? mid, string url, bool cleanCache = false, string? scheme = null, string? setFormValue = null)
    {
        this.setFormValue = setFormValue;
        if (cleanCache)
        {
            webView.CleanCache();
        }

        if (!string.IsNullOrEmpty(scheme))
        {
            // Added before loading, so the first page's links already obey it. Schemes accumulate
            // in the view; a later Setup does not remove them.
            webView.AddUrlScheme(scheme);
        }

        // Load can finish before it returns, as with a malformed address, so the flag is cleared
        // first and then decides whether the spinner is still wanted.
        loadFinish = false;
        webView.Load(WithMemberTag(url, mid));
        loadingImage.SetActive(!loadFinish);
    }

    public void SetActiveCloseButton(bool isActive) => closeButton.ToggleActive(isActive);

    protected override Task OnOpen()
    {
        CloseOn(closeButton);
        (webView.VerticalScrollBar, webView.Bounces) = (IsEnableVerticalScrollBar, IsEnableBounces);
        webView.OnPageStarted += OnPageStarted;
        webView.OnPageCommitted += OnPageCommitted;
        webView.OnPageFinished += OnPageFinished;
        webView.OnMessageReceived += OnMessageReceived;
        webView.OnLoadingErrorReceived += OnLoadingErrorReceived;
        webView.OnShouldClose += OnShouldClose;
        return base.OnOpen();
    }

    protected override Task OnClose(bool force)
    {
        loadingImage.SetActive(false);
        // A cancelled load never raises OnPageFinished, so the form script is not run on its
        // account while closing.
        webView.Stop();
        SetHitEnable(false);
        return base.OnClose(force);
    }

    protected override void OnBack(BackReason reason)
    {
        // Going back closes the whole screen instead of stepping through the view's history.
        if (reason != BackReason.Curtain)
        {
            Close();
        }
    }

    protected virtual void OnPageStarted(WebView view, string url)
    {
    }

    protected virtual void OnPageCommitted(WebView view, string url)
    {
    }

    protected virtual void OnPageFinished(WebView view, int statusCode, string url)
    {
        // Also reached after a failure, where the view has no script and EvaluateJS does nothing.
        // An override must call the base to hide the spinner.
        loadFinish = true;
        loadingImage.SetActive(false);
        if (!string.IsNullOrEmpty(setFormValue))
        {
            view.EvaluateJS(setFormValue);
        }
    }

    protected virtual void OnMessageReceived(WebView view, WebViewMessage message)
    {
    }

    protected virtual void OnLoadingErrorReceived(WebView view, int errorCode, string errorMessage, string payload)
    {
    }

    protected virtual bool OnShouldClose(WebView view)
    {
        // The view ignores the returned value; an override that wants to stay open must leave out
        // this call.
        Close();
        return true;
    }

    /// <summary>The view and its indicator. It takes the spare height.</summary>
    protected GameObject Viewer() =>
        Stack(webView = Widget<WebView>(), loadingImage = Spinner().At(TextAnchor.MiddleCenter).Hidden());
}
