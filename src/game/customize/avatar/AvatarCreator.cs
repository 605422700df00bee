/*
 * Loads what an outfit needs and expresses it as commands: one to add each item, then one for the
 * body colour. SetupAsync builds the body first, because items can only be put on a body that has
 * an animation, and sets IsInitialized last. The same command builders serve later changes, where
 * an item given without a colour keeps the one it is already worn in.
 */
namespace App.Customize;

/// <summary>Builds an avatar from an outfit, and turns outfits and single items into commands with the right colours.</summary>
public sealed class AvatarCreator(AssetService assetService, ColorModel colorModel) : CustomizeCreator(assetService)
{
    public async Task SetupAsync(Transform? transform, CustomizeAvatarData customizeData, AssetSize size = AssetSize.None)
    {
        var skeleton = SpineUtil.LoadHumanBody(size) ?? throw new FileNotFoundException("The avatar's body skeleton is missing.");
        var avatar = CreateCharacter<Avatar>("Avatar", transform);
        // Held Offstage across the await below, so that the body is not seen in its place before
        // its items are on.
        avatar.Transform.LocalPosition = Offstage;
        avatar.Setup(skeleton, null, AvatarDefine.TRACKED_SLOTS);
        ExecuteInitialSet(await CreateFullSetCommandsAsync(customizeData, size));
        avatar.Transform.ResetLocalTransform();
        IsInitialized = true;
    }

    public Task<List<ICommand>> CreateFullSetCommandsAsync(CustomizeAvatarData customizeData, AssetSize size) =>
        CreateFullSetCommandsAsync(customizeData.bodyColorId, customizeData.items, size);

    public Task<List<ICommand>> CreateFullSetCommandsAsync(int bodyColorId, IEnumerable<UseItemData> items, AssetSize size) =>
        CreateFullSetCommandsAsync(bodyColorId, items.Select(Uncolored), size);

    public async Task<List<ICommand>> CreateFullSetCommandsAsync(int bodyColorId, IEnumerable<BaseItemData> items, AssetSize size)
    {
        var commands = await CreateAddCommandsAsync(items, item => item.Data, size, GetAddItemCommand);
        var (colorId, colors) = colorModel.GetBodyColor(bodyColorId);
        // Stores the id that GetBodyColor returns with the colours, not the id asked for, so the
        // two belong together.
        commands.Add(new ChangeBodyColorCommand(new BodyColorData(colorId, colors)));
        return commands;
    }

    public async Task<ICommand> AddNormalItemAsync(UseItemData useItemData, AssetSize size) =>
        GetAddItemCommand(Uncolored(useItemData), await RequireSkeletonAsync(useItemData, size));

    public override bool IsMultipleItemPerCategory() =>
        AvatarDefine.SINGLE_ITEM_PER_CATEGORY.Any(category => GetItemCount(category) > 1);

    public int GetAccessoryItemCount() => Items.Count(item => item.category.IsCategoryAcc());

    /// <summary>
    /// Null until a character has been created.
    /// </summary>
    public CustomizeAvatarData? ExportCustomizeData() =>
        customizeBase == null ? null : new CustomizeAvatarData { bodyColorId = customizeBase.bodyColorId, items = ExportItems() };

    /// <summary>
    /// Colour id 0 stands for no choice; GetAddItemCommand then looks for one.
    /// </summary>
    private static BaseItemData Uncolored(UseItemData item) => new() { Data = item, colorId = 0 };

    private AddItemCommand GetAddItemCommand(BaseItemData itemData, SkeletonDataAsset skeletonDataAsset)
    {
        static (int, ColorSet?) AsSet((int Id, ColorUnit Unit) color) => (color.Id, color.Unit.ToSet());

        // An explicit id of 1 or more wins, then the colour of the same item if it is worn, then
        // NoColorId. An item passed with 0 while worn in colour 5 thus asks for 5.
        var wanted = itemData.colorId >= 1
            ? itemData.colorId
            : customizeBase?[itemData.Data.Key.id]?.colorId ?? ColorModel.NoColorId;
        // Only cheeks and eyebrows look up the wanted id. Front hair takes its colours from the
        // item itself and a fixed id of 1, since Attach applies colours only for ids from 1 up;
        // the rest get 0 and stay uncoloured.
        var (colorId, colors) = itemData.Category switch
        {
            ItemCategory.Cheek => AsSet(colorModel.GetCheekColor(wanted)),
            ItemCategory.EyeBrow => AsSet(colorModel.GetEyebrowColor(wanted)),
            ItemCategory.FrontHair => (1, AvatarDefine.GetHairColors(itemData.Data) ?? AvatarDefine.BASE_HAIR_COLOR_DATA),
            _ => (0, null),
        };
        return new AddItemCommand(new ItemAssetData(itemData.Data, skeletonDataAsset, colorId, colors));
    }
}
