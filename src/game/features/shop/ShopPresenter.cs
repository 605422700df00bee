using App.InAppStore;

namespace App.Shop;

/// <summary>
/// The tailor's gacha shop: the theme list, a theme's draw screen with its fitting room, the purchase and the result.
/// Everything it opens ends with the scene's disposables.
/// </summary>
public sealed partial class ShopPresenter(
    IServiceProvider services, ShopHomeView shopHomeView, CompositeDisposable disposable, CancellationToken sceneToken) : IDisposable
{
    private static readonly Vector2 FocusOffsetFashion = new(0, -0.5f);
    private static readonly Vector2 FocusOffsetBrumbit = Vector2.Zero;

    private readonly LayerHandler layerHandler = services.Layer;
    private readonly UserModel userModel = services.UserModel;
    private readonly IMasterHandler masterHandler = services.Master;
    private readonly CancellationTokenSource cancellationTokenSource = CancellationTokenSource.CreateLinkedTokenSource(sceneToken);
    private readonly TutorialDialogOptions tutorialDialogOptions = new() { SlideInCharacter = false, UseDim = true };

    private ShopModel model = null!;
    private InAppStorePresenter inAppStorePresenter = null!;

    private CancellationToken Token => cancellationTokenSource.Token;

    public async Task OpenAsync()
    {
        LogEvent(EventLogKey.ShopGachaStartEvent);
        model = new ShopModel(masterHandler, userModel, services.Network).AddTo(disposable);
        inAppStorePresenter = new InAppStorePresenter(layerHandler, userModel, services.Network).AddTo(disposable);
        await RequestThemeListAsync();
        await shopHomeView.InitializeAsync();
        shopHomeView.SetCustomizePosition(true);
        shopHomeView.GameObject.SetActive(false);
        LogEvent(EventLogKey.ShopGachaEndEvent);
    }

    public void Dispose() => cancellationTokenSource.Dispose();

    /// <summary>Never fails: a failure is shown, and the lists stay as they were.</summary>
    public async Task RequestThemeListAsync()
    {
        try
        {
            await model.RequestThemeListAsync(Token);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            await ShowErrorDialogAsync(error);
        }
    }

    private static void LogEvent(EventLogKey key) => AnalyticService.Instance.LogEvent(key);

    private static void LogEvent(EventLogKey key, string parameter, string value) =>
        AnalyticService.Instance.LogEvent(key, parameter, value);

    /// <summary>The one-button dialog of every failure in the shop; it ends once the dialog is up.</summary>
    private async Task ShowErrorDialogAsync(Exception error)
    {
        Log.Warning($"The gacha shop failed: {error}");
        (await layerHandler.ShowMessageAsync(error.Message, disposable)).Subscribe(_ => { }).AddTo(disposable);
    }

    private void Bind<T>(Observable<T> source, Func<T, Task> handler) =>
        source.SubscribeAwaitDrop(async (value, _) => await handler(value)).AddTo(disposable);
}
