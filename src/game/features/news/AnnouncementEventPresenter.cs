/*
 * Runs the events tab of the news window: the base class decides when to open or refresh, while
 * this class supplies the list, the layer and the reaction to a tap. FetchAsync has to run before
 * SetupLayerAsync, since the list passes between them in a field. A tap opens the announcement's
 * page, and a move inside the game comes back through OnAppMove.
 */
namespace App.Announcement;

public sealed class AnnouncementEventPresenter(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, AnnouncementModel announcementModel,
    CompositeDisposable disposable, string? title, DeeplinkManager? deeplinkManager)
    : AnnouncementTabPresenter<AnnouncementEventLayer>(sceneHandler, layerHandler, userModel, masterModel, masterHandler,
        assetService, network, announcementModel, disposable)
{
    private readonly Subject<Unit> onRequestCloseAll = new();
    private List<AnnouncementData> items = [];

    public Observable<Unit> OnRequestCloseAll => onRequestCloseAll;

    protected override SubLayerType SubLayer => SubLayerType.AnnouncementEventLayer;

    protected override string CheckedTimeCategory => RedDotService.CheckedTimeCategory.NewsEvent;

    protected override bool IsListDirty => announcementModel.IsDirty(AnnouncementType.Event);

    protected override async Task FetchAsync() =>
        items = await announcementModel.GetAnnouncementListAsync(AnnouncementType.Event);

    protected override Task SetupLayerAsync(AnnouncementEventLayer layer, long lastCheckedTime) =>
        layer.SetupAsync(items, disposable, lastCheckedTime);

    protected override void Subscribe(AnnouncementEventLayer layer) =>
        Bind(layer.EventList.OnClickItemObservable(),
            data => layerHandler.OpenAnnouncementWebViewAsync(data, title, OnAppMove));

    protected override void OnDispose()
    {
        base.OnDispose();
        onRequestCloseAll.OnCompleted();
    }

    /// <summary>
    /// The close request goes last: the window answers it by disposing this presenter while OnNext
    /// is still running.
    /// </summary>
    private void OnAppMove(string url)
    {
        deeplinkManager?.TriggerDeeplink(url, "internal");
        onRequestCloseAll.OnNext(Unit.Default);
    }
}
