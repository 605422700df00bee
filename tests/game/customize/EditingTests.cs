/*
 * Runs the editors end to end against a test server: dressing an avatar, furnishing a room and
 * putting hats on a Brumbit, then saving and loading again. Session.StartAsync makes a player with
 * the wanted items, signs in and supplies the user, uploader, network and layers that the models
 * and presenters share. The order is fixed: the model's InitializeAsync fills localCustomizeData,
 * the creator is built from that look, and only then is the presenter made and initialized. Edits
 * go through the presenter, while checks read the model's data or what the creator wears.
 */
using System.Globalization;
using Workbench;
using ReadyPlayer = Server.ReadyPlayer;

namespace App.Tests.Customize;

public sealed class EditingTests : CharacterTest
{
    private const string DefaultTop = AvatarItemDefine.DEFAULT_ITEM_TOP_ID;
    private const string DefaultBottom = AvatarItemDefine.DEFAULT_ITEM_BOTTOM_ID;

    /// <summary>
    /// Stands in for the refresh callback the presenters ask for; it is complete at once, so an
    /// edit never waits on a screen.
    /// </summary>
    private static readonly Func<Task> NoRefresh = () => Task.CompletedTask;

    [Fact]
    public void AnOutfitIsKeptWholeAndSurvivesSaving() => Play(expectedErrors: 1, test: async wardrobe =>
    {
        var (dress, hairSet) = (Of(wardrobe, ItemCategory.Onepiece)[0], Of(wardrobe, ItemCategory.Hair)[^1]);
        using var session = await Session.StartAsync(wardrobe, dress, hairSet);
        var model = new CustomizeAvatarModel(wardrobe.Master, session.User, session.Uploader, session.Network);
        await model.InitializeAsync(loadBookmark: true);
        var creator = await wardrobe.AvatarAsync(null, model.localCustomizeData);
        var editor = new AvatarPresenter(session.Layers, model, wardrobe.Colors, NoRefresh, creator);
        await editor.InitializeAsync();

        await editor.AddItemAsync(dress);
        // Remembers what the dress alone looks like. The undos and the refused item further down
        // must lead back to exactly this.
        var dressed = Worn(creator);
        await editor.AddItemAsync(wardrobe.Item("B00002_10_005_tops"));
        Assert.Contains(DefaultBottom, Worn(creator));
        Assert.False(editor.CanSave() || await editor.RemoveItemAsync(wardrobe.Item(DefaultBottom)));
        await editor.UndoAsync();
        Assert.True(await editor.RemoveItemAsync(dress) && model.IsSelectedItem(DefaultTop, ItemCategory.Tops));
        await editor.UndoAsync();
        // An item the wardrobe can't build must throw without changing the look, so the comparison
        // after it covers the failed add as well as both undos.
        await Assert.ThrowsAsync<InvalidOperationException>(() =>
            editor.AddItemAsync(Unknown(ItemType.Fashion, ItemCategory.Onepiece)));
        Assert.Equal(dressed, Worn(creator));

        await editor.AddItemAsync(hairSet);
        editor.SetBodyColor(5);
        Assert.True(editor.CanSave() && model.IsSelectedItem(hairSet.Key.id, ItemCategory.Hair));
        await model.SaveCustomizeDataAsync(Face(), Body(), model.localCustomizeData!, default);
        await model.SaveBookmarkDataAsync(Body());
        // Holds on to the edited look, because the second InitializeAsync loads the player's data
        // afresh. Both the saved look and the only bookmark are then compared with it.
        var edited = model.localCustomizeData;
        await model.InitializeAsync(loadBookmark: true);
        Assert.True(model.savedCustomizeData!.Compare(edited) && Assert.Single(model.bookmarkDataList).Compare(edited));

        // Ten accessories are offered and eight remain. This pins the limit, not which of the ten
        // give way.
        foreach (var accessory in wardrobe.Master.Item.GetAll().Where(item => item.Category.IsCategoryAcc()).Take(10))
            await editor.AddItemAsync(new UseItemData(accessory));
        Assert.Equal(8, creator.GetAccessoryItemCount());
    });

