/*
 * Plays through the dressing screens for the avatar, the garage and a Brumbit, checking what the
 * screen says and, where it matters, what the server has stored. A test starts a Journey, creates
 * a player who owns the needed items, launches one Customize scene and then works in a single long
 * chain of taps. The steps build on one another: undo counts, worn counts and bookmark totals
 * depend on what came before, so moving or adding a step changes the numbers that later waits
 * expect. Items are reached through Tab and Pick, which both scroll by way of Reach.
 */
using Server;
using SkiaSharp;
using ItemKind = App.Proto.ItemType.Types.Enum;

namespace Journeys;

public sealed class CustomizeJourneys
{
    private const string Top = "B00001_10_025_tops";
    private const string DefaultPants = "B00001_10_002_pants";
    private const string HairSet = "SR0001_10_010_hair";
    private const string StrawHat = "BC0001_31_002_hat";
    private const string Crown = "BC0001_31_005_hat";
    private const string Rainbow = "BC0001_31_013_effect";

    /// <summary>
    /// Nine entries, one more than the eight that can be worn together. The avatar test picks them
    /// in this order, so the last is the one refused; a change in length breaks its 8/8 and 1/8
    /// counts.
    /// </summary>
    private static readonly string[] HeadAccessories =
    [
        "B00002_10_001_headacc", "B00002_10_002_headacc", Hat, "GA0013_10_009_headacc",
        ConeHat, "GA0013_10_021_headacc", "SR0001_10_001_headacc", "GA0012_10_010_headacc",
        "GA0021_10_007_headacc",
    ];

