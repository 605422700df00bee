/*
 * Decides what a Brumbit may wear, with a limit on hats and replacement for effects. AddItemAsync
 * checks the limit, loads the item and swaps it in as one undo step, while removals need no
 * loading and run at once. The count and limit methods apply the same rules, so a screen can show
 * them beforehand.
 */
namespace App.Customize;

/// <summary>The rules of dressing a Brumbit: up to two hats, and one effect at a time.</summary>
public sealed class BrumbitPresenter(
    LayerHandler layerHandler, CustomizeBrumbitModel customizeModel, Func<Task> refreshItemsAsync, BrumbitCreator creator,
    CompositeDisposable? disposable = null, AssetSize size = AssetSize.None)
    : EditingPresenter<BrumbitCreator>(layerHandler, refreshItemsAsync, creator, disposable, size)
{
    private const int MostHats = 2;

    /// <summary>False, with a toast, for a hat too many.</summary>
    public async Task<bool> AddItemAsync(UseItemData useItemData)
    {
        if (!CanAddItem(useItemData.Category))
        {
            ToastCannotEquip();
            return false;
        }
        var addCommand = await CreateAddCommandAsync(useItemData);
        // A new effect pushes off the worn one. Items of other categories are added beside what is
        // worn, with hats already held to their limit above.
        var displaced = useItemData.Category == ItemCategory.EffectP ? FindExclusiveItems(ItemCategory.EffectP) : [];
        Execute([.. Remove(displaced), addCommand]);
        return true;
    }

    /// <summary>It never refuses.</summary>
    public Task<bool> RemoveItemAsync(UseItemData useItemData)
    {
        Execute(Remove([useItemData]));
        return Task.FromResult(true);
    }

    /// <summary>Takes every custom item off.</summary>
    public async Task ResetToDefault()
    {
        if (customizeCreator.customizeBase == null)
            return;
        Execute(Remove(Worn));
        await RefreshItemsAsync();
    }

    /// <summary>
    /// These are upper limits only, so a Brumbit without a hat or an effect can be saved.
    /// </summary>
    public override bool CanSave() => IsValidHat() && IsValidEffect();

    public int GetItemCount(ItemCategory category) => Count(category);

    /// <summary>-1 where there is no limit.</summary>
    public int GetItemLimit(ItemCategory category) => category == ItemCategory.Hat ? MostHats : -1;

    /// <summary>
    /// The new hat is not counted yet: with one on, a second is allowed, and with two, a third is
    /// refused.
    /// </summary>
    public bool CanAddItem(ItemCategory category) => category != ItemCategory.Hat || Count(category) < MostHats;

    public bool HasItem(ItemCategory category) => customizeCreator.HasItem(category);

    protected override void UpdateModel()
    {
        customizeModel.localCustomizeData = customizeCreator.ExportCustomizeData();
        // The counts are synchronized after the new set is stored, so that they can reflect it.
        customizeModel.SyncItemCounts();
    }

    private bool IsValidHat() => Count(ItemCategory.Hat) <= MostHats;

    private bool IsValidEffect() => Count(ItemCategory.EffectP) <= 1;
}