    [Fact]
    public void EveryStarterLookSavesInEverySkinAndIsKept() => Play(async wardrobe =>
    {
        var skins = wardrobe.Colors.bodyColorPalette.Select(skin => int.Parse(skin.id!, CultureInfo.InvariantCulture)).ToList();
        var looks = wardrobe.Master.TutorialFashion.GetAll().ToList();
        // Pins the table's size, so that a missing or empty table can't let the loop below pass
        // without checking a look.
        Assert.Equal(8, looks.Count);
        foreach (var (look, index) in looks.Select((look, index) => (look, index)))
        {
            // Each look gets a player of its own, since the look is chosen when the account is
            // made. Passing the look's id picks the StartAsync overload that takes a string.
            using var session = await Session.StartAsync(wardrobe, look.Id);
            var model = new CustomizeAvatarModel(wardrobe.Master, session.User, session.Uploader, session.Network);
            await model.InitializeAsync(loadBookmark: true);
            var creator = await wardrobe.AvatarAsync(null, model.localCustomizeData);
            var editor = new AvatarPresenter(session.Layers, model, wardrobe.Colors, NoRefresh, creator);
            await editor.InitializeAsync();
            Assert.Equal(look.SkinColor, model.localCustomizeData!.bodyColorId);
            foreach (var skin in skins)
            {
                editor.SetBodyColor(skin);
                Assert.True(editor.CanSave(), $"{look.Id} in skin {skin}: {editor.FindProblem()}");
            }

            // Each look is saved in another skin, so that between them every skin is saved once.
            editor.SetBodyColor(skins[(skins.IndexOf(look.SkinColor) + 1 + index) % skins.Count]);
            // The clone freezes the look as it was sent, so that loading again can't change what
            // the result is compared with.
            var dressed = model.localCustomizeData!.Clone();
            await model.SaveCustomizeDataAsync(Face(), Body(), dressed, default);
            await model.InitializeAsync(loadBookmark: false);
            Assert.True(model.savedCustomizeData!.Compare(dressed), look.Id);
            // Compares the ids in sorted order: the saved look must hold the starter's items,
            // neither more nor fewer, but may list them differently.
            Assert.Equal(
                look.UseFashionList.Select(worn => worn.ItemId).Order(),
                model.savedCustomizeData.items.Select(item => item.Data.Key.id).Order());
        }
    });

    [Fact]
    public void WhatStopsASaveIsNamed() => Play(async wardrobe =>
    {
        using var session = await Session.StartAsync(wardrobe, "avatar_set_2");
        var model = new CustomizeAvatarModel(wardrobe.Master, session.User, session.Uploader, session.Network);
        await model.InitializeAsync(loadBookmark: true);
        var creator = await wardrobe.AvatarAsync(null, model.localCustomizeData);
        var editor = new AvatarPresenter(session.Layers, model, wardrobe.Colors, NoRefresh, creator);
        await editor.InitializeAsync();
        var top = model.GetInventoryItemDetail("B00002_10_005_tops")!;
        var pants = model.GetInventoryItemDetail("B00002_10_006_pants")!;

        const string NeedOwnClothes = $"custom.notice.need_own_clothes {DefaultTop} {DefaultBottom}";
        (Func<Task> Step, string? Problem)[] steps =
        [
            (() => editor.RemoveItemAsync(top), $"custom.notice.need_own_top {DefaultTop}"),
            (() => editor.RemoveItemAsync(pants), NeedOwnClothes),
            (() => editor.AddItemAsync(top), $"custom.notice.need_own_bottom {DefaultBottom}"),
            (() => editor.AddItemAsync(pants), null),
            (ClearAsync, NeedOwnClothes),
            (editor.UndoAsync, null),
        ];
        foreach (var (step, problem) in steps)
        {
            await step();
            // The deconstructing pattern doesn't match null, so a look without a problem gives
            // null here rather than an empty text.
            Assert.Equal(problem, editor.FindProblem() is var (key, standIns) ? string.Join(' ', [key, .. standIns]) : null);
            Assert.Equal(problem == null, editor.CanSave());
        }

        // A clear takes the clothes off and leaves the player: their own skin, face and hair, in the stand-ins.
        async Task ClearAsync()
        {
            // Cloned before the reset, which replaces or changes the look that own is compared
            // with.
            var own = model.localCustomizeData!.Clone();
            await editor.ResetToDefault(model.GetClearedCustomizeData());
            var cleared = model.localCustomizeData!;
            Assert.Equal(own.bodyColorId, cleared.bodyColorId);
            // Within this step the name hides the class's Body method, which makes a picture. This
            // one lists the sorted ids of the front hair, back hair and face parts, so clothes
            // don't affect the comparison.
            string[] Body(CustomizeAvatarData look) =>
            [
                .. look.items.Where(item => item.Category is ItemCategory.FrontHair or ItemCategory.BackHair
                    || OwnBody.FaceParts.Contains(item.Category)).Select(item => item.Data.Key.id).Order(),
            ];
            Assert.Equal(Body(own), Body(cleared));
        }
    });

