/*
 * Plays the screens where a player's Brumbits are cast, renamed, rehomed, adopted, drawn and
 * attached to a post, and holds what they show against what the server keeps. Each test makes a
 * Journey of its own, readies a player, launches the game at a scene and drives it by chained taps
 * and waits; OnServer reads or changes the server's state directly. What is prepared on the server
 * before the launch is what the screen loads, while a change after it puts game and server at odds
 * on purpose. Offer fixes the adoption line-up that would otherwise be unknown to the test, and
 * Listed finds a Brumbit's card by its shown name.
 */
using Server;

namespace Journeys;

public sealed class RosterJourneys
{
    /// <summary>
    /// Of the Fire class alone, like the Ember that a new player already has. The cast therefore
    /// refuses it beside Ember, and the rehoming list shows it under the Fire tab.
    /// </summary>
    private const string Dotty = "BR0052_30_001_brumbit";
    private const string Close = "DialogLayer/\"Close\"";
    private const string MustPartner = "Choose at least one Brumbit to be your partner.";

    [Fact]
    public void TheCastIsChangedAndABrumbitRenamed()
    {
        using var journey = new Journey();
        // Brumbits are put in the cast, here Dusk in Slot2 behind Ember in Slot1; Items are merely
        // owned and wait in the list.
        var player = journey.CreatePlayer(new ReadyPlayer { Brumbits = [Dusk], Items = [(Aurora, 1), (Clover, 1), (Dotty, 1)] });
        var game = journey.LaunchAt("CastingBrumbit", player).Shot("casting");

        // Ember, the partner, is of the Fire class alone, and so is Dotty.
        game.Tap("Slot3").Run(0.5).Shot("empty-slot").Tap(Listed("Dotty")).WaitText("Only one Brumbit of that class");
        game.Run(0.5).Tap("Slot3").Tap(Listed("Aurora")).Wait("Slot3/\"Aurora\"");
        // The favourite set here is what the last step of the test looks for. Once renamed,
        // Clover's card must be sought as "Lucky", since Listed goes by the shown name and not by
        // the kind.
        game.Run(0.5).Tap(Listed("Clover")).Tap("btnMore").Run(0.5).Shot("detail").Tap("btnFav").Tap("btnEdit");
        game.Fill("inpNameNew", "Lucky").Run(0.5).Shot("rename")
            .Tap("BrumbitEditNameLayer/btnConfirm").Wait("BrumbitDetailLayer/\"Lucky\"");

        // A Brumbit waiting for its pad says how to put it back, and a press beside the pads does.
        game.Tap("btnCasting").Wait("widFocusedCell").Run(0.3).Shot("placing");
        Assert.True(game.Sees($"btnCancelFull/{Game.Quote("Cancel")}"));
        // A press that puts the Brumbit back also ends the placing, so it is begun anew from the
        // detail before the second point is tried.
        game.Tap("270,478").WaitGone("widFocusedCell").Tap(Listed("Lucky")).Tap("btnMore").Tap("btnCasting")
            .Tap("400,850").WaitGone("widFocusedCell");
        // Slot5 is taken while Slot4 stays empty, so that saving has a gap to close.
        game.Tap(Listed("Lucky")).Tap("btnMore").Tap("btnCasting").Wait("widFocusedCell").Tap("Slot5").Wait("Slot5/\"Lucky\"");

        // Slot1 holds Ember, the partner; with it gone the cast has a gap at its head too.
        game.Tap("Slot1").Run(0.3).Shot("filled-slot").Tap("Slot1/btnDelete");
        game.Tap("btnToggle").Tap("btnSortOption").Tap("RarityHighest").WaitGone("ItemSortingLayer");
        // The question comes because the cast has changed, and "No" must keep those changes for
        // the save that follows.
        game.Back().WaitText("Leave without saving?").TapText("No").WaitGone("DialogLayer");
        // Before the save Dusk is in Slot2, Aurora in Slot3 and Lucky in Slot5. Saving closes the
        // gaps, so they move to slots 1, 2 and 3, and Lucky is waited for in Slot3.
        game.Tap("btnSave").TapText("Yes").WaitText("have moved in").Wait("Slot3/\"Lucky\"").Shot("saved");
        game.Back().WaitScene("Home").Quit();
        // Compared in order, and by kind: the server's ItemId for Lucky is still Clover, whatever
        // its name.
        Assert.Equal(
            [Dusk, Aurora, Clover], journey.OnServer((Brumbits all) => all.CastOf(player.Mid).Select(cast => cast.ItemId)));

        // A fresh start shows that the name and the favourite outlived the session. Aurora was not
        // made a favourite, so its leaving the list tells that the tab has taken effect before
        // Lucky is looked for.
        game = journey.Launch().StartAt("Home").Tap("btnMainBrumbit").Tap("btnSubCasting").WaitScene("CastingBrumbit");
        game.Tap("tabFavorites").WaitGone(Listed("Aurora")).Wait(Listed("Lucky"));
    }

