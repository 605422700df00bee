namespace App;

/// <summary>The curtain behind which scenes are switched, for code that knows no screen.</summary>
public interface ICurtainHandler
{
    bool ExistsCurtain(LayerType layerType);

    Task<IFadeLayer?> AddCurtainAsync(LayerType layerType);

    /// <summary>The layers take no taps until the last scope on them is disposed.</summary>
    IDisposable HitDisableScope(params LayerType[] layerTypes);
}