    [Fact]
    public void ARoomKeepsItsBase() => Play(async wardrobe =>
    {
        var mural = Of(wardrobe, ItemCategory.WallDecoFull)[0];
        using var session = await Session.StartAsync(wardrobe, mural);
        var model = new CustomizeInteriorModel(wardrobe.Master, session.User, session.Uploader, session.Network);
        await model.InitializeAsync();
        var creator = await wardrobe.RoomAsync(null, model.localCustomizeData);
        var editor = new InteriorPresenter(session.Layers, model, NoRefresh, creator);
        await editor.InitializeAsync();

        await editor.AddItemAsync(model.GetInventoryItemDetail(mural.Key)!);
        // A mural over the full wall must leave the third and fourth wall decoration slots empty.
        Assert.False(creator.HasItem(ItemCategory.WallDeco3) || creator.HasItem(ItemCategory.WallDeco4));
        // The door is part of the room's base, so the editor refuses to remove it.
        Assert.False(await editor.RemoveItemAsync(model.GetEquippedItems().First(item => item.Category == ItemCategory.Door)));
        var furnished = Worn(creator);
        await editor.ResetKeepBase();
        // ResetKeepBase strips the room down to five base items, and one undo restores the
        // furniture in a single step.
        Assert.Equal(5, model.localCustomizeData!.items.Count);
        await editor.UndoAsync();
        Assert.Equal((furnished, true), (Worn(creator), editor.CanSave()));
        Assert.True((await model.SaveCustomizeDataAsync(model.localCustomizeData, default)).Compare(model.localCustomizeData));
    });

    [Fact]
    public void ABrumbitWearsTwoHatsAndFreeCountsStayRightAcrossSaves() => Play(async wardrobe =>
    {
        using var session = await Session.StartAsync(wardrobe, Of(wardrobe, ItemCategory.Hat)[..3]);
        // The new player already has a Brumbit. It is read from the server first because the model
        // needs its id and sequence to know whom it is dressing.
        var partner = (await session.User.userItemEntity.GetUserBrumbitItemsAsync())!.ItemUseList[0];
        var model = new CustomizeBrumbitModel(wardrobe.Master, session.User, session.Uploader, session.Network);
        await model.InitializeAsync(new ItemKey(partner.ItemId, partner.Seq));
        var editor = new BrumbitPresenter(
            session.Layers, model, NoRefresh, await wardrobe.BrumbitAsync(null, model.localCustomizeData));
        await editor.InitializeAsync();
        var hats = await model.GetItemDataListAsync((int)BrumbitItemCategory.Hat, 0);

        Assert.True(await editor.AddItemAsync(hats[0]) && await editor.AddItemAsync(hats[1]));
        // Two hats are the most a Brumbit wears; the third is refused rather than swapped in.
        Assert.False(await editor.AddItemAsync(hats[2]));
        await model.SaveCustomizeDataAsync(Face(), model.localCustomizeData!, default);
        await editor.RemoveItemAsync(hats[0]);
        // The player has one unit of each hat. The first is free again because it was taken off,
        // although that isn't saved; the second is still worn; the third never went on.
        Assert.Equal([1, 0, 1], hats.Select(hat => hat.UnusedCount));
        Assert.Single(await model.GetEquippedBrumbitByCustomItemAsync(hats[1].Key, default));
    });

