namespace App.Shop;

/// <summary>A cell of the coin shop: a body to tap, and under it a price to pay.</summary>
public abstract class GrabCell<T> : ScrollViewItemBase<T>
{
    protected ExTmpText txtPrice = null!;

    private ExButton btnPurchase = null!;

    protected abstract Observable<Unit> BodyClicks { get; }

    /// <summary>The skin in which a piece of clothing is shown, given before <see cref="Setup"/>.</summary>
    public ItemSkin? WearerSkin { protected get; set; }

    public Observable<T> OnClickItem() => BodyClicks.Select(_ => data);

    public Observable<T> OnClickPurchase() => btnPurchase.OnClickAsObservableThrottle().Select(_ => data);

    /// <returns>A token that ends when the cell is used for something else.</returns>
    public abstract CancellationToken Setup(T data, int index);

    protected ExButton PriceButton() =>
        btnPurchase = Button(Theme.Positive.Small with { MinWidth = 0 }, Icon(Icons.Coin, 36), out txtPrice).Wide();
}
