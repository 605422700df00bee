/*
 * Prepares the purchase dialog for an item or a style and keeps the number of pieces to buy. One
 * SetupAsync overload serves each case, and both start with Prepare, which resets the count and
 * shows the matching parts. Buttons and slider all change the count through SetCount, which limits
 * it and redraws. The dialog does not buy anything itself: its user listens to OnClickBuy and
 * reads GetPurchaseCount.
 */
namespace App.Shop;

public enum GrabPurchaseType
{
    BuyOne,
    BuyOneMore,
    BuyStyle,
}

/// <summary>The last look at one item, or at a whole style, before paying.</summary>
public sealed partial class ShopGrabPurchaseLayer : AbstractSubLayer
{
    /// <summary>
    /// The most pieces in one purchase; it is also the slider's upper end and the number after the
    /// slash in the amount text.
    /// </summary>
    private const int MaxCount = 200;

    private readonly ItemRarityIconHolder rarityIconHolder = new();
    private readonly ItemCategoryIconHolder categoryIconHolder = new();
    /// <summary>
    /// Null while a style is shown, so GetItemData also tells the two cases apart.
    /// </summary>
    private GrabItemData? itemData;
    private int purchaseCount = 1;

    public Observable<bool> OnClickWish => btnWish.OnValueChangedAsObservable;
    public Observable<Unit> OnClickBuy => btnBuy.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickClose => btnClose.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickDecr => btnDecr.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickIncr => btnIncr.OnClickAsObservableThrottle();
    public Observable<Unit> OnClickCopy => btnCopy.OnClickAsObservableThrottle();

    public int GetPurchaseCount() => purchaseCount;

    public GrabItemData? GetItemData() => itemData;

    public async Task SetupAsync(GrabPurchaseType type, GrabItemData data)
    {
        Prepare(type, "shop.grab.purchase", data.Name, data.Desc);
        // Must be set before the owned text and the amount are updated, since both read it.
        itemData = data;
        widInfo.SetActive(data is { Category: ItemCategory.Food, FoodInfo: not null });
        lblStamina.SetTextId("shop.grab.purchaser.stamina", data.FoodInfo?.StaminaGain);
        sprRarity.Sprite = rarityIconHolder[data.Rarity];
        sprCategory.Sprite = categoryIconHolder[data.Type.ToCategoryType()];
        SetWish(data.IsWish);
        btnCopy.ToggleActive(data.Type.IsGiftableItem());
        UpdateOwnedText();
        UpdatePurchaseAmount();
        await sprThumb.LoadAsync(data.Type.ToThumbType(), data.ItemId);
    }

    public Task SetupAsync(GrabStyleInfo data)
    {
        Prepare(GrabPurchaseType.BuyStyle, "shop.grab.purchase.all", data.Name, data.Description);
        itemData = null;
        lblBtnName.SetTextId("shop.grab.buy.all");
        // Written directly, because UpdatePurchaseAmount works from itemData and would show 0 for
        // a style.
        lblPrice.Text = $"{data.BuyAllPrice:N0}";
        txtAllPrice.Text = $"{data.TotalPrice:N0}";
        widInfo.SetActive(false);
        btnCopy.ToggleActive(true);
        HideWish();
        if (data.ImageUrl.Length > 0)
        {
            LoadStyleThumbAsync(data.ImageUrl).Forget();
        }

        return Task.CompletedTask;
    }

    public void SetWish(bool isWish)
    {
        btnWish.ToggleActive(true);
        // Sets the toggle without raising its event, so showing the stored state does not look
        // like a tap to OnClickWish listeners.
        btnWish.SetIsOnWithoutNotify(isWish);
    }

    public void HideWish() => btnWish.ToggleActive(false);

    public void UpdatePurchaseAmount()
    {
        lblAmount.Text = $"{purchaseCount}/{MaxCount}";
        // Multiplies as long, so a high price times up to 200 pieces does not overflow. At a price
        // of 1,500, 3 pieces show 4,500.
        lblPrice.Text = $"{(long)(itemData?.GrabData?.Price ?? 0) * purchaseCount:N0}";
        widSlider.SetValueWithoutNotify(purchaseCount);
    }

    public void UpdateOwnedText() => lblOwned.SetTextId("shop.item.owned.amount", itemData?.GrabData?.HasItemCount ?? 0);

    public void CopyItemName(string name)
    {
        Application.Clipboard = name;
        OpenToast("inventory.copied_item_name_x".ToLocalizeSafe(name));
    }

    protected override void Awake()
    {
        base.Awake();
        (widSlider.MaxValue, widSlider.MinValue, widSlider.WholeNumbers) = (MaxCount, 1, true);
        CloseOn(btnClose);
        // Copies the name on the label, which works for an item and a style alike, since Prepare
        // fills it for both.
        OnClickCopy.Subscribe(_ => CopyItemName(lblName.Text)).AddTo(this);
        OnClickDecr.Subscribe(_ => SetCount(purchaseCount - 1)).AddTo(this);
        OnClickIncr.Subscribe(_ => SetCount(purchaseCount + 1)).AddTo(this);
        // A drag comes back to the slider through SetCount, but is written there without
        // notification, so it does not start a loop.
        widSlider.OnValueChanged.AsObservable().Subscribe(value => SetCount((int)value)).AddTo(this);
    }

    private void Prepare(GrabPurchaseType type, string headingKey, string? name, string? description)
    {
        var isStyle = type == GrabPurchaseType.BuyStyle;
        purchaseCount = 1;
        lblBuy.SetTextId(headingKey);
        (lblName.Text, lblDesc.Text) = (name ?? "", description ?? "");
        // Only BuyOneMore offers a choice of quantity; in the other cases the count stays at the 1
        // set above.
        areaQuantity.SetActive(type == GrabPurchaseType.BuyOneMore);
        areaProgress.SetActive(type == GrabPurchaseType.BuyOneMore);
        Array.ForEach<Component>([sprStyleThumb, txtAllPrice, imgArrow], part => part.ToggleActive(isStyle));
        Array.ForEach<Component>([sprThumb, widIcons.Transform, lblOwned], part => part.ToggleActive(!isStyle));
    }

    private void SetCount(int count)
    {
        // At 200 the plus button changes nothing, and at 1 neither does the minus button.
        purchaseCount = Math.Clamp(count, 1, MaxCount);
        UpdatePurchaseAmount();
    }

    private async Task LoadStyleThumbAsync(string url)
    {
        await sprStyleThumb.LoadAsync(url);
        // The dialog may have been closed during the load, so the picture is checked again before
        // it is touched.
        if (sprStyleThumb.IsAlive() && sprStyleThumb.Texture is { } texture)
        {
            var height = sprStyleThumb.RectTransform.Rect.Height;
            // Keeps the height and fits the width to the picture's proportions: at height 260, a
            // 600 by 300 texture becomes 520 wide.
            sprStyleThumb.RectTransform.SizeDelta = new Vector2(height * texture.Width / texture.Height, height);
        }
    }
}