    /// <summary>
    /// Keeps the order of the item table. Callers index into the result or slice it, so a category
    /// with too few items makes them throw.
    /// </summary>
    private static UseItemData[] Of(Wardrobe wardrobe, ItemCategory category) =>
        [.. wardrobe.Master.Item.GetAll().Where(item => item.Category == category).Select(item => new UseItemData(item))];

    // The server takes only pictures of the shapes the game makes: a square face or Brumbit, a body of its portrait's shape.
    private static byte[] Face() => new Texture2D(128, 128).EncodeToPng();

    private static byte[] Body() => new Texture2D(142, 222).EncodeToPng();

    /// <summary>A new player, who also owns the given items, signed in to the wardrobe's server.</summary>
    private sealed record Session(NetworkHandler Network, UserModel User, LayerHandler Layers) : IDisposable
    {
        public AwsFileUploader Uploader { get; } = new(Network, null);

        /// <summary>
        /// Lets callers list items without a look; the null handed on leaves the choice to the
        /// nickname.
        /// </summary>
        public static Task<Session> StartAsync(Wardrobe wardrobe, params UseItemData[] items) =>
            StartAsync(wardrobe, null, items);

        /// <param name="look">The starter look the player chose; left out, the one that the nickname picks.</param>
        public static async Task<Session> StartAsync(Wardrobe wardrobe, string? look, params UseItemData[] items)
        {
            // Grants one unit of each item, the number the free counts of the Brumbit test rest
            // on.
            var player = new ReadyPlayer { Look = look, Items = [.. items.Select(item => (item.Key.id, 1))] };
            var account = await Wait.OnWorker(() => wardrobe.Host.CreatePlayerAsync(player).GetAwaiter().GetResult());
            var layers = new LayerHandler(new GameObject().Transform, new UIConfiguration(), wardrobe.Assets, debug: false);
            var servers = new ServerConfiguration();
            servers.Add(new ServerConfiguration.Param { name = "test", api = wardrobe.Host.Address });
#pragma warning disable CA2000 // The session they are handed to owns them.
            var network = new NetworkHandler(servers, layers);
            // The session has to exist before GetClientEntity is asked for its client just below.
            network.CreateSession(servers.Default);

            var client = network.GetClientEntity()!;
            var request = new SignInRequest { Uid = account.Uid, DeviceId = "test", SignInType = SignInType.Guest };
            var token = (await Wait.OnWorker(() => client.Auth.Client.SignIn(request))).AccessToken;
            // Signing in gives the token that later calls carry. The update callback hands back
            // that same token, so a session here lives on the one it started with.
            client.SetupUpdateTokenAction(token, _ => Task.FromResult<AccessToken?>(token), _ => Task.FromResult(false));
            var user = new UserModel(new UserPrefs("test"), wardrobe.Master, () =>
                client, wardrobe.Colors, 0, null!, new LocalizeConfiguration());
#pragma warning restore CA2000
            return new Session(network, user, layers);
        }

        public void Dispose()
        {
            // Released in the reverse order of their making: the user works through the network's
            // client, and the network was given the layers.
            User.Dispose();
            Network.Dispose();
            Layers.Dispose();
        }
    }
}
