/*
 * Goes through the player's bag in its two uses: browsing it from the home, and picking things
 * from it to attach to a post. The owned items are given to the player before the launch, and the
 * tiles are then found by item id. Filters, tabs and selections carry over from one step to the
 * next, so the order of the taps matters. OpenBag reaches the bag again whether or not the home's
 * menu is still unfolded.
 */
using Server;

namespace Journeys;

public sealed class InventoryJourneys
{
    private const string HairSet = "GA0002_10_001_hair";
    private const string StarTee = "B00001_10_001_tops";

    [Fact]
    public void TheBagIsBrowsedAndAnItemWishedFor()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Items = [(Hat, 3), (Dress, 1), (Cake, 2), (HairSet, 1)] });
        var game = journey.LaunchAt("Home", player).Tap("btnMenuExpand").Tap("btnBag").Wait("InventoryBottomLayer")
            .Run(0.5).Shot("bag");

        // A hairstyle is one tile: its two halves are not listed beside it.
        game.Wait($"InventoryItemLayer/{HairSet}");
        Assert.Empty(game.Find("InventoryItemLayer/GA0002_10_002_fronthair"));
        Assert.Empty(game.Find("InventoryItemLayer/GA0002_10_003_backhair"));

        // The default top is everyone's: its tile and its card say that it only fills in.
        game.Wait($"InventoryItemLayer/{StarTee}/widFillIn").Tap($"InventoryItemLayer/{StarTee}")
            .Wait("ItemDetailLayer/widFillIn").Run(0.5).Shot("fill-in-card").Back().WaitGone("ItemDetailLayer");

        // The toggle hides the dress and keeps the hat, whose card must count the three given
        // above.
        game.Tap("InventoryBottomLayer/btnToggle").WaitGone(Dress).Tap(Hat).WaitText("Owned: 3");
        game.Tap("ItemDetailLayer/btnWish").WaitText("Added to your wishlist").Shot("detail").Back().WaitGone("ItemDetailLayer");
        // The message alone would not prove it: the wish must have reached the server too.
        Assert.Contains(Hat, journey.OnServer((Wishes wishes) => wishes.Of(player.Mid)));

        // The second toggle brings the dress back, so its going afterwards is the work of "In
        // use": it is owned but not worn.
        game.Tap("InventoryBottomLayer/btnToggle").Wait(Dress).TapText("In use").WaitGone(Dress).Run(0.3).Shot("in-use");
        game.Tap("btnSortOption").Tap("RarityHighest").WaitGone("ItemSortingLayer");
        game.Tap("tabResources").Wait(Cake).Run(0.3).Shot("resources").Back().WaitGone("InventoryItemLayer");
        OpenBag(game).Tap("InventoryLayer/btnCustom").WaitScene("CustomizeAvatar");
    }

    [Fact]
    public void ItemsAreAttachedToAPostAndTakenOffAgain()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Items = [(Hat, 1), (Dress, 1)] });
        var game = journey.LaunchAt("StoryFeed", player).Tap("btnPost").Tap("btnFeed").Fill("inputContent", "My new things");
        game.Tap("StoryFeedEditorLayer/StoryFeedAttachmentAddCell").Tap("StoryFeedContextMenuLayer/btnBag")
            .Wait("InventorySelectLayer");
        // The counter shows two chosen of the eight that a post can hold.
        game.Tap(Hat).Tap(Dress).Wait("InventorySelectLayer/\"(2/8)\"").Shot("picker").Tap("InventorySelectLayer/btnConfirm");
        game.WaitGone("InventoryLayer").Run(0.5);
        Assert.Equal(2, game.Find("StoryFeedAttachmentCell").Count);

        game.Tap("StoryFeedEditorLayer/StoryFeedAttachmentAddCell").Tap("StoryFeedContextMenuLayer/btnBag")
            .Wait("InventorySelectLayer");
        // The picker remembers what is attached, so tapping the hat again takes it off and leaves
        // the dress as the single attachment.
        game.Tap($"InventoryItemLayer/{Hat}").Tap("InventorySelectLayer/btnConfirm").WaitGone("InventoryLayer").Run(0.5);
        Assert.Single(game.Find("StoryFeedAttachmentCell"));
        game.Tap("btnPosting").Tap("btnConfirm").WaitGone("StoryFeedEditorLayer");
    }

    private static Game OpenBag(Game game)
    {
        // The bag's button shows while the menu is unfolded. The pause lets the home settle before
        // the look; the menu is expanded just when the button is missing.
        if (game.Run(1).Find("btnBag").Count == 0)
            game.Tap("btnMenuExpand");
        return game.Tap("btnBag").Wait("InventoryBottomLayer");
    }
}
