/*
 * Opens and removes the screens of a run in the app-wide layer stack. One table gives each screen
 * type its layer and sub-layer, and creating, removing one and removing all go through it. A new
 * screen type needs an entry there before it can be opened.
 */
namespace App.ZurEder;

public interface IZurEderLayerFactory
{
    LayerHandler UILayerHandler { get; }

    /// <summary>Null when the screen is open already.</summary>
    Task<T?> CreateLayerAsync<T>(CancellationToken token) where T : AbstractSubLayer;

    void RemoveLayer<T>(T? layer) where T : AbstractSubLayer;

    void RemoveAllLayers();

    Task<NotEnoughLayer> CreateNotEnoughLayerAsync(CancellationToken token);
}

/// <summary>Knows where in the app's stack each screen of a run lives.</summary>
public sealed class ZurEderLayerFactory(LayerHandler layerHandler) : IZurEderLayerFactory
{
    private static readonly OrderedDictionary<Type, (LayerType Layer, SubLayerType SubLayer)> LayerMappings = new()
    {
        [typeof(ZurEderGuideLayer)] = (LayerType.Middle, SubLayerType.ZurEderGuideLayer),
        [typeof(ZurEderStartingLayer)] = (LayerType.Middle, SubLayerType.ZurEderStartingLayer),
        [typeof(ZurEderIngameLayer)] = (LayerType.Back, SubLayerType.ZurEderIngameLayer),
        [typeof(SceneTransitionLayer)] = (LayerType.Front, SubLayerType.SceneTransitionLayer),
        [typeof(ZurEderContinueLayer)] = (LayerType.Front, SubLayerType.ZurEderContinueLayer),
        [typeof(ZurEderGiveupLayer)] = (LayerType.Front, SubLayerType.ZurEderGiveupLayer),
    };

    public LayerHandler UILayerHandler => layerHandler;

    /// <summary>
    /// The token is not passed on, so a cancelled caller still receives the screen and has to
    /// remove it. An unmapped type throws at once, before there is a task to await.
    /// </summary>
    public Task<T?> CreateLayerAsync<T>(CancellationToken token) where T : AbstractSubLayer =>
        LayerMappings.TryGetValue(typeof(T), out var place)
            ? layerHandler.AddFirstAsync<T>(place.Layer, place.SubLayer)
            : throw new ArgumentException($"Unknown layer type: {typeof(T).Name}");

    public void RemoveLayer<T>(T? layer) where T : AbstractSubLayer
    {
        // The place is found by the compile-time type, not by the instance: a variable typed as
        // the base class has no entry, and nothing would be removed.
        if (layer.IsAlive() && LayerMappings.TryGetValue(typeof(T), out var place))
        {
            layerHandler.ForceRemove(place.Layer, place.SubLayer);
        }
    }

    public void RemoveAllLayers()
    {
        // This covers each mapped place, opened or not, in the order of the table.
        foreach (var (layer, subLayer) in LayerMappings.Values)
        {
            layerHandler.ForceRemove(layer, subLayer);
        }
    }

    /// <summary>
    /// This dialog has no entry in the table, so the two remove methods do not reach it.
    /// </summary>
    public Task<NotEnoughLayer> CreateNotEnoughLayerAsync(CancellationToken token) =>
        layerHandler.AddNotEnoughDialog(LayerType.Front);
}
