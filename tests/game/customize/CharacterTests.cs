/*
 * Tests how avatars, brumbits and rooms are dressed, drawn and animated with the built content.
 * Most tests hand their body to Play, where the wardrobe supplies a creator whose customizeBase
 * holds the worn items. Commands run through the creator can be undone, whereas calls made
 * directly on customizeBase bypass that history. Several checks wait two frames first, because
 * sorting, rendering state and destruction settle as the engine steps. The slot name and tab tests
 * are plain lookups and need no engine.
 */
using Engine.Art;
using Workbench;

namespace App.Tests.Customize;

public sealed class CharacterTests : CharacterTest
{
    [Theory]
    [InlineData("HEAD_A", "[SI=HEAD_A/HEAD/ /_A/ /X]")]
    [InlineData("L_EYE#2_B", "[SI=L_EYE#2_B/L_EYE/#2/_B/ /X]")]
    [InlineData("ARM#3-1_cc@R", "[SI=ARM#3-1_cc@R/ARM/#3/_cc/@R/O]")]
    [InlineData("ARM-2_cc", "[SI=ARM-2_cc/ARM-2_cc/ / / /X]")]
    public void SlotNamesAreTakenApart(string name, string parts) => Assert.Equal(parts, SlotInfo.Create(name).ToString());

    [Fact]
    public void EditsUndoAndRedoButTheFirstOutfitDoesNot() => Play(async wardrobe =>
    {
        var creator = await wardrobe.AvatarAsync(null);
        var (avatar, outfit) = (creator.customizeBase!, Worn(creator));
        Assert.Equal((false, Vector3.Zero), (creator.canUndo, avatar.Transform.LocalPosition));

        var brows = avatar["BAF001_10_023_eyebrow"]!;
        var (id, color) = wardrobe.Colors.GetEyebrowColor(13);
        creator.ExecuteCommand(new ChangeItemColorCommand(new ItemColorData(brows.ItemKey, id, color)));
        // The macro bundles all the removals into one step, so the single Undo below restores the
        // whole outfit and leaves the earlier colour change in place.
        creator.ExecuteCommand(
            new MacroCommand(avatar.items.Select(item => new RemoveItemCommand(new ItemIdData(item.ItemKey)))));
        // Right after an edit the animation is frozen and the first frame counts as not yet
        // rendered; both recover within two frames.
        Assert.Equal(("", 0f, false), (Worn(creator), creator.bodyAnim.TimeScale, creator.isFirstFrameRendered));
        await Wait.Frames(2);
        Assert.Equal((1f, true), (creator.bodyAnim.TimeScale, creator.isFirstFrameRendered));

        creator.Undo();
        Assert.Equal((outfit, 13), (Worn(creator), creator.ExportCustomizeData()![brows.ItemKey.id]!.colorId));
        // Removing the brows behind the history's back leaves the colour command without its item,
        // so undoing it throws. The command has still moved to the redo side by then, hence
        // canUndo is false and canRedo true.
        avatar.RemoveItem(brows.ItemKey);
        Assert.Throws<KeyNotFoundException>(creator.Undo);
        Assert.Equal((false, true), (creator.canUndo, creator.canRedo));
    });

    [Fact]
    public void AFaceShowsOneExpressionAndHandItemsOnlyAtRestOrWalking() => Play(async wardrobe =>
    {
        var held = wardrobe.Master.Item.GetAll().First(item => item.Category == ItemCategory.RightAcc).ItemId;
        var avatar = (await wardrobe.AvatarAsync(null, wardrobe.Look($"{Wardrobe.Outfit} {held}"))).customizeBase!;
        // ActiveInHierarchy also sees parts that are hidden by switching off a parent object.
        string Shown(string id) =>
            string.Join(' ', avatar[id]!.refSlotToObject.Where(part => part.Value.ActiveInHierarchy).Select(part => part.Key));

        // The slot names are joined by spaces and \S* cannot cross one, so the pattern matches
        // only if a single mouth is visible.
        Assert.Matches(@"^MOUTH#1\S*$", Shown("BAF001_10_042_lip"));
        Assert.NotEmpty(Shown(held));
        avatar.PlayAnim(AvatarAnimType.ACT_EXCITED2.ToName());
        avatar.ChangeDirection();
        Assert.Matches(@"^MOUTH#2\S*$", Shown("BAF001_10_042_lip"));
        // The excited action is neither rest nor walking, so the held item disappears completely
        // while it plays.
        Assert.Empty(Shown(held));
    });

