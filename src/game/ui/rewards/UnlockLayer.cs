/*
 * Shows the icon and name of one unlocked feature through the base class's celebration: SetupAsync
 * fills the widgets, and PresentAsync then runs the intro, reveals the item and goes on to the
 * message.
 */
namespace App.UI.Layer;

/// <summary>Celebrates a feature that has just been unlocked.</summary>
public sealed class UnlockLayer : CelebrationLayerBase
{
    private CanvasGroup widItem = null!;
    private ExImage sprItemIcon = null!;
    private ExTmpText lblItemName = null!;

    /// <summary>Completes when the presentation has played, not when the screen closes.</summary>
    public Task SetupAsync(UnlockLayerType headerType, ICollection<IDisposable>? disposable = null)
    {
        // Any type but Gift gets the book. The key is itself the text id of the name, and with
        // ".message" added that of the message.
        var (icon, key) = headerType == UnlockLayerType.Gift ? (Icons.Gift, "unlock.gift") : (Icons.Book, "unlock.brumbidex");
        SetVariant(Theme.Teal, Icons.Key, "unlock.title", $"{key}.message");
        sprItemIcon.Sprite = SpriteOf(icon);
        lblItemName.SetTextId(key);
        return PresentAsync(SeType.NewItem, () =>
        {
            // Build leaves the item at alpha 0, so without this step it would stay invisible.
            widItem.Alpha = 1;
            return Task.CompletedTask;
        });
    }

    [Template(SubLayerType.UnlockLayer)]
    private GameObject Build() => Celebration(
        Column(Gap.Normal,
            Box(Theme.Card).Size(172, 177).With(sprItemIcon = Thumb(124).At(TextAnchor.MiddleCenter, y: 3)),
            lblItemName = Label(Theme.Title)).Add(out widItem).Set(_ => widItem.Alpha = 0));
}
