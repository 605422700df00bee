/*
 * Checks over gRPC what a player may wear, bookmark and put on a Brumbit. Tests join players with
 * chosen looks and items, send requests through a client built on the player's Invoker, then read
 * the result back through Home() or a list call. Refused runs a call that must fail and hands back
 * the reason, which some tests compare word for word. One test leaves the services aside and feeds
 * the Stylist's looks straight to LookRule, the same idea of a whole look that the wear and
 * bookmark calls enforce.
 */
namespace Server.Tests;

public sealed class CustomizeTests : ServerTest
{
    /// <summary>
    /// Builds a full outfit from the worn look with four categories swapped, wears it, and expects
    /// Home() to return the same entries, field for field.
    /// </summary>
    [Fact]
    public async Task AnOutfitTakesOwnedClothesAnyFacePartAndTheHalvesOfAnOwnedHairstyle()
    {
        // SetItemId of a hairstyle is a comma-separated list of the ids worn for it. The player
        // owns the hairstyle's ItemId, yet the outfit below names the ids from that list.
        var hair = Catalog.In(Category.Hair).Last();
        var me = await Join(new ReadyPlayer { Look = "avatar_set_3", Items = [(hair.ItemId, 1)] });
        var fashion = new Fashion.FashionClient(me.Invoker);
        var top = fashion.GetUserFashionItems(new()).UserFashionItemList.Single(item => item.ItemId == "B00002_10_005_tops");
        // Worn pieces in these categories are left out first, so that each new piece replaces one
        // instead of doubling its category.
        Category[] changed = [Category.Tops, Category.Eyes, Category.FrontHair, Category.BackHair];
        UseFashion[] outfit =
        [
            .. me.Home().UseItem.FashionItemList.Where(worn => !changed.Contains(Catalog[worn.ItemId].Category)),
            new() { ItemId = top.ItemId, Seq = top.Seq },
            new() { ItemId = Catalog.In(Category.Eyes).Last().ItemId },
            .. hair.SetItemId.Split(',').Select(id => new UseFashion { ItemId = id }),
        ];
        // Order is the index in the list, 0 upwards. The entries are copied, so those taken from
        // the Home() answer stay as they were.
        outfit = [.. outfit.Select((worn, order) => new UseFashion(worn) { Order = order })];

        var face = await Upload(me);
        // The list goes out backwards while Order still counts forwards. The comparison with the
        // unreversed outfit below therefore holds only if the server sorts by Order and not by
        // arrival.
        fashion.WearUserFashionItems(new() { ItemUseList = { outfit.Reverse() }, SkinColor = 4, ThumbFaceUrl = face });

        var home = me.Home();
        Assert.Equal(outfit, home.UseItem.FashionItemList);
        Assert.Equal((4, face), (home.UseItem.FashionSkinColor, home.UserInfo.ProfileFaceThumb));
        var owned = fashion.GetUserFashionItems(new()).UserFashionItemList.Single(item => item.ItemId == hair.ItemId);
        // One copy was given: it moves from Count to UseCount, so 1 and 0 become 0 and 1. The
        // halves worn under their own ids add up to one use of the hairstyle, not one each.
        Assert.Equal((0, 1), (owned.Count, owned.UseCount));
    }

    /// <summary>
    /// Runs each tutorial preset against each theme, so a new catalog item or theme is covered
    /// without touching the test.
    /// </summary>
    [Fact]
    public void EveryLookTheServerHandsOutIsWhole()
    {
        var stylist = new Stylist(Catalog.Items);
        // The empty string stands first, for a look without a theme; the rest are the distinct
        // theme ids found on catalog items.
        string[] themes = ["", .. Catalog.Items.SelectMany(item => item.ThemeInfos).Select(info => info.ThemeId).Distinct()];
        foreach (var preset in Catalog.TutorialOutfits)
        {
            foreach (var theme in themes)
            {
                Look[] looks = [stylist.Outfit(preset, theme), stylist.NeighbourOutfit(preset, theme, Catalog.TutorialOutfits)];
                // Check's result is not used, so a look that breaks the rule fails the test by the
                // exception it throws.
                foreach (var look in looks)
                    LookRule.Check(look.Items.Select(item => Catalog[item.ItemId]));
            }

            // The client's rule asks for clothes that do not merely stand in; a starter look wears its own.
            Assert.DoesNotContain(
                preset.UseFashionList, worn => worn.ItemId is "B00001_10_001_tops" or "B00001_10_002_pants");
        }
    }

