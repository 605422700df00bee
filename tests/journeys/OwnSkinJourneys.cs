using Server;
using GiftKind = App.Proto.GiftBoxType.Types.Enum;

namespace Journeys;

/// <summary>Every list of a dark-skinned player's things shows faces and hair on the player's own skin.</summary>
public sealed class OwnSkinJourneys
{
    private const string Whiskers = "GA0002_10_011_faceacc";
    private const string Glasses = "B00001_10_031_faceacc";
    private const string Earrings = "SR0001_10_003_faceacc";
    private const string Freckles = "SR0001_10_002_faceacc";
    private const string Plaster = "GA0013_10_019_faceacc";
    private const string Monocle = "SR0001_10_009_faceacc";
    private const string Shades = "GA0021_10_009_faceacc";
    private const string Ladybird = "GA0012_10_008_faceacc";
    private const string Twintails = "GA0002_10_001_hair";

    // The gift box, its detail, the bag and an item's card from it, the wishlist's things to give and the wardrobe's face
    // accessories: each face accessory's card shows it whole in the middle, and faces are the player's.
    [Fact]
    public void TheGiftBoxTheBagAndTheWishlistShowThePlayersThingsOnTheirOwnSkin()
    {
        using var journey = new Journey();
        string[] accessories = [Whiskers, Glasses, Earrings, Freckles, Plaster, Monocle, Shades, Ladybird];
        var player = journey.CreatePlayer(new ReadyPlayer
        {
            Nickname = "Ash",
            Look = "avatar_set_4",
            Items = [.. accessories.Append(Twintails).Select(id => (id, 1))],
        });
        var sender = journey.OnServer((Players players) => players.Neighbours()[0].Mid);
        var gift = journey.OnServer((Catalog catalog) =>
            new[] { catalog.Product(Whiskers, 1), catalog.Product(Twintails, 1), catalog.Product(Hat, 1) });
        journey.OnServer((GiftBoxes boxes) => boxes.Put(player.Mid, GiftKind.Present, gift, "Try these on!", sender));

        var game = journey.LaunchAtHome(player).Tap("btnMenuExpand").Tap("btnGift").WaitText("Try these on!").Run(1)
            .Shot("gift-box");
        game.TapText("Try these on!").Wait("GiftBoxDetailLayer").Run(1).Shot("gift-detail");
        game.Back().WaitGone("GiftBoxDetailLayer").Back().WaitGone("GiftBoxItemsLayer");

        game.Tap("btnMenuExpand").Tap("btnBag").Wait("InventoryBottomLayer").TapText("Accessories")
            .Wait($"InventoryItemLayer/{Whiskers}").Run(1).Shot("bag");
        game.Tap($"InventoryItemLayer/{Whiskers}").Wait("ItemDetailLayer").Run(1).Shot("bag-item");
        game.Back().WaitGone("ItemDetailLayer").Back().WaitGone("InventoryItemLayer");

        game.Do("link tamsel-brumbit://home?layer=wishlist").Wait("WishlistItemLayer").Tap("tabTradable")
            .Wait($"WishlistItemLayer/{Whiskers}").Run(1).Shot("can-give");
        game.Back().WaitGone("WishlistItemLayer");

        game.Tap("MyAvatar").Tap("btnCustomize").WaitScene("CustomizeAvatar");
        CustomizeJourneys.Tab(game, "accessory");
        game.Tap("face").Wait(Monocle).Run(1).Shot("wardrobe-face-accessories");
    }
}
