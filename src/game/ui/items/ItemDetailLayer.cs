/*
 * Fills the window for one item and reports its wish and buy taps to whoever opened it. OpenAsync
 * adds the layer, waits for SetupAsync and only then applies hideAmount; it passes no theme, so
 * the buy button stays hidden. SetupAsync can also be called directly, with a theme or an
 * inventory entry. The button subscriptions go into the caller's collection, and a second
 * SetupAsync would add them again, so one tap would act twice.
 */
namespace App.UI.Layer;

/// <summary>
/// One item in a window: its picture, name and count, and, where it has them, its description, theme and wish toggle.
/// </summary>
public sealed partial class ItemDetailLayer : AbstractSubLayer
{
    /// <summary>
    /// Relays btnBuy, so a caller can subscribe through OnClickBuy before SetupAsync has wired the
    /// button.
    /// </summary>
    private readonly Subject<Unit> onClickBuySubject = new();

    public ThemeData? Theme { get; private set; }

    /// <summary>The skin on which a picture of clothes is shown, set before the set-up; null, the player's own.</summary>
    public ItemSkin? WearerSkin { private get; set; }

    /// <returns>Null when a detail is open already.</returns>
    public static async Task<ItemDetailLayer?> OpenAsync(
        LayerHandler layerHandler, UseItemData itemData, bool? isWish, ICollection<IDisposable> disposable,
        bool hideAmount = false)
    {
        var layer = await layerHandler.AddFirstAsync<ItemDetailLayer>(LayerType.Front, SubLayerType.ItemDetailLayer, disposable);
        if (layer != null)
        {
            await layer.SetupAsync(itemData, theme: null, isWish, disposable);
            layer.lblAmount.ToggleActive(!hideAmount);
        }

        return layer;
    }

    public Task SetupAsync(UseInventoryData data, ThemeData? theme, ICollection<IDisposable> disposable) =>
        SetupAsync(data.Item, theme, data.IsWish, disposable, isInventory: true);

    /// <param name="isWish">Null hides the wish toggle.</param>
    public Task SetupAsync(UseItemData data, ThemeData? theme, bool? isWish, ICollection<IDisposable> disposable,
        bool isInventory = false)
    {
        // A resource gets the sand ground, no rarity icon and no wish toggle, even when isWish has
        // a value.
        var isResource = data.Type.IsResourceItem();
        CommonItemView.ShowThumb(sprThumb, data.Key.id, data.Type, ThumbSize.None);
        // WearerSkin is read here once, so setting it later leaves the picture as it is; types
        // other than Fashion pass null.
        CommonItemView.ShowOnSkin(sprThumb, data.Type == ItemType.Fashion ? WearerSkin : null);
        sprGround.Fill = isResource ? UI.Theme.Sand : CommonItemView.GroundOf(data.Rarity);
        sprRarity.Sprite = isResource ? null : new ItemRarityIconHolder()[data.Rarity];
        sprRarity.ToggleActive(sprRarity.Sprite != null);
        sprCategory.Sprite = new ItemCategoryIconHolder()[data.Type.ToCategoryType()];
        sprCategory.Transform.Parent!.GameObject.SetActive(sprCategory.Sprite != null);
        // With a count of 3 this reads x3, or the localized owned-count text for an inventory
        // entry.
        lblAmount.Text = isInventory ? "inventory.owned_count".ToLocalizeSafe(data.TotalCount) : $"x{data.TotalCount}";
        lblName.Text = data.Name;
        widFillIn.SetActive(data.Type == ItemType.Fashion && AvatarItemDefine.IsFillInCloth(data.Key.id));
        btnWish.Setup(isWish == true);
        btnWish.ToggleActive(isWish != null && !isResource);

        btnCopy.ToggleActive(data.Type.IsGiftableItem());
        btnCopy.OnClickAsObservableThrottle().Subscribe(_ => CopyItemName(data.Name)).AddTo(disposable);
        btnBuy.OnClickAsObservableThrottle().Subscribe(onClickBuySubject.OnNext).AddTo(disposable);
        CloseOn(btnClose);
        ShowInfo(data);
        ShowTheme(theme);
        return Task.CompletedTask;
    }

    public Observable<bool> OnClickWish() => btnWish.OnValueChangedAsObservable;

    public Observable<Unit> OnClickBuy() => onClickBuySubject;

    /// <summary>Shows the toggle in a state, without reporting a change.</summary>
    public void SetWish(bool isWish)
    {
        // Also brings back a toggle hidden by HideWish or by set-up.
        btnWish.ToggleActive(true);
        btnWish.SetIsOnWithoutNotify(isWish);
    }

    public void HideWish() => btnWish.ToggleActive(false);

    public void HideBuy() => btnBuy.ToggleActive(false);

    public void HideAmount() => lblAmount.ToggleActive(false);

    public void CopyItemName(string name)
    {
        Application.Clipboard = name;
        OpenToast("inventory.copied_item_name_x".ToLocalizeSafe(name));
    }

    private void ShowInfo(UseItemData data)
    {
        // The description is set for every type but seen only for bolts and food, as its label
        // lies inside this panel.
        widInfo.SetActive(data.Type is ItemType.Bolt or ItemType.Food);
        lblDesc.Text = data.Desc;
        var food = data.Category == ItemCategory.Food ? data.FoodInfo : null;
        lblStamina.ToggleActive(food != null);
        if (food != null)
        {
            lblStamina.SetTextId("shop.grab.purchaser.stamina", food.StaminaGain);
        }
    }

    private void ShowTheme(ThemeData? theme)
    {
        Theme = theme;
        // Hides the buy button too, which lies in this row; for a theme that is not active the
        // button keeps its place but cannot be pressed.
        widTheme.SetActive(theme != null);
        if (theme != null)
        {
            var format = "common.date.ymd".ToLocalizeSafe();
            (lblTheme.Text, lblPeriod.Text) = (theme.Name, theme.GetPeriod(format));
            btnBuy.Interactable = theme.IsActive;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The layer owns the subject, unlike the subscriptions, which belong to the caller's
        // collection.
        onClickBuySubject.Dispose();
    }
}
