/*
 * Builds the home's interior, avatars and Brumbits from their customization data. A character's
 * creator first sets up its figure under the parent of a spawn point, and TakePlaceOf then puts
 * the figure where that point was and hides the point. Next the home component and its movement
 * handler are added to the figure's own GameObject and wired to the view. The Clear methods undo
 * this by disposing of the creators that the home components keep.
 */
namespace App.Home;

public abstract partial class HomePresenter
{
    private const float CharacterScale = 0.25f;

    /// <summary>
    /// The creator's customizeBase is read only after SetupAsync has been awaited, since the code
    /// relies on it being set by then.
    /// </summary>
    protected static async Task CreateAvatarAsync(AvatarCreator avatarCreator, CustomizeAvatarData customData, Transform position)
    {
        await avatarCreator.SetupAsync(position.Parent, customData);
        TakePlaceOf(position, avatarCreator.customizeBase!.Transform);
    }

    protected static async Task CreateBrumbitAsync(
        BrumbitCreator brumbitCreator, CustomizeBrumbitData customData, Transform position)
    {
        await brumbitCreator.SetupAsync(position.Parent, customData);
        TakePlaceOf(position, brumbitCreator.customizeBase!.Transform);
    }

    /// <summary>
    /// Sets the caller's own reference to null, so that it does not go on using an avatar whose
    /// creator is disposed of. A null or already destroyed avatar is passed over.
    /// </summary>
    protected static void ClearHomeAvatar(ref HomeAvatar? homeAvatar)
    {
        homeAvatar.OrNull()?.Creator.Dispose();
        homeAvatar = null;
    }

    /// <summary>
    /// Empties the caller's list itself, so anyone sharing that list sees it empty as well.
    /// </summary>
    protected static void ClearCastingBrumbits(List<HomeBrumbit>? existingBrumbits)
    {
        existingBrumbits?.ForEach(brumbit => brumbit.OrNull()?.Creator.Dispose());
        existingBrumbits?.Clear();
    }

    protected async Task CreateInteriorAsync(CustomizeInteriorData? customData)
    {
        interiorCreator!.SetBgRenderer(myHomeView.BgRenderer);
        await interiorCreator.SetupAsync(myHomeView.HouseRoot, customData);
        // Comes after the setup, because the move area is worked out from the categories of the
        // items the interior now holds.
        myHomeView.UpdateMoveArea(interiorCreator.ExportInventoryItemDataList().Select(item => item.Category));
    }

    /// <summary>Builds an avatar that can walk. Only the player's own shows where it is going.</summary>
    protected async Task<HomeAvatar> CreateHomeAvatarAsync(
        CustomizeAvatarData data, Transform position, HumanType type, WorldButton? customizeButton = null)
    {
        var creator = new AvatarCreator(assetService, colorModel);
        await CreateAvatarAsync(creator, data, position);

        var view = myHomeView;
        var avatar = creator.customizeBase!.GameObject.AddComponent<HomeAvatar>();
        var handler = creator.customizeBase.GameObject.AddComponent<AvatarHandler>();
        handler.SetHandler(creator.customizeBase, view.Camera, view.MoveArea, type);
        // Any type but My gets a null marker.
        var marker = type == HumanType.My ? view.WidMoveTarget : null;
        avatar.Setup(creator, handler, customizeButton, marker, view.WorldButtonCanvas, view.Camera, view.CameraSize);
        return avatar;
    }

    /// <summary>Builds a Brumbit that lives in the room. Without a petting state it never shows a button.</summary>
    protected async Task<HomeBrumbit> CreateHomeBrumbitAsync(
        CustomizeBrumbitData data, Transform position, BrumbitType type, bool isSleeping = false, ParkedPetData? pet = null)
    {
        var creator = new BrumbitCreator(assetService);
        await CreateBrumbitAsync(creator, data, position);

        var view = myHomeView;
        var brumbit = creator.customizeBase!.GameObject.AddComponent<HomeBrumbit>();
        var handler = creator.customizeBase.GameObject.AddComponent<BrumbitHandler>();
        handler.SetHandler(creator.customizeBase, view.Camera, view.MoveArea, type, isSleeping);
        // The spawn point is inactive by now, but its position can still be read.
        handler.Stage = view.StageOf(position.Position.ToVector2());
        brumbit.Setup(
            creator, handler, pet, view.TemplateBtnPetting, view.TemplateBtnHarvest, view.WorldButtonCanvas, view.Camera,
            view.CameraSize);
        // Faces the middle of the parent: a spawn point at local X -2 makes it look right, one at
        // 2 or at exactly 0 makes it look left.
        brumbit.Character.SetDirection(isRight: position.LocalPosition.X < 0);
        return brumbit;
    }

    /// <summary>
    /// Builds the line-up one after another, so the result is in slot order but without the empty
    /// slots: its index may differ from the slot number. A null line-up gives an empty list.
    /// </summary>
    protected async Task<List<HomeBrumbit>> CreateCastingBrumbitsAsync(
        CastingBrumbitData? castingData, List<ParkedPetData>? parkedPets, bool isMyHome)
    {
        List<HomeBrumbit> brumbits = [];
        foreach (var (slot, data) in (castingData?.brumbits ?? []).Index())
        {
            if (data == null)
                continue;
            // The slot number decides the role, and skipped slots still count. With slots A,
            // empty, C, A becomes the partner and C a casting Brumbit at spawn point 2; if slot 0
            // is empty, nobody is the partner.
            var type = slot > 0 ? BrumbitType.Casting : isMyHome ? BrumbitType.MyPartner : BrumbitType.OtherPartner;

            // The parked list leaves out empty slots, so its indices are not those of the line-up.
            var pet = parkedPets?.Find(parked => parked.BrumbitSeq == data.BrumbitKey.seq);
            brumbits.Add(await CreateHomeBrumbitAsync(data, myHomeView.CastingBrumbit[slot], type, data.IsSleeping, pet));
        }
        return brumbits;
    }

    /// <summary>
    /// Copying the local position works because the character was set up under the spawn point's
    /// own parent. The scale is the fixed one, whatever the spawn point's scale.
    /// </summary>
    private static void TakePlaceOf(Transform spawnPoint, Transform character)
    {
        character.GameObject.Name = spawnPoint.Name;
        character.LocalPosition = spawnPoint.LocalPosition;
        character.LocalScale = new Vector3(CharacterScale);
        spawnPoint.GameObject.SetActive(false);
    }
}
