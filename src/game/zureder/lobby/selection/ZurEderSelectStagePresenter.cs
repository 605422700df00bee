/*
 * Opens the stage list for a zone and passes the chosen index on. OpenAsync has to finish before
 * OnCloseAsObservable is used, since it supplies the layer; Close may be called at any time.
 */
namespace App.ZurEder;

public sealed class ZurEderSelectStagePresenter(LayerHandler layerHandler, ICollection<IDisposable> disposable) : IDisposable
{
    private readonly Subject<int> stageSelected = new();
    private ZurEderSelectStageLayer layer = null!;

    /// <summary>The chosen stage's index in its zone.</summary>
    public Observable<int> OnStageSelected => stageSelected;

    public async Task OpenAsync(
        ZurEderZoneData zoneData, int zoneIndex, string currentStageId,
        IReadOnlyDictionary<string, List<UseItemData>> rewardItemsMap)
    {
        // An id that is not in the zone selects the first stage.
        var currentStageIndex = Math.Max(0, zoneData.Stages.FindIndex(stage => stage.StageId == currentStageId));
        layer = await layerHandler.OpenAsync<ZurEderSelectStageLayer>(
            LayerType.Middle, SubLayerType.ZurEderSelectStageLayer, disposable);
        await layer.SetupAsync(zoneData, zoneIndex, currentStageIndex, rewardItemsMap, disposable);
        layer.OnStageSelected.Subscribe(index =>
        {
            if (zoneData.Stages.ElementAtOrDefault(index) is { } stage)
                AnalyticService.Instance.LogEvent(EventLogKey.RideStageSelAction, "stageId", stage.StageId);
            // Sent before closing, so listeners have the choice by the time the screen's close is
            // reported.
            stageSelected.OnNext(index);
            Close();
        }).AddTo(disposable);
    }

    public Observable<Unit> OnCloseAsObservable() => layer.OnCloseAsObservable();

    public void Close() => layer.OrNull()?.Close();

    public void Dispose() => stageSelected.Dispose();
}
