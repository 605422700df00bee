namespace App.Gifts;

/// <summary>The gift box window, with its two tabs.</summary>
public sealed class GiftBoxPresenter(IServiceProvider services) : AbstractPresenter
{
    private readonly CompositeDisposable disposable = [];
    private readonly CancellationTokenSource cancellationTokenSource = new();

    public async Task OpenAsync()
    {
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxStartEvent);
        var model = new GiftBoxModel(services, cancellationTokenSource.Token);
        await model.GetGiftsAsync();
        var topLayer = await services.Layer.OpenAsync<GiftBoxTopLayer>(LayerType.Middle, SubLayerType.GiftBoxTopLayer, disposable);
        topLayer.Setup();
        topLayer.OnCloseAsObservable().SubscribeUnit(OnDispose).AddTo(disposable);
        await OpenCurrencyLayerAsync();

        var gifts = new GiftBoxGiftPresenter(services, model, disposable);
        var history = new GiftBoxHistoryPresenter(services.Layer, model, disposable);
        await gifts.OpenAsync();
        topLayer.OnClickTab().SubscribeAwait(async (index, _) =>
        {
            AnalyticService.Instance.LogEvent(EventLogKey.GiftboxTabTouch);
            if (index == 1)
                await history.OpenAsync();
            gifts.ToggleVisible(index == 0);
            history.ToggleVisible(index == 1);
        }).AddTo(disposable);
        AnalyticService.Instance.LogEvent(EventLogKey.GiftboxEndEvent);
    }

    protected override void OnDispose()
    {
        cancellationTokenSource.Cancel();
        disposable.Dispose();
    }

    private async Task OpenCurrencyLayerAsync()
    {
        var user = services.UserModel;
        var currencyLayer =
            (await services.Layer.AddOverlappingAsync<CurrencyHeaderLayer>(LayerType.Middle, SubLayerType.CurrencyHeaderLayer, disposable))!;
        await currencyLayer.SetupAsync(
            CurrencyDisplayFlag.EnergyCoinRuby, user.walletEntity, user.epEntity, disposable, CurrencyHeaderAnimMode.FadeIn);
        currencyLayer.ToggleAllAddButtons(false);
    }
}