    [Fact]
    public void TwelveBrumbitsAtMostAreRehomed()
    {
        using var journey = new Journey();
        // Twelve Clovers fill the limit exactly, and Dotty is the thirteenth that must be refused.
        var player = journey.CreatePlayer(new ReadyPlayer { Items = [(Clover, 12), (Dotty, 1)] });
        var game = journey.LaunchAt("CastingBrumbit", player).Tap("btnRehome");
        game.Tap("btnGuideRehome").Run(0.5).Shot("guide").Back().Tap("RehomeLayer/tabEarth").Run(0.3);
        // The first nine cells can be tapped where they lie; the other three need the list
        // scrolled.
        for (var i = 0; i < 9; i++)
            game.Tap($"RehomeLayer/BrumbitListCellBase#{i}");
        game.Shot("chosen").Drag("RehomeLayer/BrumbitListCellBase#7", 0, -400).Run(1.5);
        // Counted after the drag and from the end, so the three cells tapped are the last Clovers
        // whether Find returns the whole list or a part of it. With 9 + 3 chosen the counter reads
        // (12/12); hitting a cell already chosen would leave it short.
        var cells = game.Find("RehomeLayer/BrumbitListCellBase").Count;
        for (var i = cells - 3; i < cells; i++)
            game.Tap($"RehomeLayer/BrumbitListCellBase#{i}");
        // Dotty is on another tab than the twelve, so its refusal shows that the limit counts the
        // choice across tabs.
        game.WaitText("(12/12)").Tap("RehomeLayer/tabFire").Tap(Listed("Dotty")).WaitText("can't choose any more");

        game.Tap("RehomeLayer/btnRehome").WaitText("these 12 Brumbits").Run(0.5).Shot("confirm");
        Assert.False(game.Sees("\"can't choose any more\""), "The toast about the choice stays over the panel that ends it.");
        game.Tap("btnConfirm");
        // Twelve Clovers bring 120 points, 10 apiece. The counter must fall back to 0, or the next
        // choice would start from Brumbits that are gone.
        game.Wait("RehomePointLayer/\"+120 points\"").Run(0.5).Shot("points").Tap("btnClose").WaitText("(0/12)");

        // The tabs are back on every class, and so is what a new order lists.
        game.Tap("RehomeLayer/btnSortOption").Tap("RarityHighest").WaitGone("ItemSortingLayer")
            .Wait($"RehomeLayer/{Listed("Dotty")}").Run(0.5).Shot("resorted");
        // The casting list beneath was loaded before the rehoming, and must have dropped the
        // Clovers as well.
        game.Back().WaitGone("RehomeLayer").Wait(Listed("Dotty")).WaitGone(Listed("Clover"));
        // Twelve Clovers, Dotty and the Ember that the player began with make 14; less 12 leaves
        // 2.
        Assert.Equal(2, journey.OnServer((Brumbits all) => all.Of(player.Mid).Count));
    }

