/*
 * Shows a spinner and a random tip as soon as it awakes. IsSpriteLoadEnabled decides whether the
 * tip's picture is loaded as well, and a game loop reset turns it off again. SetTip replaces both
 * with given content.
 */
namespace App.UI;

/// <summary>A spinner with a random tip, and its picture once those have been downloaded.</summary>
public class WidLoadingTip : Behaviour
{
    public string localizePrefix = TipPrefix.Loading;
    public ExImage sprContent = null!;
    public ExTmpText lblTip = null!;
    public GameObject widLoading = null!;

    static WidLoadingTip() => GameLoop.Resetting += () => IsSpriteLoadEnabled = false;

    public static bool IsSpriteLoadEnabled { get; set; }

    public void ToggleLoading(bool isActive) => widLoading.ToggleActive(isActive);

    public void SetTip(Sprite? sprite, string text)
    {
        (sprContent.Sprite, lblTip.Text) = (sprite, text);
        // Without a sprite the image is hidden, not left as an empty box.
        sprContent.ToggleActive(sprite != null);
    }

    public void SetRandomTip() => SetRandomTipAsync(DestroyToken).Forget();

    public async Task SetRandomTipAsync(CancellationToken cancellationToken)
    {
        // A null result does not match the pattern, so the label then keeps its text. The token is
        // checked only here, before any work starts.
        if (!cancellationToken.IsCancellationRequested && localizePrefix.GetRandomText() is var (index, text))
        {
            lblTip.Text = text;
            // The same index picks the text and the picture, so they belong together. The text is
            // set first and can be read while the picture loads.
            await sprContent.LoadAsync(localizePrefix.ResolveTipSpriteAddress(index));
        }
    }

    protected override void Awake()
    {
        ToggleLoading(true);
        if (IsSpriteLoadEnabled)
        {
            SetRandomTip();
        }
        else if (localizePrefix.GetRandomText() is var (_, text))
        {
            lblTip.Text = text;
        }
    }

    [Template]
    private GameObject Build() => Column(Gap.Wide,
        sprContent = Thumb(280).Hidden(),
        widLoading = Spinner(88),
        lblTip = Label(Theme.Outlined with { Size = 28 }).Width(600));
}
