/*
 * Runs the avatar dressing screen from opening to closing. OpenAsync loads the model, sets up the
 * preview and then opens the layers around it, which the click, tab and visibility handlers rely
 * on. Item clicks go through customizePresenter, which changes what is worn, and the tiles are
 * refreshed afterwards. Saving and bookmarking picture the avatar at full body, whatever the tab
 * shows, and hand the result on. Close disposes the presenter and then announces it.
 */
using static App.Customize.CustomizeViewDefine;

namespace App.Customize;

/// <summary>The screen on which the avatar is dressed.</summary>
public sealed partial class CustomizeAvatarPresenter
    : BookmarkingEditor<CustomizeAvatarData, AvatarItemCategory>, ICustomizeScreen
{
    private static readonly CustomizeEvents Events = new(
        EventLogKey.CodiAvatarStartEvent, EventLogKey.CodiAvatarView, EventLogKey.CodiAvatarEndEvent,
        EventLogKey.CodiAvatarItemTouch, EventLogKey.CodiAvatarCatTouch, EventLogKey.CodiAvatarSortAction,
        EventLogKey.CodiAvatarSaveAction)
    {
        SubCategoryTouch = EventLogKey.CodiAvatarSubcatTouch,
        Undo = EventLogKey.CodiAvatarUndoAction,
        Redo = EventLogKey.CodiAvatarRedoAction,
        BookmarkSave = EventLogKey.CodiAvatarBkmkSaveAction,
        BookmarkLoad = EventLogKey.CodiAvatarBkmkLoadAction,
        BookmarkDelete = EventLogKey.CodiAvatarBkmkDelAction,
    };

    private readonly Subject<Unit> closeCompleteSubject = new();
    private readonly ColorModel colorModel;
    private readonly CustomizeView customizeView;
    private readonly AvatarPresenter customizePresenter;
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private readonly MasterModel masterModel;
    private readonly DeeplinkManager deeplinkManager;
#pragma warning restore IDE0052
    /// <summary>
    /// These four stay null until OpenAsync reaches them, so members that use them must not run
    /// before it has finished.
    /// </summary>
    private CustomizeViewInstance customizeViewInstance = null!;
    private CustomizeAvatarLayer customLayer = null!;
    private CustomizePaletteLayer paletteLayer = null!;
    private CustomizeEquipCountLayer noticeLayer = null!;

    public CustomizeAvatarPresenter(LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
        MasterHandler masterHandler, AssetService assetService, AwsFileUploader awsFileUploader, INetwork network,
        ColorModel colorModel, DeeplinkManager deeplinkManager, CustomizeView customizeView, CompositeDisposable disposable)
        : base(layerHandler, disposable, Events)
    {
        (this.masterModel, this.colorModel, this.deeplinkManager, this.customizeView) =
            (masterModel, colorModel, deeplinkManager, customizeView);
        Model = new CustomizeAvatarModel(masterHandler, userModel, awsFileUploader, network);
        Creator = new AvatarCreator(assetService, colorModel);
        // Model and Creator must be assigned before this line, for their current values are passed
        // on; in the other order the presenter would receive nulls.
        customizePresenter = new AvatarPresenter(layerHandler, Model, colorModel, RefreshItemsAsync, Creator, disposable);
    }

    /// <summary>
    /// Exported from the Creator, so a save sends what the avatar has on and not the model's edited
    /// set.
    /// </summary>
    public override CustomizeAvatarData? customizeData => Creator.ExportCustomizeData();

    protected override CustomizeAvatarModel Model { get; }

    protected override AvatarCreator Creator { get; }

    protected override ItemSkin? WearerSkin =>
        Model.localCustomizeData is { } look ? colorModel.SkinOf(look.bodyColorId) : null;

    /// <summary>
    /// Makeup is the one main category viewed close up; both the camera focus and the stand follow
    /// from this.
    /// </summary>
    private bool IsHeadFocused => Model.CurrentMainCategory == AvatarItemCategory.Makeup;

    private FocusType Focus => IsHeadFocused ? FocusType.HEAD_ONLY : FocusType.FULL_BODY;

    public Observable<Unit> OnCloseAsObservable() => closeCompleteSubject;

    public async Task OpenAsync()
    {
        LogEvent(events.Start);
        var topLayer = await OpenPanelAsync<CustomizeAvatarTopLayer>(SubLayerType.CustomizeAvatarTopLayer, LayerType.Front);
        topLayer.Setup(disposable);
        Bind(topLayer.OnClickBack, OnClickBackAsync);
        // Has to finish before the Creator is set up below, since Saved is what the avatar is
        // first dressed in.
        await Model.InitializeAsync(loadBookmark: true);

        customLayer = await OpenPanelAsync<CustomizeAvatarLayer>(SubLayerType.CustomizeAvatarLayer);
        await customLayer.SetupAsync();
        customizeViewInstance = customizeView.GetViewInstance(ViewType.CUSTOMIZE_FASHION);
        await Creator.SetupAsync(customizeViewInstance.root, Saved);
        customizeViewInstance.Setup(customLayer.screen, Creator, FocusType.FULL_BODY);
        await customizePresenter.InitializeAsync();

        await OpenActionsAsync(customizePresenter, useBookmark: true, useHide: false);
        await OpenTabsAsync(SubLayerType.CustomizeCategoryLayer, AvatarItemDefine.SubCategoryTypes, AvatarItemDefine.Prefix);
        paletteLayer = await OpenPanelAsync<CustomizePaletteLayer>(SubLayerType.CustomizePaletteLayer);
        paletteLayer.Setup();
        paletteLayer.eventBus.OnClickColor.Subscribe(OnClickColor).AddTo(disposable);
        await OpenItemsAsync();
        itemLayer.KeepToastsAtTheBottom()?.AddTo(disposable);
        await OpenBookmarksAsync(SubLayerType.CustomizeAvatarBookmarkLayer);
        noticeLayer = await OpenPanelAsync<CustomizeEquipCountLayer>(SubLayerType.CustomizeEquipCountLayer);
        noticeLayer.Setup();
        FinishOpening();
    }

    public void Close()
    {
        Dispose();
        // Comes after Dispose, so subscribers hear of the closing once the screen is torn down.
        closeCompleteSubject.OnNext(Unit.Default);
    }

    public override void ToggleVisible(bool isVisible)
    {
        base.ToggleVisible(isVisible);
        customLayer.ShowImmediately(isVisible);
        // Showing the screen again must not bring up a palette or a badge that the current tab has
        // no use for, so each is asked for its content first.
        paletteLayer.ShowImmediately(isVisible && CurrentPalette() != null);
        noticeLayer.ShowImmediately(isVisible && CurrentLimit() != null);
        if (isVisible)
            customizeViewInstance.Refresh();
    }

    protected override bool IsSelectedItem(ItemKey itemKey, ItemCategory category)
    {
        // The tab lists whole hair sets, but the avatar wears the two halves. A set is selected
        // only when both halves name it as parent: with the front from set A and the back from set
        // B, neither is selected.
        if (Model.CurrentSubCategory is HairSubCategory.Hair)
            return Placed(ItemCategory.FrontHair)?.ParentId == itemKey.id
                && Placed(ItemCategory.BackHair)?.ParentId == itemKey.id;

        // The halves of a hair set have no instances of their own.
        var isHairPart = category is ItemCategory.FrontHair or ItemCategory.BackHair;
        // A half is matched by item id alone, other items by their whole key. The edited set must
        // be loaded by now.
        return Model.localCustomizeData!.items.Exists(
            item => isHairPart ? item.Data.Key.id == itemKey.id : item.Data.Key == itemKey);
    }

    protected override async Task OnClickItemAsync(UseItemData item)
    {
        // A click on a worn item takes it off. If the removal answers false, the tiles are left as
        // they are; putting an item on is followed by a refresh in each case.
        if (!IsSelectedItem(item.Key, item.Category))
            await customizePresenter.AddItemAsync(item);
        else if (!await customizePresenter.RemoveItemAsync(item))
            return;
        await RefreshItemsAsync();
    }

    protected override async Task ClearAsync()
    {
        await customizePresenter.ResetToDefault(Model.GetClearedCustomizeData());
        LogEvent(EventLogKey.CodiAvatarClearAction);
    }

    protected override Task UpdateCategoryAsync(CategoryTabLayer.ResetType resetType)
    {
        // A reset type of None leaves the camera and the stand where they are. Otherwise, entering
        // makeup moves the view to the head and lowers the stand, and leaving it does the reverse.
        if (resetType != CategoryTabLayer.ResetType.None)
        {
            customizeViewInstance.ChangeFocus(Focus, immediate: false);
            customLayer.ToggleStand(!IsHeadFocused, immediate: false);
        }

        return base.UpdateCategoryAsync(resetType);
    }

    protected override Task DoSaveCustomizeAsync()
    {
        // The pictures are taken before SaveAsync is called, but customizeData is exported only
        // when the callback runs.
        var profile = PngOf(TakeProfile());
        var thumbnail = PngOf(TakeThumbnail());
        return SaveAsync(() => Model.SaveCustomizeDataAsync(profile, thumbnail, customizeData!, Token), saved => saved.Clone());
    }

    protected override async Task SaveBookmarkAsync()
    {
        // The checks run in this order so that the player is asked only when bookmarking is
        // possible, and the picture is taken only after a yes.
        if (CanBookmark(customizePresenter.SaveRefusal()) && await ConfirmBookmarkAsync())
            await DoSaveBookmarkAsync(TakeThumbnail());
    }

    protected override Task ApplyBookmarkAsync(CustomizeAvatarData bookmark) => customizePresenter.ApplyBookmark(bookmark);

    protected override void OnDispose()
    {
        base.OnDispose();
        customizeView.OrNull()?.Hide();
    }

    private UseItemData? Placed(ItemCategory category) => inventoryItemDataList.Find(item => item.Category == category);

    private Texture2D TakeProfile() => AtFullBody(customizeView.thumbnailCapturer.TakeAvatarProfile);

    private Texture2D TakeThumbnail() => AtFullBody(() => customizeView.thumbnailCapturer.TakeAvatarThumbnail());

    private Texture2D AtFullBody(Func<Texture2D> capture)
    {
        // The focus changes without a transition because the capture follows in the same call and
        // would otherwise catch the camera on its way.
        customizeViewInstance.ChangeFocus(FocusType.FULL_BODY, immediate: true);

        // The avatar may still be on its way back from the close-up.
        customizeViewInstance.AdjustCameraToGuide(immediate: true);
        try
        {
            return capture();
        }
        finally
        {
            // Runs even if the capture throws, so a picture taken on the makeup tab always leads
            // back to the head view.
            customizeViewInstance.ChangeFocus(Focus, immediate: true);
        }
    }

    private async Task OnClickBackAsync()
    {
        // The back button is bound before the model has loaded, so a click can arrive while the
        // screen is not open; it is ignored.
        if (!IsOpen)
            return;
        // Unsaved changes need the player's consent, and the discard event is logged only after
        // it. Without changes the screen closes at once.
        if (HasChanges)
        {
            if (!await layerHandler.ConfirmLeavingAsync(disposable))
                return;
            LogEvent(EventLogKey.CodiAvatarDelAction);
        }

        Close();
    }
}
