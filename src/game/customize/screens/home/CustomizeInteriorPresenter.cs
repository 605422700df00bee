/*
 * Edits the room: places and removes pieces, saves the result and keeps bookmarks. OpenAsync
 * prepares the Model, the home view and Creator, then opens the panels, and prepares folding last
 * because it measures them. Taps on items change the room through customizePresenter and then
 * refresh the list. The camera is steered through homeView, both from item taps and from changes
 * of tab.
 */
using App.Home;
using App.Repository;

namespace App.Customize;

/// <summary>The room editor. The camera follows the tab, or the item that was tapped.</summary>
public sealed partial class CustomizeInteriorPresenter : BookmarkingEditor<CustomizeInteriorData, InteriorItemCategory>
{
    private static readonly CustomizeEvents Events = new(
        EventLogKey.CodiHomeStartEvent, EventLogKey.CodiHomeView, EventLogKey.CodiHomeEndEvent, EventLogKey.CodiHomeItemTouch,
        EventLogKey.CodiHomeCatTouch, EventLogKey.CodiHomeSortAction, EventLogKey.CodiHomeSaveAction)
    {
        SubCategoryTouch = EventLogKey.CodiHomeSubcatTouch,
        BookmarkSave = EventLogKey.CodiHomeBkmkSaveAction,
        BookmarkLoad = EventLogKey.CodiHomeBkmkLoadAction,
        BookmarkDelete = EventLogKey.CodiHomeBkmkDelAction,
    };

    private readonly CustomizeHomeView homeView;
    private readonly InteriorPresenter customizePresenter;
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private readonly MasterModel masterModel;
    private readonly MasterServiceManager masterServiceManager;
#pragma warning restore IDE0052

    public CustomizeInteriorPresenter(LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
        MasterServiceManager masterServiceManager, MasterHandler masterHandler, AssetService assetService,
        AwsFileUploader awsFileUploader, INetwork network, CustomizeHomeView homeView, CompositeDisposable disposable)
        : base(layerHandler, disposable, Events)
    {
        (this.masterModel, this.masterServiceManager, this.homeView) = (masterModel, masterServiceManager, homeView);
        // The inner presenter shares this Model and Creator, so both have to exist before it is
        // made.
        Model = new CustomizeInteriorModel(masterHandler, userModel, awsFileUploader, network);
        Creator = new InteriorCreator(assetService);
        customizePresenter = new InteriorPresenter(layerHandler, Model, RefreshItemsAsync, Creator, disposable);
    }

    public override CustomizeInteriorData? customizeData => Creator.ExportCustomizeData();

    protected override CustomizeInteriorModel Model { get; }

    protected override InteriorCreator Creator { get; }

    protected override string SavedNotice => "custom.notice.outfit_saved.interior";

    public async Task OpenAsync()
    {
        LogEvent(events.Start);
        // Saved is handed to Creator only after the Model is initialized.
        await Model.InitializeAsync();
        // The view is initialized before Creator takes its background renderer and house root.
        await homeView.InitializeAsync();
        homeView.SetCustomizePosition(true);
        Creator.SetBgRenderer(homeView.BgRenderer);
        await Creator.SetupAsync(homeView.HouseRoot, Saved);
        await customizePresenter.InitializeAsync();

        await OpenActionsAsync(customizePresenter, useBookmark: true, useHide: true);
        await OpenTabsAsync(SubLayerType.CustomizeCategoryLayer, InteriorItemDefine.SubCategoryTypes, InteriorItemDefine.Prefix);
        // One test decides what is new for the list, the tabs and the sub tabs alike.
        var isNew = NewItemTest("garage");
        await OpenItemsAsync(isNew);
        UpdateCategoryRedDots(category => Model.HasNewItemInCategory(category, isNew));
        UpdateSubCategoryRedDots<WallDecoSubCategory>(InteriorItemCategory.WallDeco, isNew);
        UpdateSubCategoryRedDots<FloorObjectSubCategory>(InteriorItemCategory.FloorObject, isNew);
        // PrepareFolding reads bookmarkLayer, so the bookmarks must be opened before it.
        await OpenBookmarksAsync(SubLayerType.CustomizeHomeBookmarkLayer);
        homeView.SetCustomizeViewSize(layerHandler.SafeAreaSize.Top + CustomizeMenu.Height + CustomizeMenu.ActionHeight);
        // The safe area's top inset and the height of the top bar are added up, as the bar covers
        // both.
        homeView.SetCustomizeTopSize(layerHandler.SafeAreaSize.Top + CustomizeTopLayer.Height);
        PrepareFolding();
        FinishOpening();
    }

