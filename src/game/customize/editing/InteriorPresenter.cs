/*
 * Decides how furniture replaces furniture in a room and which pieces must stay. AddItemAsync
 * loads the new piece, finds what it displaces and swaps them in one undo step; the whole-set
 * methods replace everything or clear all but the base. CanSave checks the finished room, and
 * UpdateModel copies the creator's state into the model after commands run.
 */
using static App.Proto.ItemCategory.Types.Enum;

namespace App.Customize;

/// <summary>The rules of furnishing a room: one item a category, and never without its base.</summary>
public sealed class InteriorPresenter(
    LayerHandler layerHandler, CustomizeInteriorModel customizeModel, Func<Task> refreshItemsAsync, InteriorCreator creator,
    CompositeDisposable? disposable = null, AssetSize size = AssetSize.None)
    : EditingPresenter<InteriorCreator>(layerHandler, refreshItemsAsync, creator, disposable, size)
{
    /// <summary>
    /// The base of the room: the last piece of each cannot be removed, and ResetKeepBase leaves
    /// them in place.
    /// </summary>
    private static readonly ItemCategory[] KeepCategories = [Wall, Door, Bg, Window, Floor];

    public async Task AddItemAsync(UseItemData useItemData)
    {
        // The background has its own command in the creator; other pieces share the normal one.
        // Either is loaded before the displaced pieces are looked up.
        var command = useItemData.Category == Bg
            ? await customizeCreator.ChangeBgAsync(useItemData, size)
            : await customizeCreator.AddNormalItemAsync(useItemData, size);
        // A full wall decoration excludes the two partial ones, which may hang together. Putting
        // on WallDeco3 removes an old WallDeco3 and a WallDecoFull but leaves WallDeco4; putting
        // on WallDecoFull removes all three kinds.
        var displaced = FindExclusiveItems(useItemData.Category switch
        {
            WallDeco3 or WallDeco4 => [useItemData.Category, WallDecoFull],
            WallDecoFull => [WallDecoFull, WallDeco3, WallDeco4],
            _ => [useItemData.Category],
        });
        Execute([.. Remove(displaced), command]);
    }

    /// <summary>False, with a toast, for the background and for the last wall, door, window or floor.</summary>
    public Task<bool> RemoveItemAsync(UseItemData useItemData)
    {
        var canRemove = CanRemoveItem(useItemData.Category);
        if (canRemove)
            Execute(Remove([useItemData]));
        else
            ToastCannotRemove();
        return Task.FromResult(canRemove);
    }

    /// <summary>Without a default set, everything but the background goes.</summary>
    public async Task ResetToDefault(CustomizeInteriorData? defaultCustomizeData)
    {
        if (customizeCreator.customizeBase == null)
            return;
        await ApplyBookmark(defaultCustomizeData ?? new CustomizeInteriorData());
        await RefreshItemsAsync();
    }

    public async Task ResetKeepBase()
    {
        // A room with only its base runs no command, so no empty undo step appears. The item list
        // is reloaded either way.
        if (Worn.Where(item => !KeepCategories.Contains(item.Category)).ToList() is { Count: > 0 } furniture)
            Execute(Remove(furniture));
        await RefreshItemsAsync();
    }

    public async Task ApplyBookmark(CustomizeInteriorData bookmarkData)
    {
        // The new set is loaded before the old one is removed, so a failed load leaves the room as
        // it was.
        var additions = await customizeCreator.CreateFullSetCommandsAsync(bookmarkData, size);
        Execute([.. Remove(Worn), .. additions]);
    }

    public override bool CanSave() =>
        IsValidWall() && IsValidBg() && IsValidDoor() && IsValidWindow() && IsValidFloor() && IsValidWallDeco()
        && !customizeCreator.IsMultipleItemPerCategory();

    protected override void UpdateModel() => customizeModel.localCustomizeData = customizeCreator.ExportCustomizeData();

    /// <summary>
    /// With two floors one may go; with one it must stay.
    /// </summary>
    private bool CanRemoveItem(ItemCategory category) => !KeepCategories.Contains(category) || Count(category) > 1;

    private bool IsValidWall() => Count(Wall) == 1;

    private bool IsValidBg() => customizeCreator.HasBg();

    private bool IsValidDoor() => Count(Door) == 1;

    private bool IsValidWindow() => Count(Window) == 1;

    private bool IsValidFloor() => Count(Floor) == 1;

    private bool IsValidWallDeco()
    {
        if (!Worn.Any())
            return true;
        var (d3, d4, df) = (Count(WallDeco3), Count(WallDeco4), Count(WallDecoFull));
        Log.Info($"d3 = {d3}, d4 = {d4}, df = {df}");
        // Without a full decoration the partial ones pass in this test. With one, it must be the
        // only one and have no partial one beside it: (1, 0, 0) passes, (1, 1, 0) fails.
        return df == 0 || (df, d3, d4) is (1, 0, 0);
    }
}
