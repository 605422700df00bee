/*
 * Offers two buttons beside the tapped add tile and turns the tap into a single answer. Setup
 * places the panel first, then merges both buttons into one stream of choices, while a tap on the
 * cover outside closes the sheet.
 */
namespace App.Gifts;

/// <summary>Asks, next to the add tile, whether to add items or Brumbits.</summary>
public sealed class GiftingAddOptionLayer : AbstractSubLayer
{
    private RectTransform widContent = null!;
    private ExButton btnBag = null!;
    private ExButton btnBrumbit = null!;
    private ExButton btnOutside = null!;
    private Vector3 offset = new(70, -152, 0);

    /// <returns>One choice; <see cref="GiftingInventoryAction.None"/> when the sheet closes otherwise.</returns>
    public Observable<GiftingInventoryAction> Setup(RectTransform itemTransform, CompositeDisposable disposables)
    {
        Place(itemTransform);
        CloseOn(btnOutside);
        var choices = Observable.Merge(
            btnBag.OnClickAsObservableThrottle().Select(_ => GiftingInventoryAction.OpenItemBag),
            btnBrumbit.OnClickAsObservableThrottle().Select(_ => GiftingInventoryAction.OpenBrumbitBag));
        return AnswerOnce(choices, out _);
    }

    // The offset is in canvas units from the add tile; the sheet stays on screen.
    private void Place(RectTransform itemTransform)
    {
        // Brings the layout up to date, since the sizes and positions read below could otherwise
        // be stale just after opening.
        Canvas.ForceUpdateCanvases();
        var parent = (RectTransform)widContent.Parent!;
        var screen = parent.Rect;
        var tile = RectTransformUtility.RectIn(itemTransform, parent);
        var half = widContent.Rect.Size / 2;
        var wanted = tile.Center + new Vector2(offset.X, offset.Y);
        widContent.AnchorMin = widContent.AnchorMax = new Vector2(0.5f);
        // Clamping by half the panel keeps its edges inside the parent. In a parent 1080 wide,
        // centred on 0, a tile at x 450 asks for 520, but a 360 wide panel stops at 540 - 180 =
        // 360. The centre is subtracted because the anchors sit in the parent's middle.
        widContent.AnchoredPosition = Vector2.Clamp(wanted, screen.Min + half, screen.Max - half) - screen.Center;
    }

    [Template(SubLayerType.GiftingAddOptionLayer)]
    private GameObject Build() => Overlay(
        btnOutside = Cover(),
        Column(Gap.Tight,
            btnBag = Button(Theme.Plain, Icon(Icons.Bag, 48), out _, "gifting.add.items").Named("btnBag"),
            btnBrumbit = Button(Theme.Plain, Icon(Icons.Brumbit, 48), out _, "gifting.add.brumbits").Named("btnBrumbit"))
        .On(Theme.Card).Size(360, 220).Set(panel => widContent = panel.RectTransform));
}
