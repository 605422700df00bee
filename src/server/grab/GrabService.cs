/*
 * Sells catalog items for coins, singly or as a style's whole set. Item lists and single purchases
 * both go through GoodsOn, so what is listed for a shelf is what can be bought there; a style's
 * goods come from GoodsOf, which dresses a tutorial look and keeps the pieces of the style's
 * theme. PriceOf prices both ways of buying. A purchase spends the coins, hands over the goods,
 * and only then describes the wallet, so the answer shows the state after the sale.
 */
using Shelf = App.Proto.GrabType.Types.Enum;

namespace Server;

[Serves(typeof(Shop))]
public sealed class GrabService(
    Call call, Catalog catalog, GrabRules rules, Items items, Wishes wishes, Wallets wallets, GameEvents events)
{
    private const int MaxCount = 200;

    /// <summary>
    /// The number of the week picks the theme, and the remainder wraps it round the list: with 3
    /// themes, week 2900 gives index 2 and week 2901 gives index 0. Themes must not be empty.
    /// </summary>
    private string NewTheme => rules.Themes[call.EndOfThisWeek / (7 * Call.Day) % rules.Themes.Length];

    public GetGrabSectionListResponse GetGrabSectionList() => new()
    {
        SectionList =
        {
            Section(Shelf.AvatarFashion, "Fashion", rules.Styles.SelectMany(GoodsOf)),
            Section(Shelf.GarageInterior, "Interior", GoodsOn(Shelf.GarageInterior)),
            Section(Shelf.BrumbitFashion, "Accessories", GoodsOn(Shelf.BrumbitFashion)),
            Section(Shelf.BrumbitFood, "Food", GoodsOn(Shelf.BrumbitFood)),
        },
    };

    /// <summary>
    /// The sort is stable, so styles of the new theme come first and the rest keep the order of the
    /// rules.
    /// </summary>
    public GetGrabStyleListResponse GetGrabStyleList() => new()
    {
        StyleList = { rules.Styles.Select(Describe).OrderByDescending(style => style.HasNewItem) },
        Wallet = wallets.Describe(call.Mid),
    };

    public GetGrabItemListResponse GetGrabItemList(GetGrabItemListRequest request)
    {
        var response = new GetGrabItemListResponse { Wallet = wallets.Describe(call.Mid) };
        // This is the response's own list, so adding to it fills the answer. A shelf that falls to
        // the default without being sold from is refused by GoodsOn below.
        var list = request.GrabType switch
        {
            Shelf.BrumbitFashion => response.BrumbitAccList,
            Shelf.BrumbitFood => response.FoodList,
            _ => response.ItemList,
        };
        list.AddRange(GoodsOn(request.GrabType, request.StyleId).Select(item => Describe(item, request.StyleId)));
        if (request.GrabType == Shelf.AvatarFashion)
        {
            var style = StyleOf(request.StyleId);
            var look = LookOf(style);
            // The whole look is sent for wearing, including pieces outside the style's theme,
            // which GoodsOf leaves out of the goods.
            response.UseFashionList.AddRange(
                Outfits.Describe(look.Items.Select(worn => new WornItem(worn.ItemId, Seq: 1, worn.Color))));
            response.SkinColor = look.SkinColor;
            response.BuyAllPrice = Describe(style).BuyAllPrice;
        }

        return response;
    }

    public BuyGrabItemResponse BuyGrabItem(BuyGrabItemRequest request)
    {
        Refusal.Unless(request.Count is >= 1 and <= MaxCount, $"You can buy from 1 to {MaxCount} at a time.");
        var item = GoodsOn(request.GrabType, request.StyleId).FirstOrDefault(item => item.ItemId == request.ItemId);
        Refusal.If(item is null, "That isn't for sale.");
        // Widened before multiplying, since 200 items at 20,000,000 would come to 4,000,000,000,
        // past what an int holds. Spending comes first, so if it throws, nothing is handed over.
        wallets.SpendCoins(call.Mid, (long)PriceOf(item) * request.Count);
        Hand(item, request.Count);
        return new() { GrabItem = Describe(item, request.StyleId), Wallet = wallets.Describe(call.Mid) };
    }

    public BuyGrabStyleAllResponse BuyGrabStyleAll(BuyGrabStyleAllRequest request)
    {
        var style = StyleOf(request.StyleId);
        // The price is the one the style list shows, and covers each of the goods, owned already
        // or not.
        var (goods, price) = (GoodsOf(style), Describe(style).BuyAllPrice);
        wallets.SpendCoins(call.Mid, price);
        goods.ForEach(item => Hand(item, 1));
        return new()
        {
            ItemList = { goods.Select(item => Describe(item, style.Id)) },
            TotalPrice = price,
            Wallet = wallets.Describe(call.Mid),
        };
    }

    private void Hand(ItemRow item, int count)
    {
        items.Add(call.Mid, item.ItemId, count);
        events.Raise(call.Mid, GameEventKind.ShopItemBought, count, item.ItemId);
    }

    private GrabStyle StyleOf(string styleId) =>
        rules.Styles.FirstOrDefault(style => style.Id == styleId) ?? throw new Refusal("There is no such style.");

    /// <summary>
    /// Look must be the id of a tutorial outfit, or First throws.
    /// </summary>
    private Look LookOf(GrabStyle style) =>
        new Stylist(catalog.Items).Outfit(catalog.TutorialOutfits.First(preset => preset.Id == style.Look), style.Theme);

    /// <summary>
    /// Worn pieces are turned into the items owned for them before the theme is checked, and two
    /// that lead to the same item are sold once.
    /// </summary>
    private List<ItemRow> GoodsOf(GrabStyle style) =>
    [
        .. LookOf(style).Items.Select(worn => catalog.OwnedAs(catalog[worn.ItemId]))
            .Where(item => Catalog.HasTheme(item, style.Theme)).Distinct(),
    ];

    /// <summary>
    /// Only the fashion shelf uses the style id; an unknown style or shelf is refused.
    /// </summary>
    private IEnumerable<ItemRow> GoodsOn(Shelf shelf, string styleId = "") => shelf switch
    {
        Shelf.AvatarFashion => GoodsOf(StyleOf(styleId)),
        Shelf.GarageInterior => Stocked(ItemKind.Interior),
        Shelf.BrumbitFashion => Stocked(ItemKind.BrumbitCustom),
        Shelf.BrumbitFood => catalog.In(Category.Food),
        _ => throw new Refusal("There is no such shelf."),
    };

    // Epic furniture and parts are left to the draws.
    private IEnumerable<ItemRow> Stocked(ItemKind kind) => catalog.OfKind(kind)
        .Where(item => !item.IsInitItem && item.Rarity < Rarity.Epic && rules.Themes.Any(theme => Catalog.HasTheme(item, theme)))
        .OrderByDescending(IsNew);

    private bool IsNew(ItemRow item) => Catalog.HasTheme(item, NewTheme);

    /// <summary>
    /// Food costs its stamina times the rate: 30 stamina at 5 coins is 150. Other prices are looked
    /// up by steps above Common, so each table needs an entry for every rarity sold.
    /// </summary>
    private int PriceOf(ItemRow item) => item.Category == Category.Food
        ? item.FoodInfo.StaminaGain * rules.FoodPricePerStamina
        : (item.Type switch
        {
            ItemKind.Fashion => rules.FashionPrices,
            ItemKind.Interior => rules.InteriorPrices,
            _ => rules.PartPrices,
        })[item.Rarity - Rarity.Common];

    /// <summary>
    /// The id sent is the name in lower case, so renaming a section changes its id too.
    /// </summary>
    private GrabSection Section(Shelf shelf, string name, IEnumerable<ItemRow> goods) =>
        new() { SectionId = name.ToLowerInvariant(), SectionName = name, GrabType = shelf, HasNewItem = goods.Any(IsNew) };

    private GrabItem Describe(ItemRow item, string styleId) => new()
    {
        ItemId = item.ItemId,
        HasItemCount = items.Count(call.Mid, item.ItemId),
        Wish = wishes.Has(call.Mid, item.ItemId),
        Price = PriceOf(item),
        StyleId = styleId,
        IsNew = IsNew(item),
    };

    /// <summary>
    /// The discount rounds down in whole coins: a total of 999 at 15 percent off is 999 * 85 / 100
    /// = 849.
    /// </summary>
    private GrabStyleInfo Describe(GrabStyle style)
    {
        var goods = GoodsOf(style);
        var total = goods.Sum(PriceOf);
        return new()
        {
            StyleId = style.Id,
            ThemeId = style.Theme,
            Name = style.Name,
            Description = style.Description,
            ImageUrl = call.Url(Portraits.Body(style.Look, style.Theme)),
            TotalPrice = total,
            BuyAllPrice = total * (100 - rules.StyleDiscountPercent) / 100,
            DiscountRate = rules.StyleDiscountPercent,
            ItemCount = goods.Count,
            OwnedCount = goods.Count(item => items.Count(call.Mid, item.ItemId) > 0),
            HasNewItem = style.Theme == NewTheme,
        };
    }
}
