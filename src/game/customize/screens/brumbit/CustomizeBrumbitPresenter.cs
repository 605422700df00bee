/*
 * Runs the editing of one Brumbit from opening to leaving. OpenAsync loads the Model, builds the
 * preview and the panels in order, and ends with FinishOpening. Item taps and clearing then go
 * through customizePresenter, which works on the same Model and Creator as this class, while the
 * data to save is exported from Creator. Close tears the screen down before it tells the listeners
 * of OnCloseAsObservable.
 */
using App.Repository;
using static App.Customize.CustomizeViewDefine;

namespace App.Customize;

/// <summary>The screen on which one Brumbit is fitted with hats and an effect.</summary>
public sealed partial class CustomizeBrumbitPresenter
    : CustomizeEditor<CustomizeBrumbitData, BrumbitItemCategory>, ICustomizeScreen
{
    /// <summary>
    /// Static because it is passed to the base constructor, where instance members cannot be used
    /// yet.
    /// </summary>
    private static readonly CustomizeEvents Events = new(
        EventLogKey.CodiBrStartEvent, EventLogKey.CodiBrView, EventLogKey.CodiBrEndEvent, EventLogKey.CodiBrItemTouch,
        EventLogKey.CodiBrCatTouch, EventLogKey.CodiBrSortAction, EventLogKey.CodiBrSaveAction);

    private readonly Subject<Unit> closeCompleteSubject = new();
    private readonly UserModel userModel;
    private readonly AssetService assetService;
    private readonly CustomizeView customizeView;
    private readonly BrumbitPresenter customizePresenter;
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private readonly MasterModel masterModel;
    private readonly MasterServiceManager masterServiceManager;
    private readonly DeeplinkManager deeplinkManager;
#pragma warning restore IDE0052
    private CustomizeBrumbitLayer customLayer = null!;
    private CustomizeEquipCountLayer noticeLayer = null!;

    public CustomizeBrumbitPresenter(LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
        MasterServiceManager masterServiceManager, MasterHandler masterHandler, AssetService assetService,
        AwsFileUploader awsFileUploader, INetwork network, DeeplinkManager deeplinkManager, CustomizeView customizeView,
        CompositeDisposable disposable)
        : base(layerHandler, disposable, Events)
    {
        (this.userModel, this.masterModel, this.masterServiceManager, this.assetService) =
            (userModel, masterModel, masterServiceManager, assetService);
        (this.deeplinkManager, this.customizeView) = (deeplinkManager, customizeView);
        // Model and Creator come first, since customizePresenter is given both. It also gets
        // RefreshItemsAsync as a callback, so that it can have the list redrawn itself.
        Model = new CustomizeBrumbitModel(masterHandler, userModel, awsFileUploader, network);
        Creator = new BrumbitCreator(assetService);
        customizePresenter = new BrumbitPresenter(layerHandler, Model, RefreshItemsAsync, Creator, disposable);
    }

    /// <summary>
    /// Asks Creator anew at each read, so a caller that needs one consistent state should read it
    /// once and keep the result.
    /// </summary>
    public override CustomizeBrumbitData? customizeData => Creator.ExportCustomizeData();

    protected override CustomizeBrumbitModel Model { get; }

    protected override BrumbitCreator Creator { get; }

    private CustomizeThumbnailCapturer Capturer => customizeView.thumbnailCapturer;

    public Observable<Unit> OnCloseAsObservable() => closeCompleteSubject;

    /// <summary>
    /// A null key means the first owned Brumbit; if none is owned, FirstOwnedAsync throws and the
    /// opening ends there.
    /// </summary>
    public async Task OpenAsync(ItemKey? brumbitKey)
    {
        LogEvent(events.Start);
        // The top bar opens before anything is loaded, so a tap on back can arrive early;
        // OnClickBackAsync drops it while IsOpen is false.
        var topLayer = await OpenPanelAsync<CustomizeBrumbitTopLayer>(SubLayerType.CustomizeBrumbitTopLayer, LayerType.Front);
        topLayer.Setup(disposable);
        Bind(topLayer.OnClickBack, OnClickBackAsync);
        await Model.InitializeAsync(brumbitKey ?? await FirstOwnedAsync());

        // This layer has to be open before the preview is set up, because view.Setup needs its
        // screen.
        customLayer = await OpenPanelAsync<CustomizeBrumbitLayer>(SubLayerType.CustomizeBrumbitLayer);
        await customLayer.SetupAsync();
        var view = customizeView.GetViewInstance(ViewType.CUSTOMIZE_BRUMBIT);
        await Creator.SetupAsync(view.root, Saved);
        view.Setup(customLayer.screen, Creator, FocusType.FULL_BODY);
        FitToThumbnail(view, brumbitPosition);
        await customizePresenter.InitializeAsync();

        await OpenActionsAsync(customizePresenter, useBookmark: false, useHide: false);
        await OpenTabsAsync(
            SubLayerType.CustomizeBrumbitCategoryLayer, BrumbitItemDefine.SubCategoryTypes, BrumbitItemDefine.Prefix);
        // The same test serves the item list and the category red dots, so the two agree on what
        // is new.
        var isNew = NewItemTest("brumbit_customizing");
        await OpenItemsAsync(isNew);
        itemLayer.SetEmptyText("custom.empty.brumbit_items");
        UpdateCategoryRedDots(category => Model.HasNewItemInCategory(category, isNew));
        // ShowEquippedItemCountAsync uses noticeLayer without a null check, so this must be
        // assigned before the indicators are first refreshed.
        noticeLayer = await OpenPanelAsync<CustomizeEquipCountLayer>(SubLayerType.CustomizeEquipCountLayer);
        noticeLayer.Setup();
        FinishOpening();
    }

    public void Close()
    {
        // Disposal precedes the signal, so listeners find the screen already torn down.
        Dispose();
        closeCompleteSubject.OnNext(Unit.Default);
    }

    protected override bool IsSelectedItem(ItemKey itemKey, ItemCategory category) => Model.IsSelectedItem(itemKey, category);

    protected override async Task OnClickItemAsync(UseItemData item)
    {
        var isSelected = IsSelectedItem(item.Key, item.Category);
        Log.Info($"OnClickItemAsync:: {item.Key} / isSelected={isSelected}");
        // A worn item is taken off. Another is put on only if a copy is free or one can be taken
        // from elsewhere: with UnusedCount 1, TakeFromOtherAsync is not called; with 0, a false
        // from it skips AddItemAsync, and nothing is refreshed.
        var changed = isSelected
            ? await customizePresenter.RemoveItemAsync(item)
            : (item.UnusedCount >= 1 || await TakeFromOtherAsync(item)) && await customizePresenter.AddItemAsync(item);
        if (changed)
            await RefreshItemsAsync();
    }

    protected override async Task ClearAsync()
    {
        await customizePresenter.ResetToDefault();
        LogEvent(EventLogKey.CodiBrClearAction);
    }

    protected override Task RefreshIndicatorsAsync() => ShowEquippedItemCountAsync();

    protected override Task DoSaveCustomizeAsync()
    {
        // Exported once, so the test for a thumbnail and the saved data rest on the same state.
        var data = customizeData!;
        // A Brumbit without items is saved with a null thumbnail, and no picture is taken.
        var thumbnail = data.items.Count > 0 ? PngOf(Capturer.TakeBrumbitThumbnail()) : null;
        return SaveAsync(() => Model.SaveCustomizeDataAsync(thumbnail, data, Token), saved => saved.Clone());
    }

    /// <summary>
    /// The view may be gone by the time of disposal; OrNull then skips the hiding.
    /// </summary>
    protected override void OnDispose()
    {
        base.OnDispose();
        customizeView.OrNull()?.Hide();
    }

    /// <summary>
    /// A null reply and an empty list both fail the pattern and end in the exception.
    /// </summary>
    private async Task<ItemKey> FirstOwnedAsync() =>
        (await userModel.userItemEntity.GetUserBrumbitItemsAsync(Token))?.UserBrumbitItemList.FirstOrDefault()
            is { } first
            ? new ItemKey(first.ItemId, first.Seq)
            : throw new InvalidOperationException("There is no Brumbit to customize.");

    private void FitToThumbnail(CustomizeViewInstance view, AvatarPosition position) => view.AdjustToFitCrop(
        Capturer.GetBrumbitCropWorldSize(), Capturer.GetBrumbitCropFitRatio(), Capturer.GetBrumbitMaxScale(), position);

    /// <summary>
    /// Only the hat category shows a count. On other tabs the text is left as it was and the notice
    /// is hidden, so it is set again on each refresh under hats.
    /// </summary>
    private Task ShowEquippedItemCountAsync()
    {
        var isOnHats = Model.CurrentMainCategory == BrumbitItemCategory.Hat;
        if (isOnHats)
        {
            noticeLayer.ShowEquippedItemCount(
                "category.brumbit.hat", customizePresenter.GetItemCount(ItemCategory.Hat),
                    customizePresenter.GetItemLimit(ItemCategory.Hat));
        }

        return noticeLayer.Show(isOnHats);
    }

    private async Task OnClickBackAsync()
    {
        // The question about leaving is asked only when there are unsaved changes; without them
        // the screen closes at once.
        if (IsOpen && (!HasChanges || await layerHandler.ConfirmLeavingAsync(disposable)))
            Close();
    }
}
