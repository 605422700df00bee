/*
 * Shows one picture at a time, either a thumbnail by item id or a web picture by address.
 * LoadImage and LoadRawImage each dispose and hide the other's picture before starting their own
 * load. The loads are not awaited, so callers are not told when a picture appears.
 */
namespace App.UI;

/// <summary>A plain picture with a text and a focus mark.</summary>
public class ItemCell : DisposableBehaviour
{
    public ExImage image = null!;
    public ExRawImage? rawImage;
    public ExButton button = null!;
    public Text text = null!;
    public GameObject focus = null!;

    public Observable<Unit> OnClickCellButton => button.OnClickAsObservableThrottle();

    public void LoadImage(ThumbType thumbType, string itemId)
    {
        image.ToggleActive(true);
        // Disposed as well as hidden, so that the web picture does not stay held behind the
        // thumbnail.
        rawImage?.Dispose();
        rawImage?.ToggleActive(false);
        image.LoadAsync(thumbType, itemId).Forget();
    }

    public void LoadRawImage(string url)
    {
        image.Dispose();
        image.ToggleActive(false);
        rawImage?.ToggleActive(true);
        rawImage?.LoadAsync(url).Forget();
    }

    public void SetText(string text) => this.text.Text = text;

    public void SetFocus(bool isFocus) => focus.ToggleActive(isFocus);

    public void SetColor(Color color) => image.Color = color;

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        // The pictures are disposed only on an explicit dispose.
        if (!disposing)
        {
            return;
        }

        image.Dispose();
        rawImage?.Dispose();
    }

    /// <summary>
    /// Protected so that a derived cell can add its own parts to it. The web picture and the focus
    /// mark start hidden, which suits a first LoadImage.
    /// </summary>
    [Template]
    protected GameObject BuildCell()
    {
        button = Tappable(Box(Theme.Card).Size(140, 140).With(
            image = Picture(sprite: null).Stretch(14),
            rawImage = WebPicture().Stretch(14).Hidden(),
            text = Label(Theme.Outlined).OneLine().At(TextAnchor.LowerRight, -12, 12),
            focus = Box(Theme.Selection).Stretch().Hidden().GameObject));
        return button.GameObject;
    }
}
