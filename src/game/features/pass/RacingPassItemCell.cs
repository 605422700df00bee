/*
 * Draws one row of the pass ladder from a step's data and reports taps on its button. Setup
 * decides from the row's place, the step's state and forSale whether the step can be taken, and
 * sets the lock, button and colours accordingly. Up to two rewards are shown through ShowReward
 * and SetupItemView. A row without data is switched off, which RacingPassLayer also reads as a
 * sign to leave it out of its animations.
 */
namespace App.RacingPass;

/// <summary>One step of the ladder: its rewards, its price and whether it can be taken now.</summary>
public sealed class RacingPassItemCell : Behaviour
{
    /// <summary>
    /// RacingPassLayer also spaces its rows by this height, so a change here moves the whole
    /// ladder.
    /// </summary>
    public const float Height = 100;
    private const float TileSize = 84;

    private SwitchBoxStyle sprBG = null!;
    private CommonItemView widClearFitItem_01 = null!, widClearFitItem_02 = null!;
    private GameObject widBonusTag = null!;
    private ExTmpText lblPercent = null!;
    private ExButton btnBuy = null!;
    private ExTmpText lblPrice = null!;
    private ExImage sprLock = null!;
    private ExTmpText lblStep = null!;
    private RectTransform? rectTransform;

    /// <summary>
    /// Cast once on first use and kept, as the layer asks for it on every move.
    /// </summary>
    public RectTransform Rect => rectTransform ??= (RectTransform)Transform;

    public Observable<Unit> OnClickBuy() => btnBuy.OnClickAsObservableThrottle();

    /// <summary>Taps on the button while the step cannot be taken.</summary>
    public Observable<Unit> OnClickLocked() => btnBuy.OnDisabledClickAsObservableThrottle();

    /// <param name="forSale">False when nothing is sold for money here: then no paid step can be taken.</param>
    public void Setup(RacingPassItemData? data, bool isFirstCell, bool forSale = true)
    {
        if (data is null)
        {
            SetEmpty();
            return;
        }

        GameObject.SetActive(true);
        // Index 1 is the highlighted style and 0 the plain one, in the order Build puts them into
        // sprBG.
        sprBG.SetSelected(isFirstCell ? 1 : 0);
        // Only the first row can be taken, and only if it is free to unlock or payable where sales
        // are on. A payable first step with forSale false keeps its highlight but shows the lock.
        var canTake = isFirstCell && (data.IsUnlockable || (data.IsPayable && forSale));
        sprLock.ToggleActive(!canTake);
        btnBuy.Interactable = canTake;
        btnBuy.GetComponent<ButtonSkin>()!.Style = isFirstCell ? Theme.Primary.Small : Theme.Secondary.Small;
        lblStep.Text = $"{data.StepNumber}";
        // A paid step whose store price is not yet known shows a blank, never the free text, which
        // is for steps without a product.
        lblPrice.Text = data.InAppProduct is { } product ? product.Price ?? "" : FreeText();
        ShowReward(widClearFitItem_01, data, 0);
        ShowReward(widClearFitItem_02, data, 1);
        // A free step has no product and counts as 0, which hides the tag; a rate of 20 shows it
        // with "+20%".
        var bonusRate = data.InAppProduct?.BonusRate ?? 0;
        widBonusTag.SetActive(bonusRate > 0);
        lblPercent.Text = string.Format("+{0}%", bonusRate);
    }

    /// <summary>
    /// Sets every part of the tile explicitly, so one used for another item before keeps no rarity,
    /// selection or tag from it. Resource items show no rarity, and the rarity argument is then
    /// ignored. A null view is skipped.
    /// </summary>
    public static void SetupItemView(CommonItemView? itemView, string itemId, int amount, ItemType itemType, ItemRarity rarity)
    {
        if (itemView is null)
        {
            return;
        }

        itemView.SetThumb(itemId, itemType);
        itemView.SetAmount(amount);
        itemView.ToggleSelected(false);
        if (itemType.IsResourceItem())
        {
            itemView.ToggleRarity(false);
        }
        else
        {
            itemView.SetRarity(rarity);
        }

        itemView.ToggleWish(false);
        itemView.ToggleClass(false);
        itemView.ToggleLevel(false);
        itemView.ToggleName(false);
    }

    public void SetEmpty() => GameObject.SetActive(false);

    /// <summary>
    /// Falls back to the key itself when the text comes back null or empty, so the button is not
    /// left blank.
    /// </summary>
    private static string FreeText() =>
        "common.currency.free".ToLocalizeSafe() is { Length: > 0 } free ? free : "common.currency.free";

    private static void ShowReward(CommonItemView tile, RacingPassItemData data, int index)
    {
        // Rewards and rarities are matched by index. A step with one reward hides the second tile,
        // rewards past the second are not shown, and a missing rarity becomes the enum's default.
        var reward = data.Rewards.ElementAtOrDefault(index);
        tile.ToggleActive(reward is not null);
        if (reward is not null)
        {
            SetupItemView(tile, reward.ProductId, reward.Count, reward.ProductType, data.Rarities.ElementAtOrDefault(index));
        }
    }

    [Template]
    private GameObject Build()
    {
        var row = Row(Gap.Tight,
                lblStep = Label(Theme.Heading).OneLine().Width(56),
                widClearFitItem_01 = ItemTile(TileSize).Size(TileSize, TileSize),
                widClearFitItem_02 = ItemTile(TileSize).Size(TileSize, TileSize),
                Spacer(),
                widBonusTag = Badge(Theme.Pink, lblPercent = Label(Theme.Light).OneLine()),
                Stack(btnBuy = Button(Theme.Secondary.Small, out lblPrice).Size(170, 76),
                    sprLock = Icon(Icons.Lock, 44).At(TextAnchor.MiddleLeft, -14, 0)).Size(170, 76))
            .Pad(10, 8).On(Theme.Card).Wide().Height(Height).Add(out sprBG);
        sprBG.styles = [Theme.Card, Theme.Card with { Fill = Theme.Sand, Edge = Theme.Orange }];
        return row;
    }
}
