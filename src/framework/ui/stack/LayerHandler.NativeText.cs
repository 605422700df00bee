namespace Tamsel.UI;

public sealed partial class LayerHandler<TLayerKey, TSubKey, TButton>
{
    /// <summary>Starts the native text service a few frames from now, and ticks it for as long as the layers live.</summary>
    public void InitializeNativeText(int updateIntervalFrame = 3) => RunNativeTextAsync(updateIntervalFrame).Forget();

    /// <summary>Stops native text; the layers and their sub-layers stay.</summary>
    public void Dispose() => NativeTextService.Dispose();

    private async Task RunNativeTextAsync(int updateIntervalFrame)
    {
        if (NativeTextService.Initialized)
        {
            return;
        }

        await Wait.Frames(3, defaultParent.GameObject.DestroyToken);
        NativeTextService.Init(DefaultResolution);
        Observable.IntervalFrame(updateIntervalFrame).Subscribe(NativeTextService.Update).AddTo(defaultParent);
    }
}
