using System.Net;
using System.Web;

namespace App.UI.Layer;

/// <summary>The full-screen browser of the title and the settings.</summary>
public sealed class WebViewLayer : WebViewBaseLayer
{
    private const string OpenExternalMark = "openInNewBrowser";

    private ExTmpText title = null!;
    private ExButton backButton = null!;
    private ExButton forwardButton = null!;
    private ExButton reloadButton = null!;
    private RectTransform headerTransform = null!;
    private RectTransform footerTransform = null!;

    /// <param name="fileName">Within the streaming assets.</param>
    public void SetupLocalFile(string title, string? mid, string fileName) =>
        SetTitle(title).Setup(mid, new Uri(Path.GetFullPath(Path.Combine(Application.PackagedPath, "streaming", fileName)))
            .AbsoluteUri);

    /// <summary>False, and nothing is loaded, when the page has no configured address.</summary>
    public bool SetupWebUrlPage(string? mid, string title, WebUrlPage page)
    {
        if (!WebUrlConfiguration.Instance.TryGet(page, out var url))
        {
            return false;
        }

        SetTitle(title).Setup(mid, url);
        return true;
    }

    public WebViewLayer SetTitle(string title)
    {
        this.title.Text = title.ToShownText();
        return this;
    }

    public void SwitchNavigationButton(WebView view) =>
        (backButton.Interactable, forwardButton.Interactable) = (view.CanGoBack, view.CanGoForward);

    protected override Task OnOpen()
    {
        SafeAreaExpansion(headerTransform, ExpansionDirection.Top);
        SafeAreaExpansion(footerTransform, ExpansionDirection.Bottom);
        backButton.OnClickAsObservableThrottle().Subscribe(_ => webView.GoBack()).AddTo(this);
        forwardButton.OnClickAsObservableThrottle().Subscribe(_ => webView.GoForward()).AddTo(this);
        reloadButton.OnClickAsObservableThrottle().Subscribe(_ => webView.Reload()).AddTo(this);
        webView.RewriteLink = CheckOpenExternal;
        SwitchNavigationButton(webView);
        return base.OnOpen();
    }

    protected override void OnBack(BackReason reason)
    {
        if (reason == BackReason.BackKey && webView.CanGoBack)
        {
            webView.GoBack();
        }
        else
        {
            base.OnBack(reason);
        }
    }

    protected override void OnPageStarted(WebView view, string url) => SwitchNavigationButton(view);

    // Any page can send this, so nothing but a web address is handed to the system.
    protected override void OnMessageReceived(WebView view, WebViewMessage message)
    {
        if (message.Path == "open"
            && Uri.TryCreate(WebUtility.HtmlDecode(message.Args["url"]), UriKind.Absolute, out var address)
            && WebView.IsWebAddress(address))
        {
            ExternalUrl.OpenURL(address.AbsoluteUri);
        }
    }

    /// <summary>Turns a link that is marked for the outside browser into a message.</summary>
    private static Uri CheckOpenExternal(Uri link) =>
        link.Query.TrimStart('?').Split('&').Any(parameter => parameter.Split('=')[0] == OpenExternalMark)
            ? new Uri($"{WebView.MessageScheme}://open?url={HttpUtility.UrlEncode(link.AbsoluteUri)}")
            : link;

    private static GameObject Bar(out RectTransform ground, params ReadOnlySpan<EngineObject?> children) =>
        Stack(ground = Box(Theme.Sand).Stretch().RectTransform, Row(Gap.Wide, children).Pad(20, 0)).Height(Theme.HeaderHeight);

    [Template(SubLayerType.WebViewLayer)]
    private GameObject Build() => Page(
        Bar(out headerTransform, Space(Theme.TapSize), title = Label(Theme.Title).Shrink()
            .Wide(), closeButton = IconButton(Glyph.Close)),
        Viewer(),
        Bar(out footerTransform,
            backButton = IconButton(Glyph.Back),
            forwardButton = IconButton(Glyph.Forward),
            Spacer(),
            reloadButton = IconButton(Glyph.Refresh)));
}