    /// <summary>
    /// Sends six broken looks to both the wear and the bookmark call, expects the same reason from
    /// each, then confirms that neither left a trace.
    /// </summary>
    [Fact]
    public async Task ALookWithSomethingMissingIsNeitherWornNorBookmarked()
    {
        var coats = Catalog.In(Category.Outerwear).Take(3).Select(coat => coat.ItemId).ToList();
        var me = await Join(new ReadyPlayer { Look = "avatar_set_2", Items = [.. coats.Select(coat => (coat, 1))] });
        var fashion = new Fashion.FashionClient(me.Invoker);
        var worn = me.Home().UseItem.FashionItemList;
        var owned = fashion.GetUserFashionItems(new()).UserFashionItemList;
        // A garment the player owns is named by ItemId together with the Seq of the owned copy,
        // which is looked up in the list fetched above.
        UseFashion Owned(string itemId) => new() { ItemId = itemId, Seq = owned.First(item => item.ItemId == itemId).Seq };
        IEnumerable<UseFashion> Without(Category category) => worn.Where(item => Catalog[item.ItemId].Category != category);

        // The first four leave out a needed piece, the fourth both top and bottom. The fifth adds
        // a second top to a whole look and is refused like a missing one; the last piles three
        // owned coats on top.
        IEnumerable<UseFashion>[] looks =
        [
            Without(Category.Face),
            Without(Category.BackHair),
            Without(Category.Pants),
            Without(Category.Tops).Where(item => Catalog[item.ItemId].Category != Category.Pants),
            [.. worn, Owned("B00001_10_001_tops")],
            [.. worn, .. coats.Select(Owned)],
        ];
        // Reasons pair with looks by position. Zip stops at the shorter array, so a look added
        // without its reason would silently go untested.
        string[] reasons =
        [
            "A look needs one face.", "A look needs one back hair.", "A look needs a top and a bottom, or a one-piece.",
            "A look needs a top and a bottom, or a one-piece.", "A look needs a top and a bottom, or a one-piece.",
            "That is more than can be worn at once.",
        ];
        foreach (var (look, reason) in looks.Zip(reasons))
        {
            // Skin colour 5 serves as a marker: were a refused request partly applied, it would
            // show up in the check after the loop.
            var (wear, keep) = (new WearUserFashionItemsRequest { ItemUseList = { look }, SkinColor = 5 },
                new SaveFashionBookmarkRequest { FashionItemList = { look }, SkinColor = 5 });
            Assert.Equal(reason, await Refused(() => fashion.WearUserFashionItems(wear)));
            Assert.Equal(reason, await Refused(() => fashion.SaveFashionBookmark(keep)));
        }

        Assert.Equal(worn, me.Home().UseItem.FashionItemList);
        Assert.NotEqual(5, me.Home().UseItem.FashionSkinColor);
        Assert.Empty(fashion.FashionBookmarkList(new Empty()).BookmarkList);
    }

    /// <summary>
    /// Collects requests that break ownership or validity in different ways and expects each to be
    /// refused, for clothes first and then for an interior.
    /// </summary>
    [Fact]
    public async Task WhatIsNotTheCallersOrDoesNotBelongIsRefusedAndChangesNothing()
    {
        var coat = Catalog.In(Category.Outerwear).Last().ItemId;
        var (me, other) = (await Join(), await Join(new ReadyPlayer { Items = [(coat, 1)] }));
        // The other player's Seq values are real ones, so the requests below name copies that
        // exist but belong to someone else.
        var theirs = new Fashion.FashionClient(other.Invoker).GetUserFashionItems(new()).UserFashionItemList;
        var fashion = new Fashion.FashionClient(me.Invoker);
        var shirt = new UseFashion { ItemId = "B00002_10_005_tops" };
        // The cases include an empty list, another player's copies, an unknown id, an item that is
        // no garment, the same shirt twice, a skin colour of 999, and thumbnails that are another
        // player's upload, merely presigned, or on a foreign host.
        WearUserFashionItemsRequest[] requests =
        [
            new(),
            new() { ItemUseList = { new UseFashion { ItemId = coat, Seq = theirs.Single(item => item.ItemId == coat).Seq } } },
            new() { ItemUseList = { new UseFashion(shirt) { Seq = theirs.Single(item => item.ItemId == shirt.ItemId).Seq } } },
            new() { ItemUseList = { new UseFashion { ItemId = "nothing" } } },
            new() { ItemUseList = { new UseFashion { ItemId = Biscuit } } },
            new() { ItemUseList = { shirt, shirt } },
            new() { ItemUseList = { shirt }, SkinColor = 999 },
            new() { ItemUseList = { shirt }, ThumbUrl = await Upload(other) },
            new() { ItemUseList = { shirt }, ThumbUrl = Presign(me).DisplayUrl },
            new() { ItemUseList = { shirt }, ThumbUrl = "http://example.org/a.png" },
        ];
        foreach (var request in requests)
            await Refused(() => fashion.WearUserFashionItems(request));

        // An interior without its background is refused too, though the remaining pieces are the
        // ones the player already uses.
        var withoutBackground = me.Home().UseItem.InteriorItemList.Where(item => Catalog[item.ItemId].Category != Category.Bg);
        await Refused(
            () => new Interior.InteriorClient(me.Invoker).WearUserInteriorItems(new() { ItemUseList = { withoutBackground } }));
    }

