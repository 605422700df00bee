/*
 * Shows web pages under a title bar with a close button and above a footer with back, forward and
 * reload. A caller starts it through one of the setup methods, which set the title and hand the
 * address to the base class; OnOpen then wires the footer buttons to the web view. Each committed
 * page gets a click script, and a marked link comes back through OnMessageReceived, which passes a
 * web address to the system. Each finished page refreshes the back and forward buttons from the
 * view's history.
 */
using System.Net;

namespace App.UI.Layer;

/// <summary>The full-screen browser of the title and the settings.</summary>
public sealed class WebViewLayer : WebViewBaseLayer
{
    /// <summary>
    /// Run in every page as it is shown: a tap on a link whose query holds "openInNewBrowser" is kept from the view and becomes
    /// the message that opens the link in the system's browser.
    /// </summary>
    private const string CheckOpenExternalJs = $$"""
        document.addEventListener('click', function (event) {
          var link = event.target;
          while (link && !(link.tagName === 'A' && link.hasAttribute('href'))) link = link.parentNode;
          if (!link) return;
          var query = link.href.split('#')[0].split('?')[1] || '';
          var marked = query.split('&').some(function (parameter) { return parameter.split('=')[0] === 'openInNewBrowser'; });
          if (!marked) return;
          event.preventDefault();
          var address = link.href;
          setTimeout(function () { location.href = '{{WebView.MessageScheme}}://open?url=' + encodeURIComponent(address); }, 0);
        }, true);
        """;

    /// <summary>
    /// Build assigns these while it lays out the screen, so they are null before the template has
    /// run; the setters and OnOpen need it done first.
    /// </summary>
    private ExTmpText title = null!;
    private ExButton backButton = null!;
    private ExButton forwardButton = null!;
    private SwitchColor backButtonSwitch = null!;
    private SwitchColor forwardButtonSwitch = null!;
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
        // The lookup comes before any change, so on false the title and the view keep what they
        // had and the caller can close or skip the page.
        if (!WebUrlConfiguration.Instance.TryGet(page, out var url))
        {
            return false;
        }

        SetTitle(title).Setup(mid, url);
        return true;
    }

    /// <summary>
    /// Returns the layer itself so that Setup can be chained behind it.
    /// </summary>
    public WebViewLayer SetTitle(string title)
    {
        this.title.Text = title.ToShownText();
        return this;
    }

    /// <summary>A button and its colour: the first colour while it can be tapped, the second while it cannot.</summary>
    public static void SetButtonState(ExButton button, SwitchColor switchColor, bool interactable)
    {
        // The index must match the order of the colours given in NavigationButton: 0 is the icon's
        // normal colour, 1 the faded one.
        button.Interactable = interactable;
        switchColor.SetSelected(interactable ? 0 : 1);
    }

    public void SwitchNavigationButton(WebView view)
    {
        SetButtonState(backButton, backButtonSwitch, view.CanGoBack);
        SetButtonState(forwardButton, forwardButtonSwitch, view.CanGoForward);
    }

    protected override Task OnOpen()
    {
        // Only the coloured grounds of the two bars are passed on, not the rows of buttons lying
        // over them.
        SafeAreaExpansion(headerTransform, ExpansionDirection.Top);
        SafeAreaExpansion(footerTransform, ExpansionDirection.Bottom);
        // The lambdas read webView when the tap comes, not now, so they act on whatever view the
        // field holds by then.
        backButton.OnClickAsObservableThrottle().Subscribe(_ => webView.GoBack()).AddTo(this);
        forwardButton.OnClickAsObservableThrottle().Subscribe(_ => webView.GoForward()).AddTo(this);
        reloadButton.OnClickAsObservableThrottle().Subscribe(_ => webView.Reload()).AddTo(this);
        // There is no history before the first page, so both start greyed out; OnPageFinished sets
        // them from the real state.
        SetButtonState(backButton, backButtonSwitch, false);
        SetButtonState(forwardButton, forwardButtonSwitch, false);
        return base.OnOpen();
    }

    protected override void OnBack(BackReason reason)
    {
        // The device's back key walks through the page history before it reaches the layer. After
        // following one link, the first press returns to the first page and the second goes to the
        // base class; a back for another reason goes there at once.
        if (reason == BackReason.BackKey && webView.CanGoBack)
        {
            webView.GoBack();
        }
        else
        {
            base.OnBack(reason);
        }
    }

    protected override void OnPageFinished(WebView view, int statusCode, string url)
    {
        // The history is read once the page has finished, so a page reached by a link turns the
        // back button on here.
        base.OnPageFinished(view, statusCode, url);
        SwitchNavigationButton(view);
    }

    /// <summary>
    /// A listener lives only as long as its document, so the script has to be run again for each
    /// page. Doing it at commit rather than at finish lets marked links work while the rest of the
    /// page is still loading.
    /// </summary>
    protected override void OnPageCommitted(WebView view, string url) => view.EvaluateJS(CheckOpenExternalJs);

    // Any page can send this, so nothing but a web address is handed to the system.
    protected override void OnMessageReceived(WebView view, WebViewMessage message)
    {
        if (message.Path == "open"
            && Uri.TryCreate(WebUtility.HtmlDecode(message.Args["url"]), UriKind.Absolute, out var address)
            && WebView.IsWebAddress(address))
        {
            // The parsed address is opened rather than the text received, so what was checked is
            // what is handed on.
            ExternalUrl.OpenURL(address.AbsoluteUri);
        }
    }

    private static ExButton NavigationButton(Glyph glyph, out SwitchColor look)
    {
        var button = IconButton(glyph);
        // The last image among the button and its children is taken for the icon; an image added
        // behind it in IconButton would be recoloured instead.
        var icon = button.GetComponentsInChildren<ExImage>().Last();
        icon.SwitchColors(icon.Color, Theme.Muted.WithAlpha(0.5f));
        // Has to follow SwitchColors, as the component is expected on the icon from then on.
        look = icon.GetComponent<SwitchColor>()!;
        return button;
    }

    /// <summary>
    /// The ground is returned separately so that OnOpen can stretch it into the safe area. It comes
    /// first in the stack, with the row of children over it.
    /// </summary>
    private static GameObject Bar(out RectTransform ground, params ReadOnlySpan<EngineObject?> children) =>
        Stack(ground = Box(Theme.Sand).Stretch().RectTransform, Row(Gap.Wide, children).Pad(20, 0)).Height(Theme.HeaderHeight);

    /// <summary>
    /// Arguments are evaluated from left to right, so the fields are filled as the tree is built.
    /// The gap at the left of the header stands opposite the close button, and the spacer sets
    /// reload apart from back and forward.
    /// </summary>
    [Template(SubLayerType.WebViewLayer)]
    private GameObject Build() => Page(
        Bar(out headerTransform, Space(Theme.TapSize), title = Label(Theme.Title).Shrink()
            .Wide(), closeButton = IconButton(Glyph.Close)),
        Viewer(),
        Bar(out footerTransform,
            backButton = NavigationButton(Glyph.Back, out backButtonSwitch),
            forwardButton = NavigationButton(Glyph.Forward, out forwardButtonSwitch),
            Spacer(),
            reloadButton = IconButton(Glyph.Refresh)));
}
