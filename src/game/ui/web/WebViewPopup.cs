/*
 * Shows a page in a popup window with a title and a close button, and can offer one action button
 * below the page. The setters return the popup so that calls can be chained.
 */
namespace App.UI.Layer;

/// <summary>An announcement's page in a window, with an optional action below it.</summary>
public sealed class WebViewPopup : WebViewBaseLayer
{
    private ExTmpText title = null!;
    private ExButton moveButton = null!;
    private ExTmpText moveLabel = null!;
    private GameObject buttonArea = null!;

    public WebViewPopup SetTitle(string title)
    {
        this.title.Text = title.ToShownText();
        return this;
    }

    public WebViewPopup AddButton(string? label, Action? callback)
    {
        // Without a label the button keeps the text that Build gave it.
        if (!string.IsNullOrEmpty(label))
        {
            moveLabel.Text = label.ToShownText();
        }

        // Subscriptions add up: after two calls a tap runs both callbacks. With a null callback
        // the button is shown but a tap does nothing.
        moveButton.OnClickAsObservableThrottle().Subscribe(_ => callback?.Invoke()).AddTo(this);
        buttonArea.SetActive(true);
        return this;
    }

    /// <summary>
    /// The button's row starts hidden, so a popup that never calls AddButton shows the page alone.
    /// </summary>
    [Template(SubLayerType.WebViewPopup)]
    private GameObject Build() => Popup(
        Column(Gap.Normal,
            TitleBar(title = Label(Theme.Title), out closeButton),
            Viewer().On(Theme.Field with { Padding = new RectOffset(3) }),
            buttonArea = Row(Gap.None, moveButton = Button(Theme.Primary, out moveLabel, "webview.button.go")).Hidden())
        .On(Theme.Window with { Padding = new RectOffset(24) }).Stretch(32, 32, 110, 110));
}