    [Fact]
    public void AnAvatarIsDressedSavedAndBookmarked()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer
        {
            Look = "avatar_set_2",
            Items = OneEach([Top, Dress, HairSet,
            .. HeadAccessories])
        });
        var game = journey.LaunchAt("CustomizeAvatar", player).Shot("avatar");
        // Saving before any edit must be turned down, which shows that opening the screen does not
        // itself count as a change.
        game.Tap("btnSave").WaitText("Nothing has changed");

        // A top pushes the dress off and brings the default pants; one undo restores the dress.
        Tab(game, "clothes").Tap("onepiece");
        Pick(game, Dress).Shot("dress").Tap("top");
        Pick(game, Top).Tap("btnSave").WaitText("in place of the Denim Shorts").Run(0.3).Shot("stand-in-pants");
        // The default pants are listed among the player's things, marked as a fill-in.
        game.Tap("bottom").Wait($"{DefaultPants}/widFillIn").WaitGone("ToastLayer/widMessage", 10).Run(0.3)
            .Shot("fill-in-marked");
        Tab(game, "current").ScrollTo("widItemList", DefaultPants).Tap("btnUndo");
        Tab(game, "clothes").Tap("onepiece").Wait($"{Dress}/sprSelected");

        Tab(game, "accessory");
        foreach (var accessory in HeadAccessories)
            Pick(game, accessory);
        game.WaitText("can't wear any more").WaitText("8/8").Shot("ninth-accessory");
        // The refused ninth pick must leave no undo step. Eight are on, so seven undos leave 8 - 7
        // = 1; a step spent on the refusal would leave two and the wait for 1/8 would fail.
        for (var i = 0; i < 7; i++)
            game.Tap("btnUndo").Run(0.5);
        game.WaitText("1/8").Tap("btnSortOption").Wait("RarityHighest").Run(0.2).Shot("sorting").Tap("RarityHighest")
            .WaitGone("ItemSortingLayer");

        Pick(Tab(game, "hair"), HairSet).Wait($"{HairSet}/sprSelected");
        Tab(game, "makeup").Tap("CustomizePaletteListCell#6").Run(0.6).Shot("makeup");
        // Answering No keeps the unsaved look, which the save that follows depends on.
        game.Back().WaitText("Leave without saving?").TapText("No").WaitGone("DialogLayer");
        game.Tap("btnSave").WaitText("New look saved!");
        // Read once the screen has confirmed the save, so the two picture paths belong to the new
        // look.
        var saved = journey.OnServer((Players players) => players.Me, player.Mid);
        AssertCutOut(journey, saved.FaceThumb, "saved-face");
        AssertCutOut(journey, saved.Thumb, "saved-body");

        Tab(game, "bookmark").WaitText("(0 / 30)").Shot("no-bookmarks");
        game.Tap("btnBookmarkSave").Tap("btnConfirm").WaitText("(1 / 30)");

        // The trophy and the mission that the saved look has won are shown alone, and send a plain toast away.
        game.Wait("ToastAchievementCell").Run(8);
        // Clearing the look and choosing the bookmark must give back exactly what was saved. The
        // save finds nothing changed only if the bookmark restores the look in full.
        game.Tap("btnClear").Run(0.5).Tap("BookmarkItemListCell/btnSelect").Run(0.5)
            .Tap("btnSave").WaitText("Nothing has changed");
        game.Back().WaitScene("Home").Quit();

        // Each copy has a picture of its own, uploaded as the game uploads one, as a player's bookmarks all do.
        var first = journey.OnServer((Bookmarks bookmarks) => bookmarks.Of(ItemKind.Fashion).Single(), player.Mid);
        // The bookmark holds a full address, while the pictures table is keyed by a path without
        // its leading slash: /pictures/a.png becomes pictures/a.png.
        var firstPicture = new Uri(first.ThumbUrl).AbsolutePath.TrimStart('/');
        // With the bookmark made on screen, 29 copies make 1 + 29 = 30, the limit that the screen
        // shows.
        var copies = Enumerable.Range(1, 29).Select(i => $"pictures/bookmark-copy-{i}.png").ToList();
        journey.OnServer((Db db) => copies.ForEach(copy =>
        {
            db.Run($"""
                INSERT INTO pictures (path, mid, key_hash, expires_at, kind)
                SELECT {copy}, mid, key_hash, expires_at, kind FROM pictures WHERE path = {firstPicture}
                """);
            // The insert leaves out the bytes column, so the image itself is copied here, after
            // the row for it exists.
            db.Run($"UPDATE pictures SET bytes = (SELECT bytes FROM pictures WHERE path = {firstPicture}) WHERE path = {copy}");
        }));
        // The copies take the first bookmark's items and skin colour and differ from it in their
        // picture path. They are saved through Bookmarks, not by SQL, once their pictures are in
        // place.
        journey.OnServer((Bookmarks bookmarks) =>
            copies.ForEach(copy => bookmarks.Save(ItemKind.Fashion, 30, first.Items, copy, first.SkinColor)), player.Mid);
        // The earlier game has quit, so this launch has to load the 30 bookmarks and the saved
        // hair from the server.
        game = journey.LaunchAt("CustomizeAvatar", player);
        Tab(game, "hair").Wait($"{HairSet}/sprSelected");
        Tab(game, "bookmark").WaitText("(30 / 30)").Tap("btnBookmarkSave").WaitText("bookmarks are full").Run(0.5)
            .Shot("bookmarks-full");
        // Deleting one brings the count down from 30 to 29.
        game.Tap("btnDelete").TapText("Delete").WaitText("(29 / 30)");
    }

    [Fact]
    public void ARoomIsClearedRefurnishedAndSaved()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Items = OneEach(Rug, "BH0005_20_005_wdeco2") });
        // Asks the server anew on every call, so it can be compared before and after the game has
        // saved.
        List<string> Placed() => journey.OnServer((Wardrobe wardrobe) =>
            wardrobe.On(player.Mid, Wardrobe.Room).ConvertAll(item => item.ItemId));
        // Taken before the launch, as the number of items that undoing the clear must bring back.
        var furnished = Placed().Count;
        var game = journey.LaunchAt("CustomizeHome", player).Shot("room");

        // Clearing does not empty the room: five things remain. The door is one that cannot be
        // removed, as the tap on its selected mark shows further down.
        game.Tap("btnClear").Tap("current").WaitText("(5)").Run(0.3).Shot("cleared");
        game.Tap("btnUndo").Tap("all").Run(0.5).Tap("current").WaitText($"({furnished})");
        Tab(game, "door").Shot("door").Tap("sprSelected").WaitText("has to stay");
        Tab(game, "rug");
        Pick(game, Rug).Shot("rug");
        Tab(game, "walldeco").Run(0.5).Shot("wall-decor");

        // The same button folds the item panel away and opens it again; the wait for btnSortOption
        // holds the next taps until the panel can be used.
        game.Tap("btnHide").WaitGone("CustomizeItemLayer").Run(0.6).Shot("folded").Tap("btnHide").WaitReady("btnSortOption");
        game.Tap("btnBookmarkSave").Tap("btnConfirm").WaitText("Added to your bookmarks");
        game.Tap("btnSave").WaitText("Garage saved!").Tap("btnBack").WaitScene("Home").Quit();
        Assert.Contains(Rug, Placed());

        game = journey.LaunchAt("CustomizeHome", player);
        Tab(game, "bookmark").WaitText("(1 / 10)").Run(0.5).Shot("bookmark");
        Tab(game, "rug").Wait($"{Rug}/sprSelected");
        // The room is cleared and then left without saving. The rug must still be on the server
        // afterwards, so a clear that was never saved has changed nothing there.
        game.Tap("btnClear").Back().TapText("Yes").WaitScene("Home");
        Assert.Contains(Rug, Placed());
    }

    [Fact]
    public void ABrumbitTakesItemsFromAnother()
    {
        using var journey = new Journey();
        // The player owns one of each item, so whatever the second Brumbit wears has to be taken
        // from it before another can put it on.
        var player = journey.CreatePlayer(new ReadyPlayer
        {
            Brumbits = [Puddle],
            Items = OneEach(Cap, StrawHat,
            Crown, Rainbow)
        });
        var otherSeq = journey.OnServer((Brumbits brumbits) =>
        {
            // Index 1 needs the player to have at least two Brumbits, although just one is asked
            // for here; with fewer this would throw.
            var second = brumbits.Of(player.Mid)[1];
            brumbits.Dress(second, [new WornItem(Crown), new WornItem(Rainbow)], "");
            // The number is handed back rather than the Brumbit, because OtherThumb has to fetch
            // its current state each time.
            return second.Seq;
        });
        string OtherThumb() => journey.OnServer((Brumbits brumbits) => brumbits.Get(player.Mid, otherSeq).Thumb);
        var game = journey.LaunchAt("CustomizeBrumbit", player).Shot("brumbit");

        // With two hats on, a third is refused before the other Brumbit loses it.
        Pick(Pick(Tab(game, "hat"), Cap), StrawHat).WaitText("2/2");
        Pick(game, Crown).WaitText("can't wear any more").Shot("third-hat");
        Assert.False(game.Sees("CustomizeBrumbitTakeLayer"));

        // A saved hat that is taken off is free to be put on again.
        game.Tap("btnSave").WaitText("New look saved!");
        // Picking a worn hat takes it off, so these two picks go from 2/2 to 0/2.
        Pick(Pick(game, Cap), StrawHat).WaitText("0/2").Tap("btnSave").Run(1);
        Pick(game, Cap).WaitText("1/2");

        // The Crown is on the other Brumbit, so the pick opens a choice of wearers and nothing
        // moves until the confirm. One hat is on at this point, which leaves room for it: 1/2
        // becomes 2/2.
        Pick(game, Crown).Tap("EquippedBrumbitItemListCell").Run(0.3).Shot("take").Tap("btnConfirm").WaitText("2/2");
        // The other Brumbit still wears the Rainbow, so losing the Crown must leave it with a
        // redrawn picture.
        AssertCutOut(journey, OtherThumb(), "other-thumbnail");
        Pick(Tab(game, "effect"), Rainbow).Tap("EquippedBrumbitItemListCell").Tap("btnConfirm").Wait($"{Rainbow}/sprSelected");
        // The Rainbow was the last thing it wore; with nothing on, it has no picture path at all.
        Assert.Empty(OtherThumb());
        game.Tap("btnSave").WaitText("New look saved!").Run(1).Shot("saved").Back().WaitScene("Home");
    }

    [Fact]
    public void ATuneUpWithNothingToWearSaysWhereAccessoriesComeFrom()
    {
        using var journey = new Journey();
        var game = journey.LaunchAt("CustomizeBrumbit", journey.CreatePlayer(new ReadyPlayer()));
        game.WaitText("Accessories shelf at Vodiv Mart").Run(1).Shot("no-accessories");
        game.Tap("btnSave").WaitText("Nothing has changed").Back().WaitScene("Home");
    }

    /// <summary>
    /// Pairs each id with an amount of one, in the form that ReadyPlayer.Items takes.
    /// </summary>
    private static (string, int)[] OneEach(params string[] itemIds) => [.. itemIds.Select(id => (id, 1))];

    /// <summary>
    /// The half second lets the newly opened tab settle before its list is used.
    /// </summary>
    internal static Game Tab(Game game, string key) => Reach(game, "mainSwitcher", $"mainSwitcher/{key}").Run(0.5);

    /// <summary>
    /// This is a tap, so it puts an item on or, if it is already worn, takes it off. It returns the
    /// game so that picks can be nested.
    /// </summary>
    internal static Game Pick(Game game, string itemId) => Reach(game, "widItemList", itemId).Run(0.5);

    /// <summary>
    /// The wheel is turned first to move the list away from where the last pick left it; ScrollTo
    /// then looks for the target, which has to be in view before it can be tapped.
    /// </summary>
    private static Game Reach(Game game, string list, string target) =>
        game.Do($"wheel {list} 30").ScrollTo(list, target).Tap(target);

    /// <summary>An uploaded picture has a clear corner and something in its middle; a copy is left among the shots.</summary>
    private static void AssertCutOut(Journey journey, string path, string name)
    {
        // Demands HTTP/2 exactly: a request that cannot use it fails instead of falling back to
        // another version.
        using var client = new HttpClient
        {
            DefaultRequestVersion = new Version(2, 0),
            DefaultVersionPolicy = HttpVersionPolicy.RequestVersionExact
        };
        // Throws on an error status, so a picture that was never uploaded fails the test here.
        var png = client.GetByteArrayAsync($"{journey.Server.Address}/{path}").GetAwaiter().GetResult();
        // Written before the checks, so a picture that fails them can still be looked at.
        File.WriteAllBytes(journey.NextShot(name), png);
        using var picture = SKBitmap.Decode(png);
        Assert.Equal(0, picture.GetPixel(0, 0).Alpha);
        // The point is halfway across and two thirds down, in whole pixels: (150, 200) in a
        // picture of 300 by 300. It must be fully opaque, as the corner must be fully clear.
        Assert.Equal(255, picture.GetPixel(picture.Width / 2, picture.Height * 2 / 3).Alpha);
    }
}
