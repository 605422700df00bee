namespace App.UI;

/// <summary>Owns the one toast screen: <c>toast.Bundler?.AddToast("home.toast.saved").Publish()</c>.</summary>
public sealed class ToastHandler
{
    private ToastLayer? layer;

    /// <summary>Null while there is no toast screen.</summary>
    public ToastModelBundler? Bundler => layer.OrNull()?.Bundler;

    public bool IsReadyLayer() => layer.IsAlive();

    public async Task CreateLayer(LayerHandler layerHandler)
    {
        if (!IsReadyLayer())
        {
            layer = await layerHandler.AddAsync<ToastLayer>(LayerType.System, SubLayerType.ToastLayer);
        }
    }

    /// <summary>Forgets the screen without closing it.</summary>
    public void InvalidateLayer() => layer = null;

    public void Pause() => layer.OrNull()?.Pause();

    public void Resume() => layer.OrNull()?.Resume();

    public void ClearAll() => layer.OrNull()?.ClearAll();
}