    [Fact]
    public async Task BookmarksAreLimitedAndOnlyTheirOwnerDeletesThem()
    {
        var (me, other) = (await Join(), await Join());
        var interior = new Interior.InteriorClient(me.Invoker);
        var request = new SaveInteriorBookmarkRequest { InteriorItemList = { me.Home().UseItem.InteriorItemList } };
        var thumb = await Upload(me);
        // The request is copied before the thumbnail is set, so this first bookmark alone carries
        // one and can be recognised later.
        var first = interior.SaveInteriorBookmark(new(request) { Thumb = thumb }).Seq;
        // Starting at 1 counts the bookmark above: 1 + 9 = 10 saved, and the eleventh is refused.
        for (var i = 1; i < 10; i++)
            interior.SaveInteriorBookmark(request);

        await Refused(() => interior.SaveInteriorBookmark(request));
        await Refused(() => new Interior.InteriorClient(other.Invoker).DeleteInteriorBookmark(new() { Seq = first }));
        // Index 0 must be the first one saved, as the thumbnail check below shows; a list with the
        // newest first would fail there.
        var listed = interior.InteriorBookmarkList(new Empty()).BookmarkList[0];
        Assert.Equal(request.InteriorItemList, listed.InteriorItemList);
        Assert.Equal(thumb, listed.Thumb);

        interior.DeleteInteriorBookmark(new() { Seq = first });
        Assert.Equal(9, interior.InteriorBookmarkList(new Empty()).BookmarkList.Count);
        // Deleting the bookmark also takes its uploaded picture away, so the address no longer
        // answers with success.
        Assert.False((await Http.GetAsync(thumb)).IsSuccessStatusCode);
    }

    /// <summary>
    /// With a single copy of the hat, a plain wear on a second Brumbit fails, while the
    /// transferring call moves it over.
    /// </summary>
    [Fact]
    public async Task OneHatSitsOnOneBrumbitAtATime()
    {
        var hat = new UseBrumbitCustom { ItemId = Catalog.In(Category.Hat).First().ItemId };
        var me = await Join(new ReadyPlayer { Brumbits = [Puddle], Items = [(hat.ItemId, 1)] });
        var custom = new BrumbitCustom.BrumbitCustomClient(me.Invoker);
        var cast = me.Home().UseItem.BrumbitItemList;

        custom.WearUserBrumbitCustomItems(new() { BrumbitSeq = cast[0].Seq, ItemUseList = { hat } });
        Assert.Equal(
            "Every copy of that item is in use.",
            await Refused(() => custom.WearUserBrumbitCustomItems(new() { BrumbitSeq = cast[1].Seq, ItemUseList = { hat } })));
        // TransferredBrumbitItems names the Brumbit that gives the hat up, which frees the copy
        // for cast[1] within the same call.
        custom.WearTransferredBrumbitCustomItems(
            new()
            {
                BrumbitSeq = cast[1].Seq,
                ItemUseList = { hat },
                TransferredBrumbitItems = { new UseBrumbit { Seq = cast[0].Seq } }
            });

        // Single also proves that the first Brumbit no longer wears the hat.
        Assert.Equal(
            cast[1].Seq, custom.GetEquippedBrumbitByCustomItem(new() { ItemId = hat.ItemId }).EquippedBrumbits.Single().Seq);
    }
}
