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
    private const string Trainers = "B00002_10_008_shoes";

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

    // The curly-haired starter look in the darkest skin saves a change at once. Clearing undresses the player, in their own skin,
    // face and hair, to the stand-ins, and Save then says what to change; one undo brings the player's own look back.
    [Fact]
    public void ADarkSkinnedPlayersStarterLookSavesAndAClearedOneSaysWhatIsMissing()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Nickname = "Ash", Look = "avatar_set_4" });
        var game = journey.LaunchAt("CustomizeAvatar", player).Run(1).Shot("starter-look");
        game.Tap("btnSave").WaitText("Nothing has changed");

        CustomizeJourneys.Tab(game, "clothes").Tap("shoes");
        CustomizeJourneys.Pick(game, Trainers).Wait($"{Trainers}/sprSelected").Run(1).Shot("new-shoes");
        game.Tap("btnSave").WaitText("New look saved!").Shot("saved");

        // The trophy that a first saved look wins is shown alone, and would send a plain toast away.
        // It rests at the bottom, clear of the newest things at the top of the grid and of the one just dressed.
        game.Wait("ToastAchievementCell").Run(0.5).Shot("achievement-clear-of-the-grid");
        ToastChecks.AssertClear(game, "the grid's first row or Save", Trainers, "btnSave");
        game.Run(7.5);
        game.Tap("btnClear").Run(1).Tap("btnSave").WaitText("in place of the Star Tee and Denim Shorts").Run(0.3)
            .Shot("cleared-look-says-what-is-missing");
        game.Tap("btnUndo").Run(1).Tap("btnSave").WaitText("Nothing has changed").Shot("own-look-back");
        game.Back().WaitScene("Home").Quit();

        game = journey.LaunchAt("CustomizeAvatar", player);
        CustomizeJourneys.Tab(game, "clothes").Tap("shoes");
        game.Wait($"{Trainers}/sprSelected").Run(1).Shot("kept-after-restart");
        var saved = journey.OnServer(
            (Outfits outfits) => outfits.Worn(player.Mid).Select(worn => worn.ItemId).ToList(), player.Mid);
        Assert.Contains(Trainers, saved);
        Assert.Contains("B00001_10_005_tops", saved);
    }
}
