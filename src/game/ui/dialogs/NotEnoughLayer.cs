/*
 * Puts an item tile above the message: Setup stores the items, SetContent fills the texts and the
 * tile from them, and Ask then shows the buttons.
 */
namespace App.UI.Layer;

/// <summary>The dialog with a picture of what the player lacks. Only the first item is shown.</summary>
public sealed class NotEnoughLayer : MessageDialogBase
{
    private CommonItemView widItem = null!;
    private List<UseItemData?> _items = [];

    public Observable<bool> Setup(IEnumerable<UseItemData?>? items, string? title, string? body, string? confirm,
        string? cancel = null)
    {
        // Stored before SetContent, which reads the list; null becomes an empty list, which hides
        // the tile.
        _items = [.. items ?? []];
        return SetContent(body, title).Ask(confirm, cancel);
    }

    public NotEnoughLayer SetContent(string? body, string? title = null)
    {
        SetTexts(body, title);
        // A null first entry hides the tile too, even when later entries hold items.
        var item = _items.FirstOrDefault();
        widItem.ToggleActive(item is not null);
        if (item is not null)
        {
            widItem.TogglaAll(false);
            widItem.ToggleInteractable(false);
            if (item.UnusedCount > 0)
            {
                widItem.SetRequiredCount(item.UnusedCount);
            }

            widItem.SetThumb(item.MainId, item.Type);
        }

        return this;
    }

    [Template(SubLayerType.NotEnoughLayer)]
    private GameObject Build() => MessageDialog(widItem = ItemTile(140));
}
