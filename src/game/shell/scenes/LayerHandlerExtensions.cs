namespace App.Scenes;

/// <summary>Opens the picture-and-tip screen for a pair of scenes. Each yields null when the pair has no picture.</summary>
public static class LayerHandlerExtensions
{
    /// <summary>The screen stays for its minimum time and then goes by itself.</summary>
    public static async Task<SceneTransitionLayer?> AddSceneTransitionIfNeededAsync(
        this LayerHandler handler, ISceneHandler sceneHandler, CompositeDisposable disposable, CancellationToken ct)
    {
        var layer = await handler.AddSceneTransitionManualAsync(sceneHandler, disposable);
        if (layer is not null)
        {
            CloseQuietlyAsync(layer, ct).Forget();
        }

        return layer;
    }

    public static Task<SceneTransitionLayer?> AddSceneTransitionManualAsync(
        this LayerHandler handler, ISceneHandler sceneHandler, CompositeDisposable disposable) =>
        handler.AddSceneTransitionManualAsync(sceneHandler.CurrentType, sceneHandler.BeforeType, disposable);

    /// <summary>The caller fades the screen out.</summary>
    public static async Task<SceneTransitionLayer?> AddSceneTransitionManualAsync(
        this LayerHandler handler, SceneType targetScene, SceneType fromScene, CompositeDisposable disposable)
    {
        if (await handler.AddFirstAsync<SceneTransitionLayer>(LayerType.Front, SubLayerType.SceneTransitionLayer)
            is not { } layer)
        {
            return null;
        }

        await layer.SetupAsync(disposable);
        if (layer.ShowForScene(targetScene, fromScene))
        {
            return layer;
        }

        await handler.RemoveAsync(LayerType.Front, SubLayerType.SceneTransitionLayer);
        return null;
    }

    /// <summary>The screen only covers the scene while it gets ready: however its closing ends, the scene goes on.</summary>
    private static async Task CloseQuietlyAsync(SceneTransitionLayer layer, CancellationToken ct)
    {
        try
        {
            await layer.WaitFadeOutAndCloseAsync(ct);
        }
        catch (Exception)
        {
            // Nothing waits for it, and a screen that failed to fade is gone with the next scene.
        }
    }
}
