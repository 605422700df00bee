namespace App.Shop;

/// <summary>The result of every draw: the items that the model now holds, presented on their own screen.</summary>
/// <param name="disposable">The scene's collection.</param>
/// <param name="token">The shop's, which ends with the scene.</param>
/// <param name="guide">Told when a result has been closed, as a first visit's guide has its last word then.</param>
public sealed class GachaResults(
    LayerHandler layerHandler, IMasterHandler masterHandler, AssetService assetService, ShopModel model, TailorGuide guide,
    CompositeDisposable disposable, CancellationToken token)
{
    private GachaDrawResultLayer? gachaResultLayer;

    /// <summary>
    /// Ends once the presentation has started. A screen that cannot be set up is closed, and the failure passed on.
    /// </summary>
    public async Task ShowGachaResult()
    {
        if (model.GachaItemResults.Count == 0)
            return;

        AnalyticService.Instance.LogEvent(EventLogKey.ShopGachaResultView);
        if (await layerHandler.AddFirstAsync<GachaDrawResultLayer>(
            LayerType.Middle, SubLayerType.GachaDrawResultLayer, disposable) is not { } layer)
            return;

        gachaResultLayer = layer;
        layer.OnCloseAsObservable()
            .Subscribe(_ => gachaResultLayer = gachaResultLayer == layer ? null : gachaResultLayer)
            .AddTo(layer);
        try
        {
            var items = model.GachaItemResults.Select(result => new UseItemData(
                masterHandler.Item.Find(result.ItemId)
                    ?? throw new InvalidDataException($"The draw gave an unknown item {result.ItemId}.")))
                .ToList();
            await PreloadResultThumbsAsync(items);
            await layer.SetupAsync(items);
        }
        catch
        {
            layer.Close(force: true);
            throw;
        }

        layer.OnClickBack().Subscribe(_ => CloseGachaResult(layer)).AddTo(disposable);
        layer.StartPresentation().Forget();
    }

    /// <summary>Loads the small thumbnails together; one that fails is loaded again by its tile.</summary>
    private async Task PreloadResultThumbsAsync(List<UseItemData> items)
    {
        var loads = items.Where(item => item.Type.ToThumbType() != ThumbType.None).Select(async item =>
        {
            try
            {
                await assetService.Thumb.LoadAsync(item.Type.ToThumbType(), item.Key.id, token, ThumbSize.S);
            }
            catch (Exception error) when (error is not OperationCanceledException)
            {
                Log.Info($"[ShopPresenter] The thumbnail of {item.Key.id} did not preload: {error.Message}");
            }
        });
        await Task.WhenAll(loads);
        token.ThrowIfCancellationRequested();
    }

    private void CloseGachaResult(GachaDrawResultLayer layer)
    {
        layer.StopBgm();
        layer.Close(false);
        guide.CompleteTutorialResultStep();
    }
}
