/*
 * Loads a Brumbit's skeleton as its body, then dresses it through add commands. Both set-ups
 * create the character first and pass through TrySetupBodyAsync, which answers false for a missing
 * skeleton instead of throwing. Items are loaded only after it answers true, because
 * EditInAttachPose throws when there is no body to put them on.
 */
namespace App.Customize;

/// <summary>Builds a Brumbit. One whose skeleton is missing ends up initialised but without a body.</summary>
public sealed class BrumbitCreator(AssetService assetService) : CustomizeCreator(assetService)
{
    /// <summary>The Brumbit's own item; null when it was set up from a bare id.</summary>
    public BaseItemData? brumbitItemData { get; private set; }

    public async Task SetupAsync(Transform? transform, CustomizeBrumbitData customizeData, AssetSize size = AssetSize.None)
    {
        // Stored before anything is loaded, so it is known even when the skeleton turns out to be
        // missing.
        brumbitItemData = customizeData.brumbitItemData;
        var brumbit = CreateCharacter<Brumbit>("Brumbit", transform);
        brumbit.Transform.LocalPosition = Offstage;
        // On false the character stays Offstage, as only the branch below moves it to its place.
        if (await TrySetupBodyAsync(brumbit, customizeData.GetBrumbitResourceId(), size))
        {
            ExecuteInitialSet(await CreateFullSetCommandsAsync(customizeData, size));
            brumbit.Transform.ResetLocalTransform();
        }
        IsInitialized = true;
    }

    /// <summary>
    /// Leaves brumbitItemData as it is and adds no items; the character is not moved Offstage while
    /// it loads.
    /// </summary>
    public async Task SetupAsync(Transform? transform, string brumbitId, AssetSize size = AssetSize.None)
    {
        if (await TrySetupBodyAsync(CreateCharacter<Brumbit>("Brumbit", transform), brumbitId, size))
            Clear();
        IsInitialized = true;
    }

    public Task<List<ICommand>> CreateFullSetCommandsAsync(CustomizeBrumbitData customizeData, AssetSize size) =>
        CreateFullSetCommandsAsync(customizeData.items.Select(item => item.Data), size);

    public Task<List<ICommand>> CreateFullSetCommandsAsync(IEnumerable<UseItemData> items, AssetSize size) =>
        CreateAddCommandsAsync(items, item => item, size, GetAddItemCommand);

    public async Task<ICommand> AddNormalItemAsync(UseItemData useItemData, AssetSize size) =>
        GetAddItemCommand(useItemData, await RequireSkeletonAsync(useItemData, size));

    /// <summary>Only the Brumbit's item (none, after a set-up from a bare id) and its custom items.</summary>
    public CustomizeBrumbitData? ExportCustomizeData() =>
        customizeBase == null ? null : new CustomizeBrumbitData { brumbitItemData = brumbitItemData!, items = ExportItems() };

    /// <summary>
    /// The command gets no colour, only the item and its skeleton.
    /// </summary>
    private static AddItemCommand GetAddItemCommand(UseItemData useItemData, SkeletonDataAsset skeletonDataAsset) =>
        new(new ItemAssetData(useItemData, skeletonDataAsset));

    /// <summary>
    /// Puts the body on and returns true, or logs the id and returns false.
    /// </summary>
    private async Task<bool> TrySetupBodyAsync(Brumbit brumbit, string assetId, AssetSize size)
    {
        var skeleton = await LoadSkeletonAsync(ItemType.Brumbit, assetId, size);
        // The character may have been destroyed during the await, so this comes before it is
        // touched again.
        ThrowIfGone(customizeBase);
        if (skeleton == null)
        {
            Log.Error("No data found for id: " + assetId);
            return false;
        }
        brumbit.Setup(skeleton);
        return true;
    }
}
