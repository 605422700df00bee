/*
 * Plays gifts through the game's own screens, from composing and sending to claiming and expiry,
 * then the wishlist and the picker that attaches its items to a story post. A test builds its own
 * Journey, puts players, items, gifts or friendships in place through OnServer, and launches the
 * game for a player. Taps and waits then drive the screens, and the counts shown there are mostly
 * backed by asking the server what it holds. Two helpers at the end find rows in long lists;
 * ScrollUntil asserts nothing itself, so its callers wait for the text straight after it.
 */
using Server;
using GiftKind = App.Proto.GiftBoxType.Types.Enum;

namespace Journeys;

public sealed class GiftJourneys
{
    private const string Coin = "CCY01_80_002_coin";
    private const string Ruby = "CCY01_80_001_jem";

    [Fact]
    public void GiftsAreClaimedSinglyAndAllAtOnceAndStayInTheHistory()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Coins = 100 });
        var sender = journey.OnServer((Players players) => players.Neighbours()[0].Mid);
        // The amount is part of the product: a gift that holds the coins product adds 10 coins
        // when it is claimed.
        var (coins, hat, cake) = journey.OnServer((Catalog catalog) =>
            (catalog.Product(Coin, 10), catalog.Product(Hat, 1), catalog.Product(Cake, 2)));
        journey.OnServer((GiftBoxes boxes) => boxes.Put(player.Mid, GiftKind.OperatorBonus, [coins], "The very first"));
        // With the first gift before them and the present after them, these 21 make the 23 that
        // the box counts. They also push the oldest gift far down the list, so that reaching it
        // takes scrolling.
        for (var i = 0; i < 21; i++)
            journey.OnServer((GiftBoxes boxes) => boxes.Put(player.Mid, GiftKind.DailyOfferBonus, [coins]));
        journey.OnServer((GiftBoxes boxes) =>
            boxes.Put(player.Mid, GiftKind.Present, [hat, cake, coins], "Enjoy these!", sender));

        var game = journey.LaunchAt("Home", player).Tap("btnMenuExpand").Tap("btnGift").WaitText("(23)").Run(0.5).Shot("gifts");
        game.TapText("Enjoy these!").Wait("GiftBoxDetailLayer").Run(0.5).Shot("detail").Tap("GiftBoxDetailLayer/btnClaim");
        // One of 23 gifts is claimed, which leaves 22, and the 10 coins in the present take the
        // purse from 100 to 110.
        game.Wait("RewardCommonLayer").Run(3).Shot("reward")
            .Back().WaitGone("RewardCommonLayer").WaitText("(22)").WaitText("110");
        // The list opens with the latest gift on top, so the oldest is sought downwards. Once
        // sorted by "Oldest" it is sought upwards, since it now heads the list.
        ScrollUntil(game, "The very first");
        game.WaitText("The very first").Tap("btnSortOption").Tap("Oldest").WaitGone("ItemSortingLayer");
        ScrollUntil(game, "The very first", up: true);
        game.WaitText("The very first").Run(0.5).Shot("oldest");

        // A gift from the game itself has no sender's picture to load: it shows the game's own mark.
        game.TapText("The very first").Wait("GiftBoxDetailLayer").Run(0.5).Shot("from-the-game");
        Assert.True(game.Sees("GiftBoxDetailLayer/imgSender"));
        Assert.DoesNotContain("url is null or empty", game.ReadLog("game"));
        game.Back().WaitGone("GiftBoxDetailLayer");

        // The button of the list, unlike the one of the detail layer, claims all the gifts that
        // are left. Those 22 hold 10 coins each, so 110 + 220 makes the 330 awaited below.
        game.Tap("GiftBoxItemsLayer/btnClaim").Wait("RewardCommonLayer").Run(4)
            .Back().WaitText("No gifts are waiting").Run(0.5).Shot("empty");
        // The history holds all 23 gifts, the one claimed singly among them. "Sent" is empty
        // because this player has only received.
        game.Tap("tabHistory").WaitText("(23)").Run(3).Shot("history").TapText("Sent").WaitText("No gifts here yet");
        game.Back().WaitGone("GiftBoxHistoryLayer").WaitText("330");
        Assert.Equal(330, journey.OnServer((Wallets wallets) => wallets.Of(player.Mid).Coins));
    }

    [Fact]
    public void AGiftOfItemsAndABrumbitGoesFromOneFriendToTheOther()
    {
        using var journey = new Journey();
        var sender = journey.CreatePlayer(
            new ReadyPlayer { Level = 10, Rubies = 600, Items = [(Hat, 3), (Dress, 1), (Dusk, 1)] });
        var receiver = journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren" });
        journey.OnServer((Relations relations) =>
            relations.Set(sender.Mid, receiver.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        (int, int) Owned() =>
            journey.OnServer((Items items) => (items.Count(receiver.Mid, Hat), items.Count(receiver.Mid, Dress)));
        // The receiver's counts are taken before the gift, so the check at the end compares the
        // change and does not depend on what a new player starts with.
        var (hats, dresses) = Owned();
        // Kept from before the sending, so that the level of the Brumbit that arrives can be
        // compared with it. The new name is set before the launch, as the bag is searched for
        // "Pebble" and the name must travel with the gift.
        var dusk = journey.OnServer((Brumbits brumbits) => brumbits.Of(sender.Mid).Single(brumbit => brumbit.ItemId == Dusk));
        journey.OnServer((Brumbits brumbits) => brumbits.Rename(dusk, "Pebble"));

        var game = journey.LaunchAtHome(sender).Run(2).Do($"link tamsel-brumbit://home?layer=gifting&target={receiver.Mid}");
        game.Wait("GiftingLayer").WaitText("Wren").Run(0.5).Shot("gifting").Tap("giftAdd").Tap("GiftingAddOptionLayer/btnBag");
        // The quantity starts at 1, so two taps bring it to 3 of the 3 hats owned.
        game.Wait("InventorySelectLayer").Tap($"InventoryItemLayer/{Hat}").Wait("GiftingItemAddLayer")
            .Tap("btnIncr").Tap("btnIncr");
        game.Wait("GiftingItemAddLayer/\"3 / 3\"").Shot("quantity")
            .Tap("GiftingItemAddLayer/btnDone").WaitGone("GiftingItemAddLayer");
        game.Tap($"InventoryItemLayer/{Dress}").Tap("GiftingItemAddLayer/btnDone").WaitGone("GiftingItemAddLayer");
        // The count is of kinds and not of pieces: three hats and one dress fill 2 of the 8
        // places, and the Brumbit then takes the third.
        game.Wait("InventorySelectLayer/\"(2/8)\"").Shot("bag").Tap("InventorySelectLayer/btnConfirm").WaitGone("InventoryLayer");

        game.Tap("giftAdd").Tap("GiftingAddOptionLayer/btnBrumbit").Wait("BrumbitBagLayer").Tap(Listed("Pebble"));
        game.Tap("BrumbitDetailLayer/btnAdd").WaitGone("BrumbitDetailLayer")
            .Tap("BrumbitBagLayer/btnUpload").WaitGone("BrumbitBagLayer");
        game.Wait("GiftingLayer/\"(3/8)\"").WaitText("500").Fill("inpMessage", "For your garage").Run(0.5).Shot("composed");
        game.Tap("GiftingLayer/btnSend").Wait("GiftingConfirmLayer").Shot("confirm").Tap("GiftingConfirmLayer/btnConfirm");
        game.WaitText("Your gift is on its way!").Shot("sent").Tap("DialogLayer/btnOk").WaitGone("GiftingLayer");

        // The 500 rubies shown while composing were taken from 600. The hats and the Brumbit must
        // be gone from the sender too, or the gift would have copied them.
        Assert.Equal(100, journey.OnServer((Wallets wallets) => wallets.Of(sender.Mid)).FreeRubies);
        Assert.Equal(0, journey.OnServer((Items items) => items.Count(sender.Mid, Hat)));
        Assert.DoesNotContain(
            journey.OnServer((Brumbits brumbits) => brumbits.Of(sender.Mid)), brumbit => brumbit.ItemId == Dusk);
        game.Do($"link tamsel-brumbit://home?layer=gift_box&action=history").WaitText("For your garage")
            .Run(1).Shot("sender-history");
        game.Quit();

        var other = journey.LaunchAtHome(receiver, "wren").Tap("btnMenuExpand").Tap("btnGift").WaitText("For your garage")
            .Shot("arrived");
        other.TapText("For your garage").Wait("GiftBoxDetailLayer").Run(0.5).Shot("detail").Tap("GiftBoxDetailLayer/btnClaim");
        other.Wait("RewardCommonLayer").Run(3).Back().WaitGone("RewardCommonLayer").Tap("tabHistory").WaitText("For your garage");
        other.Run(0.5).Shot("receiver-history").TapText("For your garage").Wait("GiftBoxDetailLayer/btnSend").Shot("send-back");
        // The receiver was created without a level, unlike the sender with level 10, so sending
        // back is refused with the level that it takes.
        other.Tap("GiftBoxDetailLayer/btnSend").WaitText("Reach level 10 to send gifts.").Run(0.5).Shot("too-new");

        Assert.Equal((hats + 3, dresses + 1), Owned());
        var arrived = journey.OnServer((Brumbits brumbits) =>
            brumbits.Of(receiver.Mid).Single(brumbit => brumbit.ItemId == Dusk));
        Assert.Equal(("Pebble", dusk.Level), (arrived.Name, arrived.Level));
        // Hats, dress and Brumbit travel as one gift, so the sender has a single row for the three
        // attachments.
        Assert.Single(journey.OnServer((Db db) => db.All<long>($"SELECT seq FROM gifts WHERE sender_mid = {sender.Mid}")));
    }

    [Fact]
    public void AGiftThatThePlayerCannotPayForLeadsToTheStore()
    {
        using var journey = new Journey();
        var sender = journey.CreatePlayer(new ReadyPlayer { Level = 10, Rubies = 50, Items = [(Hat, 2)] });
        var receiver = journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren" });
        journey.OnServer((Relations relations) =>
            relations.Set(sender.Mid, receiver.Mid, App.Proto.FriendStatus.Types.Enum.Friend));

        var game = journey.LaunchAtHome(sender).Run(2).Do($"link tamsel-brumbit://home?layer=gifting&target={receiver.Mid}");
        game.Wait("GiftingLayer").Tap("giftAdd").Tap("GiftingAddOptionLayer/btnBag").Wait("InventorySelectLayer");
        game.Tap($"InventoryItemLayer/{Hat}").Tap("GiftingItemAddLayer/btnDone").WaitGone("GiftingItemAddLayer");
        // Tapping an attached gift takes it off again, and the count falls back to 0 of 8.
        game.Tap("InventorySelectLayer/btnConfirm").WaitGone("InventoryLayer")
            .Tap($"GiftingLayer/gift_{Hat}").Wait("GiftingLayer/\"(0/8)\"");
        // Leaving the Brumbit bag without a choice must neither attach anything nor bring back the
        // hat that was taken off, so the count is awaited again.
        game.Tap("giftAdd").Tap("GiftingAddOptionLayer/btnBrumbit").Wait("BrumbitBagLayer").Back()
            .WaitGone("BrumbitBagLayer").Run(1).Shot("bag-left").Wait("GiftingLayer/\"(0/8)\"");
        game.Tap("giftAdd").Tap("GiftingAddOptionLayer/btnBag")
            .Tap($"InventoryItemLayer/{Hat}").Tap("GiftingItemAddLayer/btnDone");
        game.WaitGone("GiftingItemAddLayer").Tap("InventorySelectLayer/btnConfirm").WaitGone("InventoryLayer")
            .Tap("GiftingLayer/btnSend");
        // The 50 rubies do not cover the price, and the dialog's confirm button leads to the store
        // instead of sending.
        game.WaitText("Not enough rubies").Run(0.5).Shot("need-rubies")
            .Tap("DialogLayer/btnConfirm").Wait("InAppStoreLayer").Run(1).Shot("store");
        // Both hats are still owned: a refused gift takes nothing from the sender.
        Assert.Equal(2, journey.OnServer((Items items) => items.Count(sender.Mid, Hat)));
    }

    [Fact]
    public void AGiftThatRunsOutWhileTheBoxIsOpenLosesItsTimeLeftAndCannotBeClaimed()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer());
        var coins = journey.OnServer((Catalog catalog) => catalog.Product(Coin, 5));
        journey.OnServer((GiftBoxes boxes) => boxes.Put(player.Mid, GiftKind.OperatorBonus, [coins], "Still here"));
        var late = journey.OnServer((GiftBoxes boxes) => boxes.Put(player.Mid, GiftKind.OperatorBonus, [coins], "Nearly gone"));
        // The end is set by the journey's clock, three minutes ahead, and before the launch, so
        // the game loads the gift while it can still be claimed.
        var soon = journey.Clock.GetUtcNow().AddMinutes(3).ToUnixTimeMilliseconds();
        journey.OnServer((Db db) => db.Run($"UPDATE gifts SET end_at = {soon} WHERE seq = {late}"));

        var game = journey.LaunchAt("Home", player).Tap("btnMenuExpand").Tap("btnGift").WaitText("(2)")
            .Run(0.5).Shot("running-out");
        // Running for 200 seconds passes the 180 that were left. Going to the history and back
        // shows the gift still listed after its end.
        game.Run(200).Tap("tabHistory").WaitText("No gifts here yet")
            .Tap("tabGifts").WaitText("Nearly gone").Run(0.5).Shot("run-out");
        // The claim is what removes the gift: it is refused, the detail closes, and the count
        // falls from 2 to 1 with "Still here" remaining.
        game.TapText("Nearly gone").Wait("GiftBoxDetailLayer").Run(0.5).Shot("run-out-detail").Tap("GiftBoxDetailLayer/btnClaim");
        game.WaitText("That gift has expired.").WaitGone("GiftBoxDetailLayer").Tap("DialogLayer/btnOk").WaitGone("DialogLayer");
        game.WaitGone(Game.Quote("Nearly gone")).WaitText("(1)").Run(1).Shot("removed");
    }

    [Fact]
    public void FortyFiveGiftsComeInThreePagesAndAClaimAddsItsRubiesOnce()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Rubies = 100 });
        var (rubies, coins) = journey.OnServer((Catalog catalog) => (catalog.Product(Ruby, 50), catalog.Product(Coin, 5)));
        // These 43 and the two gifts below make 45. "Gift 01" is the oldest and thus the last row
        // of the last page, while "Too late", put last, heads the list.
        for (var i = 1; i <= 43; i++)
            journey.OnServer((GiftBoxes boxes) => boxes.Put(player.Mid, GiftKind.OperatorBonus, [coins], $"Gift {i:00}"));
        journey.OnServer((GiftBoxes boxes) => boxes.Put(player.Mid, GiftKind.OperatorBonus, [rubies], "Fifty rubies"));
        var late = journey.OnServer((GiftBoxes boxes) => boxes.Put(player.Mid, GiftKind.OperatorBonus, [coins], "Too late"));

        var game = journey.LaunchAt("Home", player).Tap("btnMenuExpand").Tap("btnGift").WaitText("(45)")
            .Run(0.5).Shot("first-page");
        ScrollUntil(game, "Gift 01");
        game.WaitText("Gift 01").Run(0.5).Shot("last-page");
        // Exactly one row may carry the name: a page that was added twice while scrolling would
        // show it again.
        Assert.Single(game.Find(Game.Quote("Gift 01")));

        // Changing tabs and sorting both ways makes the list start over after all its pages were
        // loaded, and the count must still be 45.
        game.Tap("tabHistory").WaitText("No gifts here yet").Tap("tabGifts").WaitText("(45)");
        game.Tap("btnSortOption").Tap("Oldest").WaitGone("ItemSortingLayer")
            .Tap("btnSortOption").Tap("Latest").WaitGone("ItemSortingLayer");
        ScrollUntil(game, "Too late", up: true);
        game.WaitText("Too late").WaitText("Fifty rubies");
        // The end is moved to the first millisecond of Unix time only now, when the list is
        // already loaded, so the game still offers a gift that the server refuses.
        journey.OnServer((Db db) => db.Run($"UPDATE gifts SET end_at = 1 WHERE seq = {late}"));
        game.TapText("Too late").Tap("GiftBoxDetailLayer/btnClaim").WaitText("That gift has expired.")
            .WaitGone("GiftBoxDetailLayer");
        game.Run(0.5).Shot("expired-dialog").Tap("DialogLayer/btnOk").WaitGone("DialogLayer");
        // The expired gift leaves 44 and the claimed one 43. The rubies go from 100 to 150.
        game.WaitText("(44)").Run(1).Shot("expired")
            .TapText("Fifty rubies").Tap("GiftBoxDetailLayer/btnClaim").Wait("RewardCommonLayer").Run(3);
        game.Back().WaitGone("RewardCommonLayer").WaitText("(43)").WaitText("150").Run(2).Shot("claimed");
        // If the claim's 50 rubies were added twice, 200 would be shown.
        Assert.Empty(game.Find(Game.Quote("200")));
        Assert.Equal(150, journey.OnServer((Wallets wallets) => wallets.Of(player.Mid)).FreeRubies);
    }

    [Fact]
    public void AWishIsListedUntilTheListIsMadePrivate()
    {
        using var journey = new Journey();
        var owner = journey.CreatePlayer(new ReadyPlayer { Nickname = "Wren", Items = [(Hat, 2)] });
        var visitor = journey.CreatePlayer();
        journey.OnServer((Relations relations) =>
            relations.Set(owner.Mid, visitor.Mid, App.Proto.FriendStatus.Types.Enum.Friend));
        // Asks the wishlist service as the visitor, whose Mid is passed last. Being a function, it
        // asks afresh, so the same question can be put before and after the list is made private.
        List<string> SeenByVisitor() => journey.OnServer(
            (WishListService lists) => lists.GetWishList(new() { TargetMid = owner.Mid }).UserWishItemList
                .Select(wish => wish.ItemList.ItemId).ToList(),
            visitor.Mid);

        var game = journey.LaunchAtHome(owner, "wren").Run(2).Do("link tamsel-brumbit://home?layer=wishlist")
            .Wait("WishlistItemLayer");
        game.WaitText("Nothing wished for yet. Tap the heart on an item's card to wish for it.").Run(0.5).Shot("empty")
            .Tap("tabTradable").Wait($"WishlistItemLayer/{Hat}").Shot("tradable");
        game.Tap($"WishlistItemLayer/{Hat}").Tap("ItemDetailLayer/btnWish").WaitText("Added to your wishlist.")
            .Back().WaitGone("ItemDetailLayer");
        game.Tap("tabWish").Wait($"WishlistItemLayer/{Hat}").Wait("WishlistItemLayer/\"(1/30)\"").Run(0.5).Shot("wished");
        Assert.Equal([Hat], SeenByVisitor());

        // The visitor's game runs beside the owner's, under a folder of its own. It goes back to
        // the profile, so that the list is opened anew once it is private.
        var other = journey.LaunchAtHome(visitor, "visitor").Run(2)
            .Do($"link tamsel-brumbit://home?layer=profile&target={owner.Mid}");
        other.Wait("ProfileLayer").Tap("ProfileLayer/btnWishlist").WaitText("Wren's wishlist").Wait($"WishlistItemLayer/{Hat}")
            .Run(0.5).Shot("seen");
        other.Back().WaitGone("WishlistMainLayer");

        game.Tap("WishlistMainLayer/btnPrivate").WaitText("Your wishlist is now private.").Run(0.5).Shot("private");
        Assert.Empty(SeenByVisitor());
        other.Tap("ProfileLayer/btnWishlist").WaitText("Nothing on this list yet.").Run(0.5).Shot("hidden");
        // The visitor is not offered the private button, and the owner, below, still sees both the
        // button and the wish: privacy hides the list from others and does not empty it.
        Assert.Empty(other.Find("WishlistMainLayer/btnPrivate"));
        game.Back().WaitGone("WishlistMainLayer").Do("link tamsel-brumbit://home?layer=wishlist")
            .Wait($"WishlistItemLayer/{Hat}");
        Assert.True(game.Find("WishlistMainLayer/btnPrivate").Count > 0);
    }

    [Fact]
    public void PicksFromBothListsOfTheWishlistAreAttachedTogether()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Items = [(Hat, 2), (Dress, 2)] });
        // Only the hat is wished for, so the dress has to be picked from the tradable list, and
        // the two picks come from different tabs.
        journey.OnServer((Wishes wishes) => wishes.Set(player.Mid, Hat, true));
        var game = journey.LaunchAt("StoryFeed", player).Tap("btnPost").Tap("btnFeed").Fill("inputContent", "Wish me luck");
        game.Tap("StoryFeedEditorLayer/StoryFeedAttachmentAddCell").Tap("StoryFeedContextMenuLayer/btnWishlist")
            .Wait($"WishlistItemLayer/{Hat}");
        game.Tap($"WishlistItemLayer/{Hat}").Tap("tabTradable").Wait($"WishlistItemLayer/{Dress}")
            .Tap($"WishlistItemLayer/{Dress}");
        // The count of 2 is shown on the tradable tab and so includes the hat picked on the other
        // one. Going back to the wishes before adding checks that changing tabs drops no pick.
        game.Wait("WishlistMainLayer/\"(2/8)\"").Run(0.5).Shot("picker").Tap("tabWish").Wait($"WishlistItemLayer/{Hat}");
        game.Tap("WishlistMainLayer/btnAdd").WaitGone("WishlistMainLayer").Run(0.5).Shot("attached");
        Assert.Equal(2, game.Find("StoryFeedAttachmentCell").Count);
    }

    private static void ScrollUntil(Game game, string text, bool up = false)
    {
        // Looks before it drags, so a row already in view moves nothing, and gives up after 15
        // drags. A row counts only while its Y lies between 200 and 860, clear of the list's top
        // and bottom, where a tap might miss it. A drag of -600 brings later rows up, and one of
        // 600 goes back towards the start.
        for (var i = 0; i < 15 && !game.Find(Game.Quote(text)).Any(seen => seen.Box.Y is > 200 and < 860); i++)
            game.Drag("375,700", 0, up ? 600 : -600).Run(1);
    }

    /// <summary>
    /// Finds the Brumbit by the name drawn on it and goes from that text up to the item view around
    /// it, so the tap lands on the item. The name must be the only one of its kind in the bag,
    /// which the renaming sees to.
    /// </summary>
    private static string Listed(string name) => $"BrumbitListBase/{Game.Quote(name)}/^CommonItemView";
}
