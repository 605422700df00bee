namespace App.Announcement;

public interface IAnnouncementTabPresenter
{
    Task OpenAsync();

    void ToggleVisible(bool isVisible);

    Task SyncModelDataAsync();
}

/// <summary>
/// What the three tabs share: a screen over the window's frame, fetched afresh only when its list has gone stale.
/// </summary>
public abstract class AnnouncementTabPresenter<TLayer>(
    ISceneHandler sceneHandler, LayerHandler layerHandler, UserModel userModel, MasterModel masterModel,
    MasterHandler masterHandler, AssetService assetService, INetwork network, AnnouncementModel announcementModel,
    CompositeDisposable disposable)
    : TabPresenter<TLayer>(
        sceneHandler, layerHandler, userModel, masterModel, masterHandler, assetService, network, disposable),
    IAnnouncementTabPresenter
    where TLayer : AbstractSubLayer
{
    protected readonly AnnouncementModel announcementModel = announcementModel;
    protected TLayer? layer;

    protected override TLayer? TabLayer => layer;

    protected abstract SubLayerType SubLayer { get; }

    protected abstract string CheckedTimeCategory { get; }

    protected abstract bool IsListDirty { get; }

    public async Task OpenAsync()
    {
        cancellationTokenSource ??= new CancellationTokenSource();
        await FetchAsync();

        // Read after the list, whose answer carried the time of the look before this one.
        var lastChecked = LastCheckedTime();
        layer = await layerHandler.AddAsync<TLayer>(LayerType.Middle, SubLayer, disposable);
        if (layer == null)
            return;
        await SetupLayerAsync(layer, lastChecked);
        Subscribe(layer);
    }

    public async Task SyncModelDataAsync()
    {
        // A tab whose first opening failed has no screen to fill: it opens afresh.
        if (!layer.IsAlive())
        {
            await OpenAsync();
            return;
        }

        if (!IsListDirty)
            return;
        await FetchAsync();
        await SetupLayerAsync(layer, LastCheckedTime());
    }

    protected abstract Task FetchAsync();

    protected abstract Task SetupLayerAsync(TLayer layer, long lastCheckedTime);

    protected virtual void Subscribe(TLayer layer)
    {
    }

    private long LastCheckedTime() => RedDotService.Instance?.GetLastCheckedTime(CheckedTimeCategory) ?? long.MaxValue;
}