    protected override bool IsSelectedItem(ItemKey itemKey, ItemCategory category) => Model.IsSelectedItem(itemKey, category);

    protected override async Task OnClickItemAsync(UseItemData item)
    {
        var isSelected = IsSelectedItem(item.Key, item.Category);
        Log.Info($"OnClickItemAsync:: {item.Key} / isSelected={isSelected}");
        // The camera moves even if the tap then changes nothing, as when a removal is refused.
        homeView.FocusOnCategory(item.Category);
        if (!isSelected)
        {
            // The result of adding is not checked: the camera step and the refresh follow in
            // either case.
            await customizePresenter.AddItemAsync(item);
            await ShowPlacedWholeAsync(item.Category);
        }
        else if (!await customizePresenter.RemoveItemAsync(item))
        {
            // The removal was refused, so the list is still right and needs no refresh.
            return;
        }
        await RefreshItemsAsync();
    }

    protected override async Task ClearAsync()
    {
        // One clearing is logged under two keys, below.
        await customizePresenter.ResetKeepBase();
        LogEvent(EventLogKey.CodiHomeClearAction);
        LogEvent(EventLogKey.CodiHomeDelAction);
    }

    protected override Task UpdateCategoryAsync(CategoryTabLayer.ResetType resetType)
    {
        // Not each pair of tab indices stands for an item category. When it does not, the camera
        // frames the wall and no piece is looked for.
        var isCategory = InteriorItemDefine.TryGetProtoCategory(Model.currMainCategoryIndex, Model.currSubCategoryIndex,
            out var category);
        homeView.FocusOnCategory(isCategory ? category : ItemCategory.Wall);
        // Not awaited, because it may wait a frame and the list should not be held up by the
        // camera.
        if (isCategory)
            ShowPlacedWholeAsync(category).Forget();
        return base.UpdateCategoryAsync(resetType);
    }

    /// <summary>
    /// The saved state is copied with Clone, so that it is an object apart from the one it was made
    /// from.
    /// </summary>
    protected override Task DoSaveCustomizeAsync() =>
        SaveAsync(() => Model.SaveCustomizeDataAsync(customizeData!, Token), saved => saved.Clone());

    protected override async Task SaveBookmarkAsync()
    {
        // The confirmation comes first, and SaveRefusal is asked only after a yes. The thumbnail
        // is taken last, when both have passed.
        if (await ConfirmBookmarkAsync() && CanBookmark(customizePresenter.SaveRefusal()))
            await DoSaveBookmarkAsync(homeView.ThumbnailCapturer.TakeInteriorThumbnail());
    }

    protected override Task ApplyBookmarkAsync(CustomizeInteriorData bookmark) => customizePresenter.ApplyBookmark(bookmark);

    // A piece as wide as the room, as a garland, is more than the category's framing shows: the camera steps back until it is
    // seen whole. The wall, the floor and the background are the room itself, which the framing shows as it should.
    private async Task ShowPlacedWholeAsync(ItemCategory category)
    {
        // These three keep the framing set by FocusOnCategory.
        if (category is ItemCategory.Wall or ItemCategory.Floor or ItemCategory.Bg)
            return;

        // A piece just placed takes its shape in its first frame.
        if (Creator.BoundsOf(category) is null)
            await Wait.NextFrame(Token);
        // Read again after the possible wait. If there are still no bounds, as with an empty
        // category, the camera stays where it is.
        if (Creator.BoundsOf(category) is { } placed)
            homeView.ShowWhole(placed);
    }

    /// <summary>
    /// Marks the sub tabs of one main category. The tab is found by the names of main and sub, the
    /// items by their indices.
    /// </summary>
    private void UpdateSubCategoryRedDots<TSub>(InteriorItemCategory main, Func<UseItemData, bool> isNew)
        where TSub : struct, Enum
    {
        // The index is the position in ascending order of the enum values, not the value itself:
        // values 1, 2 and 3 would give 0, 1 and 2. The Model must count its sub categories in the
        // same order.
        foreach (var (index, sub) in Enum.GetValues<TSub>().Index())
            categoryTabLayer.SetSubTabRedDot(
                TabKeyOf(main), TabKeyOf(sub), Model.HasNewItemInSubCategory((int)main, index, isNew));
    }
}
