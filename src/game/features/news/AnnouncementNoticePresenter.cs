/*
 * Supplies the notices tab with its data: the base class calls FetchAsync, which the model may
 * answer from memory, and then SetupLayerAsync, which hands the stored list to the layer. On a
 * later visit the base class repeats both only if IsListDirty says so.
 */
namespace App.Announcement;

/// <summary>The notices' tab. A notice unfolds by itself, so nothing on it is listened to.</summary>
public sealed class AnnouncementNoticePresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, AnnouncementModel announcementModel,
    CompositeDisposable disposable)
    : AnnouncementTabPresenter<AnnouncementNoticeLayer>(sceneHandler, layerHandler, userModel, masterModel, masterHandler,
        assetService, network, announcementModel, disposable)
{
    /// <summary>
    /// Carries the list from the fetch to the setup. It can be the model's own list, so an edit
    /// here would change the cache.
    /// </summary>
    private List<AnnouncementData> items = [];

    protected override SubLayerType SubLayer => SubLayerType.AnnouncementNoticeLayer;

    protected override string CheckedTimeCategory => RedDotService.CheckedTimeCategory.NewsNotices;

    protected override bool IsListDirty => announcementModel.IsDirty(AnnouncementType.Notices);

    protected override async Task FetchAsync() =>
        items = await announcementModel.GetAnnouncementListAsync(AnnouncementType.Notices);

    protected override Task SetupLayerAsync(AnnouncementNoticeLayer layer, long lastCheckedTime) =>
        layer.SetupAsync(items, disposable, lastCheckedTime);
}
