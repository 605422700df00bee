/*
 * Shows an acquired item by picture, name and amount. The template leaves text null, so the base
 * call writes no message and HasSameContents is false for this cell.
 */
namespace App.UI;

public sealed class ToastItemGetCell : ToastCell
{
    private ExTmpText itemNameText = null!;
    private ExImage itemIconAddressableImage = null!;
    private ExTmpText itemGainedText = null!;

    public override void UpdateContents(ToastModel model)
    {
        var item = (ToastItemAcquiredModel)model;
        (itemNameText.Text, itemGainedText.Text) = (item.ItemName, $"+{item.ItemAmount}");
        itemIconAddressableImage.ToggleActive(true);
        // Not awaited: the words are set at once, whenever the picture arrives.
        itemIconAddressableImage.LoadAsync(item.ThumbType, item.ItemId).Forget();
        base.UpdateContents(model);
    }

    [Template]
    private GameObject Build() => Card(Theme.Sky, itemIconAddressableImage = Thumb(72),
        Row(Gap.Normal, itemNameText = Label(Theme.Body).Left().Clamp(2)
            .Wide(), itemGainedText = Label(Theme.Accent with { Size = 34 }).OneLine()));
}
