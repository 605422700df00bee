namespace App.View;

/// <summary>Gives a view that owns a layer handler the loading overlay and plain toasts.</summary>
public interface IView
{
    LayerHandler LayerHandler { get; }

    ICollection<IDisposable> Disposables { get; }

    Task ShowLoading(float life) => LayerHandler.OpenLoadingAsync(life, openDelay: 0);

    void CloseLoading() => LayerHandler.CloseLoading();

    void OpenToast(string message) => OpenToastAsync(message).Forget();

    private async Task OpenToastAsync(string message) =>
        (await LayerHandler.AddAsync<ToastLayer>(LayerType.Front, SubLayerType.ToastLayer))?.Bundler.AddToast(message).Publish();
}
