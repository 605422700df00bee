namespace App.Gifts;

public sealed class GiftBoxItemsLayer : GiftBoxListLayer
{
    private ExButton btnClaim = null!;

    public Observable<Unit> OnClickClaimAll => btnClaim.OnClickAsObservableThrottle();

    public void SetClaimAllInteractable(bool interactable) => btnClaim.Interactable = interactable;

    [Template(SubLayerType.GiftBoxItemsLayer)]
    private GameObject Build() => ListPage(
        isHistory: false,
        Label(Theme.Hint, "giftbox.waiting"),
        Row(Gap.None, btnClaim = Button(Theme.Primary, "giftbox.claim_all").Wide()).Pad(160, 20));
}
