namespace Server.Tests;

public sealed class CustomizeTests : ServerTest
{
    [Fact]
    public async Task AnOutfitTakesOwnedClothesAnyFacePartAndTheHalvesOfAnOwnedHairstyle()
    {
        var hair = Catalog.In(Category.Hair).Last();
        var me = await Join(new ReadyPlayer { Items = [(hair.ItemId, 1)] });
        var fashion = new Fashion.FashionClient(me.Invoker);
        var top = fashion.GetUserFashionItems(new()).UserFashionItemList.Single(item => item.ItemId == "B00002_10_005_tops");
        UseFashion[] outfit =
        [
            new() { ItemId = top.ItemId, Seq = top.Seq, Order = 0 },
            new() { ItemId = Catalog.In(Category.Eyes).Last().ItemId, Order = 1 },
            .. hair.SetItemId.Split(',').Select((id, n) => new UseFashion { ItemId = id, Order = 2 + n }),
        ];

        var face = await Upload(me);
        fashion.WearUserFashionItems(new() { ItemUseList = { outfit.Reverse() }, SkinColor = 4, ThumbFaceUrl = face });

        var home = me.Home();
        Assert.Equal(outfit, home.UseItem.FashionItemList);
        Assert.Equal((4, face), (home.UseItem.FashionSkinColor, home.UserInfo.ProfileFaceThumb));
        var owned = fashion.GetUserFashionItems(new()).UserFashionItemList.Single(item => item.ItemId == hair.ItemId);
        Assert.Equal((0, 1), (owned.Count, owned.UseCount));
    }

    [Fact]
    public async Task WhatIsNotTheCallersOrDoesNotBelongIsRefusedAndChangesNothing()
    {
        var coat = Catalog.In(Category.Outerwear).Last().ItemId;
        var (me, other) = (await Join(), await Join(new ReadyPlayer { Items = [(coat, 1)] }));
        var theirs = new Fashion.FashionClient(other.Invoker).GetUserFashionItems(new()).UserFashionItemList;
        var fashion = new Fashion.FashionClient(me.Invoker);
        var shirt = new UseFashion { ItemId = "B00002_10_005_tops" };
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
        var first = interior.SaveInteriorBookmark(new(request) { Thumb = thumb }).Seq;
        for (var i = 1; i < 10; i++)
            interior.SaveInteriorBookmark(request);

        await Refused(() => interior.SaveInteriorBookmark(request));
        await Refused(() => new Interior.InteriorClient(other.Invoker).DeleteInteriorBookmark(new() { Seq = first }));
        var listed = interior.InteriorBookmarkList(new Empty()).BookmarkList[0];
        Assert.Equal(request.InteriorItemList, listed.InteriorItemList);
        Assert.Equal(thumb, listed.Thumb);

        interior.DeleteInteriorBookmark(new() { Seq = first });
        Assert.Equal(9, interior.InteriorBookmarkList(new Empty()).BookmarkList.Count);
        Assert.False((await Http.GetAsync(thumb)).IsSuccessStatusCode);
    }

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
        custom.WearTransferredBrumbitCustomItems(
            new()
            {
                BrumbitSeq = cast[1].Seq,
                ItemUseList = { hat },
                TransferredBrumbitItems = { new UseBrumbit { Seq = cast[0].Seq } }
            });

        Assert.Equal(
            cast[1].Seq, custom.GetEquippedBrumbitByCustomItem(new() { ItemId = hat.ItemId }).EquippedBrumbits.Single().Seq);
    }
}