    [Fact]
    public void OnlyTheHalfThatFacesTheRightWayShows()
    {
        // Written before the engine runs: a write on the pool's time would count against the engine's time, which runs fast.
        var folder = Directory.CreateTempSubdirectory("brumbit-badge-");
        var source = Path.Combine(folder.FullName, "badge.svg");
        File.WriteAllText(source, """
            <svg data-unit="30"><rig>anim Action_01_Idle 1 ; anim Action_02_Walk 1</rig>
              <rect id="BODY" width="9" height="9"/><rect id="BODY-1" width="9" height="9"/><rect id="NECK-1" width="9" height="9"/></svg>
            """);
        try
        {
            Play(async wardrobe =>
            {
                var avatar = (await wardrobe.AvatarAsync(null)).customizeBase!;
                var skeleton = SkeletonDataAsset.Read("badge", ArtCompiler.CompileSkeleton(source));
                // The item data has an id that the content lacks, which does no harm because the
                // compiled skeleton is handed over directly.
                var badge = avatar.AddItem(Unknown(ItemType.Fashion, ItemCategory.BodyAcc), skeleton, 0, null, AssetSize.None);
                IEnumerable<string> Shown() => badge.slots.Where(slot => badge.refSlotToObject[slot].ActiveSelf);

                Assert.Equal(["BODY"], Shown());
                avatar.SetDirection(isRight: true);
                avatar.PlayAnim("Action_02_Walk");
                // Facing right shows the slots marked -1 in place of the plain ones. NECK-1 has no
                // plain counterpart, so nothing stood for it before the turn.
                Assert.Equal(["BODY-1", "NECK-1"], Shown());
                badge.ToggleVisible(false);
                // Showing the item again must restore just the half that fits the direction.
                // Switching all its slots on would bring BODY back as well.
                badge.ToggleVisible(true);
                Assert.Equal(["BODY-1", "NECK-1"], Shown());
            });
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void CharactersSortByHeightUntilTheyRide() => Play(async wardrobe =>
    {
        var avatar = (Avatar)(await wardrobe.AvatarAsync(null)).customizeBase!;
        // Lower characters are drawn in front. Both -1.5 and -2.5 give 2303, as rounding halves to
        // the even number makes each of them -2. The heights 5 and -150 are held at the ends of
        // the range, 2301 and 2399.
        foreach (var (height, order) in new[] { (-1.5f, 2303), (-2.5f, 2303), (5, 2301), (-150, 2399) })
        {
            avatar.Transform.Position = new Vector3(0, height, 0);
            await Wait.Frames(2);
            Assert.Equal(order, avatar.GetEffectiveOrder());
        }

        var seat = (await wardrobe.BrumbitAsync(Wardrobe.Stand(3, -4, 0.25f))).customizeBase!.GetBone("CENTER")!;
        avatar.ToggleRiding(true, seat, 40);
        // The rider is aligned by its own CENTER bone, and this holds at once, before a frame has
        // passed.
        Assert.True(Vector3.Distance(seat.Position, avatar.GetBone("CENTER")!.Position) < 1e-3f);
        await Wait.Frames(2);
        // While riding, the order is one below the 40 passed in, and the height no longer matters.
        Assert.Equal(39, avatar.GetEffectiveOrder());
        Assert.All(avatar["B00002_10_008_shoes"]!.refSlotToObject.Values, shoe => Assert.False(shoe.ActiveInHierarchy));
    });

    [Fact]
    public void AHatOutlivesAChangeOfBody() => Play(async wardrobe =>
    {
        var creator = await wardrobe.BrumbitAsync(null, wardrobe.Pet(parts: Cap));
        var other = new UseItemData(wardrobe.Master.Item.GetAll().Last(item => item.Type == ItemType.Brumbit));
        creator.ExecuteCommand(new ChangeBodyCommand(new ItemAssetData(other,
            await creator.RequireSkeletonAsync(other, AssetSize.None))));
        await Wait.Frames(2);
        // The hat's parts must hang under the new body's animation. Any left under the old one
        // would have been destroyed with it by now.
        Assert.All(creator.customizeBase![Cap]!.refSlotToTransform.Values, part =>
            Assert.True(part.IsAlive() && part.IsChildOf(creator.bodyAnim.Transform)));
    });

    [Fact]
    public void MissingArtIsLeftOutAndUnknownIdsAreNeverSaved() => Play(expectedErrors: 4, test: async wardrobe =>
    {
        var look = wardrobe.Look();
        // The unknown item goes first, so the count below also proves that the items after it
        // still load.
        look.items.Insert(0, new BaseItemData { Data = Unknown(ItemType.Fashion, ItemCategory.Shoes) });
        Assert.Equal(look.items.Count - 1, (await wardrobe.AvatarAsync(null, look)).customizeBase!.items.Count);

        var ghost = await wardrobe.BrumbitAsync(
            null, new() { brumbitItemData = new() { Data = Unknown(ItemType.Brumbit, ItemCategory.Brumbit) } });
        // An unknown body leaves the creator initialised but without a body, so callers must be
        // ready for null here.
        Assert.Equal((true, null), (ghost.IsInitialized, ghost.customizeBase!.body));

        var message = new UseBrumbit { ItemId = CustomizeUtil.DefaultBrumbitId };
        message.BrumbitCustomList.Add(new UseBrumbitCustom { ItemId = "gone" });
        // For display the unknown id is dropped quietly, but the conversion for customising
        // throws, so an incomplete look cannot be edited and then saved over the full one.
        Assert.Empty(message.ToDisplayBrumbitData(wardrobe.Master.Item)!.items);
        Assert.Throws<KeyNotFoundException>(() => message.ToCustomizeBrumbitData(wardrobe.Master.Item));
    });

    [Fact]
    public void ARoomKeepsItsLayersAndExportsItsBackgroundFirst() => Play(async wardrobe =>
    {
        var room = await wardrobe.RoomAsync(null);
        var orders = room.customizeBase!.items.ToDictionary(item => item.category, item => item.anim.MeshRenderer.SortingOrder);
        // A higher order is drawn later: the wall lies behind the rug, the rug behind the door,
        // and the room's own body in front of all three.
        Assert.Equal((1100, 1900, 2300, 2599),
            (orders[ItemCategory.Wall], orders[ItemCategory.Rug], orders[ItemCategory.Door],
                room.bodyAnim.MeshRenderer.SortingOrder));
        Assert.Equal(ItemCategory.Bg, room.ExportCustomizeData()!.items[0].Category);

        // A null sprite takes the background away, and the command remembers the earlier one for
        // Undo.
        room.ExecuteCommand(new ChangeBgCommand(new BgAssetData(sprite: null)));
        Assert.False(room.HasBg());
        room.Undo();
        Assert.True(room.HasBg());
    });

    [Fact]
    public void ThePoseLoopPlaysInTurnAndStopsWhenTheBodyGoes() => Play(async wardrobe =>
    {
        var creator = await wardrobe.AvatarAsync(null);
        var body = creator.customizeBase!.body!;
        var loop = SpineAnimLoopUtil.RunAsync(
            creator.customizeBase, body.anim, ["Photo_01", "Photo_02"], "Action_01_Idle", default);
        // The idle animation is played between two poses, and after Photo_02 the list starts over
        // with Photo_01.
        foreach (var next in new[] { "Action_01_Idle", "Photo_02", "Action_01_Idle", "Photo_01" })
            await Wait.Until(() => body.currentAnim == next);
        // The token passed to the loop can never be cancelled, so disposal of the body has to end
        // it. Otherwise the await below would not return.
        creator.Dispose();
        await loop;
    });

    [Fact]
    public void TabsListTheirCategories()
    {
        Assert.Equal(ClothesSubCategory.Outerwear, AvatarItemDefine.GetSubCategory(1, 3));
        // The same second index means something under tab 1 and nothing under tab 0, where the
        // result is null instead of an error.
        Assert.Null(AvatarItemDefine.GetSubCategory(0, 3));
        Assert.True(AvatarItemDefine.IsTargetCategory(1, 1, ItemCategory.Skirts)
            && AvatarItemDefine.IsTargetCategory(0, ItemCategory.Hair));
        // Hair belongs to tab 0 as a whole but not to its first sub-tab: the three-argument
        // overload narrows what the two-argument one accepts.
        Assert.False(AvatarItemDefine.IsTargetCategory(0, 0, ItemCategory.Hair)
            || AvatarItemDefine.IsTargetCategory(2, ItemCategory.FrontHair));
        Assert.True(InteriorItemDefine.IsTargetCategory(7, 4, ItemCategory.WallDecoFull)
            && InteriorItemDefine.IsTargetCategory(3, 9, ItemCategory.Door));
        // A pair of indexes without a category is reported through the return value, not by an
        // exception.
        Assert.False(InteriorItemDefine.TryGetProtoCategory(8, 4, out _));
    }
}