    [Fact]
    public void NoBrumbitIsRehomedWhileTheCastThatHoldsItIsUnsaved()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Items = [(Clover, 1), (Dotty, 1)] });
        var game = journey.LaunchAt("CastingBrumbit", player);
        game.Tap("Slot2").Tap(Listed("Clover")).Wait("Slot2/\"Clover\"");
        // Taken away on the server while the game still shows it in Slot2, so the save that Rehome
        // asks for is sent with a Brumbit the server no longer has, and is refused.
        journey.OnServer((Brumbits all) => all.Remove(all.Of(player.Mid).First(brumbit => brumbit.ItemId == Clover)));

        game.Tap("btnRehome").WaitText("Save your changes").Tap("DialogLayer/btnConfirm");
        game.WaitText("That Brumbit could not be found.").Run(0.5).Shot("cast-not-saved");
        // A refusal may be told in more than one dialog, so they are answered until none is left
        // to cover the checks below.
        while (game.Sees("DialogLayer"))
            game.Tap("DialogLayer/btnOk").Run(0.5);
        // Rehoming waits on the save: as that failed, its layer must stay shut and the unsaved
        // cast must remain on the screen.
        Assert.False(game.Sees("RehomeLayer"));
        game.Wait("Slot2/\"Clover\"").Shot("still-casting");
    }

    [Fact]
    public void ABrumbitIsAdoptedAndEntersTheBrumbidex()
    {
        using var journey = new Journey();
        // Enough for one Brumbit at 1,000 coins; the 500 left are too few for the second, which
        // brings up NotEnoughLayer.
        var player = journey.CreatePlayer(new ReadyPlayer { Coins = 1500 });
        Offer(journey, player, Clover, Dusk, Dotty);
        var game = journey.LaunchAt("Adopt", player).Shot("asleep").Run(3).Shot("awake");

        // Brumbit_1 is Dusk, the second kind offered. Its Adopt button leads to the guide about
        // bolts instead of a price in coins.
        game.Tap("Brumbit_1").Tap("btnAdopt").Wait("ZurEderGuideBoltLayer").WaitText("Bolts come from your Brumbits").Run(0.5)
            .Shot("bolt-guide").Back().WaitGone("ZurEderGuideBoltLayer");
        // One step left of Dusk is Clover in the first place, the one that is bought for coins.
        game.Tap("btnLeft").WaitText("Clover").Run(0.5).Shot("line-up")
            .Tap("btnAdopt").WaitText("For 1,000 coins, it will be yours").Run(0.5).Shot("confirm-with-price").Tap("btnConfirm");
        game.Tap("btnOK").WaitText("A new discovery!").Run(3).Shot("walk").Tap("btnConfirm");
        game.Wait("BrumbidexLayer").Run(0.5).Shot("brumbidex").Wait($"{Clover}/redDot/ExImage");
        // The red dot marks an entry not yet looked at, so opening the entry and coming back must
        // put it out.
        game.Tap(Clover).Tap("btnBrumbitTouch").Run(0.4).Shot("entry").Back().WaitGone($"{Clover}/redDot/ExImage");
        // Dusk was offered but not adopted, so its entry is still hidden behind question marks.
        game.Tap("tabWater").Tap("tabDark").WaitGone(Clover).Tap(Dusk).WaitText("???").Run(0.4).Shot("locked");
        game.Back().WaitGone("BrumbidexDetailLayer").Back().WaitGone("BrumbidexLayer").WaitText("500").Run(6).Shot("arrived");

        game.Tap("Brumbit_2").Tap("btnAdopt").Wait("NotEnoughLayer").Run(0.4).Shot("too-poor")
            .Tap("btnCancel").WaitGone("NotEnoughLayer");
        game.Back().WaitGone("AdoptGrabLayer").Back().WaitScene("Home");
        // Two kinds are known, the first Ember and the adopted Clover. Dusk's entry is used
        // because it is still locked, and its two buttons lead to ways of getting one.
        game.Tap("btnMenuExpand").Tap("btnBrumbidex").WaitText("2/28").Tap(Dusk).Tap("BrumbidexDetailLayer/btnGift");
        game.Wait("GiftBoxTopLayer").WaitGone("BrumbidexLayer").Run(0.5).Shot("gift-box").Back().WaitGone("GiftBoxTopLayer");
        // Going to the gift box closed the Brumbidex, so it is opened again for the other button.
        game.Tap("btnMenuExpand").Tap("btnBrumbidex").WaitText("2/28").Tap(Dusk).Tap("BrumbidexDetailLayer/btnGacha");
        game.WaitScene("Adopt").Wait("AdoptGachaPlayLayer");
    }

    [Fact]
    public void AnAdoptionThatTheServerRefusesSaysWhyAndTakesNothing()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Coins = 1500 });
        Offer(journey, player, Clover);
        var game = journey.LaunchAt("Adopt", player).Run(1);
        // Lowered after the launch, so the game still counts 1,500 coins and sends the purchase.
        // Had it known of the 10, it would have stopped at NotEnoughLayer and the server's refusal
        // would go untested.
        journey.OnServer((Wallets wallets) => wallets.Set(player.Mid, rubies: null, coins: 10));

        game.Tap("Brumbit_0").Tap("btnAdopt").Tap("btnConfirm");
        game.WaitText("You don't have enough coins.").Run(0.4).Shot("reason").Tap("btnOk");
        // Two dialogs follow one refusal: the reason first, then the failed call with the same
        // reason. Both must be answered before the card can be used again.
        game.WaitText("Failed PurchaseGrabBrumbitAsync: You don't have enough coins.").Run(0.4).Shot("refused").Tap("btnOk");
        game.WaitGone("DialogLayer").Wait("AdoptGrabLayer/btnAdopt");
        Assert.Equal(1, journey.OnServer((Brumbits all) => all.Of(player.Mid).Count));
        Assert.Equal(10, journey.OnServer((Wallets wallets) => wallets.Of(player.Mid).Coins));
    }

    [Fact]
    public void BoltsOfEveryClassBuyADraw()
    {
        using var journey = new Journey();
        // The bolts are picked from the catalogue by the start of their ids, so the player gets 30
        // of each kind it lists.
        var bolts = journey.OnServer((Catalog catalog) =>
            catalog.Items.Where(item => item.ItemId.StartsWith("EB0001", StringComparison.Ordinal)).ToList());
        var player = journey.CreatePlayer(new ReadyPlayer { Items = [.. bolts.Select(bolt => (bolt.ItemId, 30))] });
        var game = journey.LaunchAt("Adopt", player).Tap("btnGacha").Tap("btnViewRates").WaitText("25%").Run(0.5).Shot("rates");
        game.Tap("AdoptGachaRateCell/itemView").Wait("ItemDetailLayer").Back().WaitGone("ItemDetailLayer");
        game.Tap("btnClose").WaitGone("AdoptGachaRatesLayer").Shot("machine");
        // Read before the draw and compared as text afterwards, to show that the machine's own
        // count of bolts went down without a reload.
        var before = game.TextOf("lblFire");

        // Back is pressed in the middle of the draw and must not leave it: the result still has to
        // come.
        game.Tap("btnPlay").Wait("btnSkip").Back().Run(1.4).Shot("drawing")
            .WaitReady("btnOK").Run(0.6).Shot("drawn").Tap("btnOK").Run(0.6);
        // The draw is left to chance. A new kind first brings the discovery dialog, whose confirm
        // button opens the Brumbidex, and both must be passed to reach the card; a known kind goes
        // straight there.
        if (game.Sees("DialogLayer"))
            game.Tap("btnConfirm").Tap("BrumbidexLayer/btnBack");
        game.Wait("AdoptGrabLayer").Run(0.5).Back().WaitGone("AdoptGrabLayer").Run(0.5).Shot("machine-after");
        Assert.False(game.Sees("btnSkip"), "The skip button stayed on the idle machine after the draw.");
        Assert.NotEqual(before, game.TextOf("lblFire"));
        Assert.Equal(2, journey.OnServer((Brumbits all) => all.Of(player.Mid).Count));
    }

    [Fact]
    public void ADrawShortOfBoltsSaysWhyAndWhereBoltsComeFrom()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer();
        // Takes exactly as many as the player has. A draw needs bolts of every class, so lacking
        // this one is enough to bar it.
        journey.OnServer((Items items) => items.Take(player.Mid, AirBolt, items.Count(player.Mid, AirBolt)));
        var game = journey.LaunchAt("Adopt", player).Tap("btnGacha").WaitReady("btnBoltInfo").Run(1).Shot("short-of-bolts");
        // The button is greyed out, and a player taps it anyway.
        var draw = game.Find("btnPlay")[0].Box;
        // Presses the middle of the button's box as a point, not by the button's name. The casts
        // give whole numbers, as the "x,y" form used elsewhere has: a box at 100 and 81 wide gives
        // 140.
        game.Tap($"{(int)(draw.X + draw.Width / 2)},{(int)(draw.Y + draw.Height / 2)}")
            .WaitText("Not enough bolts yet").Run(0.5).Shot("greyed-draw-says-why");
        game.Tap("btnBoltInfo").WaitText("Bolts come from your Brumbits").Run(0.5).Shot("where-bolts-come-from");
        Assert.Single(journey.OnServer((Brumbits all) => all.Of(player.Mid)));
    }

    [Fact]
    public void ThePickerHandsOverAlsoTheBrumbitsThatItsTabHides()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Items = [(Clover, 1), (Dusk, 1)] });
        var game = journey.LaunchAt("StoryFeed", player).Tap("btnPost").Tap("btnFeed").Fill("inputContent", "Meet my two");
        game.Tap("StoryFeedEditorLayer/StoryFeedAttachmentAddCell").Tap("StoryFeedContextMenuLayer/btnBrumbit");
        foreach (var name in (string[])["Clover", "Ember", "Dusk"])
            game.Tap(Listed(name)).Tap("BrumbitDetailLayer/btnAdd").WaitGone("BrumbitDetailLayer");
        // Three were added and Ember is taken out again, which leaves Clover and Dusk, 2 of the 8
        // allowed.
        game.Tap(Listed("Ember")).Tap("btnRemove").WaitGone("BrumbitDetailLayer")
            .Wait("BrumbitBagLayer/\"(2/8)\"").Shot("picker");
        // The Earth tab lists Clover and hides Dusk at the moment of the upload, yet both must
        // arrive in the post.
        game.Tap("tabEarth").Tap("btnUpload").WaitGone("BrumbitBagLayer").Run(0.5).Shot("attached");
        Assert.Equal(2, game.Find("StoryFeedAttachmentCell").Count);
        // Leaving the picker with Back must neither drop the two attachments nor add them a second
        // time.
        game.Tap("StoryFeedEditorLayer/StoryFeedAttachmentAddCell").Tap("StoryFeedContextMenuLayer/btnBrumbit")
            .Wait("BrumbitBagLayer").Back().WaitGone("BrumbitBagLayer").Run(0.5);
        Assert.Equal(2, game.Find("StoryFeedAttachmentCell").Count);
        game.Tap("btnPosting").Tap("btnConfirm").WaitGone("StoryFeedEditorLayer");
    }

    [Fact]
    public void MidnightBringsAWholeNewLineUpAlsoAfterAPurchase()
    {
        using var journey = new Journey();
        // Brings the clock to 40 seconds before midnight. From 10:00:00 it moves 24 h - 10 h - 40
        // s = 13:59:20, to 23:59:20. It comes before Offer, which writes its places for the day
        // that the server then has.
        journey.Clock.Advance(TimeSpan.FromDays(1) - journey.Clock.GetUtcNow().TimeOfDay - TimeSpan.FromSeconds(40));
        var player = journey.CreatePlayer();
        Offer(journey, player, Clover);
        var game = journey.LaunchAt("Adopt", player).Tap("Brumbit_0").Tap("btnAdopt").Tap("btnConfirm").Tap("btnOK");
        game.Tap("btnCancel").Tap("AdoptMenuLayer/btnAdd").Wait("InAppStoreLayer").Back().WaitGone("InAppStoreLayer");

        // Carries the clock from 23:59:20 past midnight while the game stays on the same screen,
        // which has to notice the new day by itself.
        journey.Clock.Advance(TimeSpan.FromMinutes(1));
        // The first place was emptied by the purchase; that its card opens again shows the new
        // line-up is whole.
        game.WaitText("New Brumbits have arrived!", seconds: 60).Run(1).Shot("next-day").Tap("Brumbit_0").Wait("AdoptGrabLayer");
    }

    // A Brumbit that came after the last look is marked new on its card until the player puts it on the line-up; its
    // class's tab keeps its dot for that look. The server clears the mark when the line-up is served: the next look shows
    // none.
    [Fact]
    public void ANewBrumbitIsMarkedNewUntilItIsPlaced()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Brumbits = [Dusk] });
        // Puts time between the player's making and Clover's arrival, so that Clover counts as
        // having come later.
        journey.Clock.Advance(TimeSpan.FromMinutes(5));
        journey.OnServer((Brumbits all) => all.Add(player.Mid, Clover), player.Mid);
        var game = journey.LaunchAtHome(player).Tap("btnMainBrumbit").Tap("btnSubCasting").WaitScene("CastingBrumbit");
        game.Wait($"{Listed("Clover")}/../RedDot/icon").Tap("Slot3").Tap(Listed("Clover")).Wait("Slot3/\"Clover\"");
        // Checked before the save, as placing the Brumbit is itself enough to clear the mark.
        Assert.False(game.Sees($"{Listed("Clover")}/../RedDot/icon"));
        game.Tap("btnSave").TapText("Yes").WaitText("have moved in").Run(0.5).Shot("placed-this-look");
        game.Back().WaitScene("Home").Tap("btnMainBrumbit").Tap("btnSubCasting").WaitScene("CastingBrumbit").Run(1)
            .Shot("the-next-look");
        Assert.False(game.Sees($"{Listed("Clover")}/../RedDot/icon"));
    }

    /// <summary>
    /// A line-up with every slot emptied is not sent, by Save or by the save that Rehome offers: the screen says why itself,
    /// and the server's cast stays as it was.
    /// </summary>
    [Fact]
    public void AnEmptiedLineUpSaysWhyBeforeAnyCall()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer { Brumbits = [Dusk] });
        // Copied to a list before the screen is touched, to compare with at the end. It holds
        // Ember and Dusk, hence the two slots emptied below.
        var cast = journey.OnServer((Brumbits all) => all.CastOf(player.Mid).Select(brumbit => brumbit.ItemId).ToList());
        var game = journey.LaunchAt("CastingBrumbit", player);
        foreach (var slot in new[] { "Slot1", "Slot2" })
            game.Tap(slot).Run(0.3).Tap($"{slot}/btnDelete").Run(0.3);

        game.Run(0.5).Shot("emptied").Tap("btnSave").WaitReady(Game.Quote(MustPartner)).Run(0.5).Shot("save");
        game.Tap("DialogLayer/btnOk").WaitGone("DialogLayer");
        game.Tap("btnRehome").WaitReady(Game.Quote(MustPartner)).Run(0.5).Shot("rehome");
        // An unsaved cast normally makes Rehome offer to save it; here the reason must come in
        // place of that offer.
        Assert.False(game.Sees(Game.Quote("Save your changes?")));
        game.Tap("DialogLayer/btnOk").WaitGone("DialogLayer").Run(1);
        Assert.False(game.Sees("RehomeLayer"));
        Assert.Equal(cast, journey.OnServer((Brumbits all) => all.CastOf(player.Mid).Select(brumbit => brumbit.ItemId)));
    }

    /// <summary>Puts these kinds on the first places of today's line-up.</summary>
    // "Close" on a discovery closes it alone, after an adoption and after a draw. The card of the drawn Brumbit is the
    // draw's own ending, which comes as well when the Brumbit was no discovery, once the discovery is answered.
    [Fact]
    public void ADiscoveryClosesAloneAndADrawEndsOnItsBrumbitsCardEitherWay()
    {
        using var journey = new Journey();
        var bolts = journey.OnServer((Catalog catalog) =>
            catalog.Items.Where(item => item.ItemId.StartsWith("EB0001", StringComparison.Ordinal)).ToList());
        // Sixty of each bolt where the journey of a single draw gives thirty, because this one
        // draws twice.
        var player = journey.CreatePlayer(new ReadyPlayer { Coins = 1500, Items = [.. bolts.Select(bolt => (bolt.ItemId, 60))] });
        Offer(journey, player, Clover);
        var game = journey.LaunchAt("Adopt", player).Run(1);

        game.Tap("Brumbit_0").Tap("btnAdopt").Tap("btnConfirm").WaitReady("btnOK").Tap("btnOK");
        game.WaitText("A new discovery!").Run(0.5).Shot("adopted-discovery").Tap(Close).WaitGone("DialogLayer").Run(2)
            .Shot("adopted-closed");
        // Checked after two seconds, so that a page opening late would be caught too.
        Assert.False(game.Sees("AdoptGrabLayer") || game.Sees("BrumbidexLayer"), "Close after an adoption opened a page.");

        game.Tap("btnGacha").WaitReady("btnPlay").Tap("btnPlay").WaitReady("btnOK", 30).Tap("btnOK");
        game.WaitText("A new discovery!").Run(0.5).Shot("drawn-discovery").Tap(Close).WaitGone("DialogLayer");
        game.Wait("AdoptGrabLayer").WaitText("Meet the Brumbit").Run(0.5).Shot("drawn-card");
        // The same layer shows a Brumbit for adoption and one just drawn; the missing Adopt button
        // tells them apart.
        Assert.False(game.Sees("AdoptGrabLayer/btnAdopt"), "The drawn Brumbit's card offers it for adoption.");
        game.Back().WaitGone("AdoptGrabLayer").WaitReady("btnPlay");

        // Every kind is known now, so the next draw is no discovery and goes to its card straight away.
        var kinds = journey.OnServer((Catalog catalog) =>
            catalog.OfKind(App.Proto.ItemType.Types.Enum.Brumbit).Select(kind => kind.ItemId).ToList());
        // Gives the player one of each kind not yet discovered, so whichever the second draw picks
        // is known and the outcome does not hang on chance.
        journey.OnServer((Brumbits all) =>
        {
            foreach (var kind in kinds.Where(kind => !all.HasDiscovered(player.Mid, kind)))
                all.Add(player.Mid, kind);
        });
        game.Tap("btnPlay").WaitReady("btnOK", 30).Tap("btnOK").Wait("AdoptGrabLayer").WaitText("Meet the Brumbit").Run(0.5)
            .Shot("known-card");
        Assert.False(game.Sees("DialogLayer"), "A draw of a known Brumbit told of a discovery.");
    }

    /// <summary>
    /// Places count from 1 while the screen's names count from 0: offering Clover, Dusk and Dotty
    /// fills places 1, 2 and 3, tapped as Brumbit_0, Brumbit_1 and Brumbit_2. Call it before the
    /// game is launched at the line-up.
    /// </summary>
    private static void Offer(Journey journey, NewAccount player, params string[] kinds)
    {
        // The day is the server's own, which follows the journey's clock and not the machine's.
        var today = journey.OnServer((Call call) => call.Today);
        foreach (var (index, kind) in kinds.Index())
            journey.OnServer((Db db) =>
                db.Run($"INSERT INTO adoption_places VALUES ({player.Mid}, {index + 1}, {kind}, {today})"));
    }

    /// <summary>
    /// Ends on the card and not on the label with the name, so that a tap opens the card and a
    /// longer path can reach its red dot.
    /// </summary>
    private static string Listed(string name) => $"BrumbitListBase/{Game.Quote(name)}/^CommonItemView";
}
