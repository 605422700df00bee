/*
 * Lets a sub-layer reorder, close or widen itself through LayerHandler without depending on the
 * handler's button type.
 */
namespace Tamsel.UI;

/// <summary>What a sub-layer may ask of its layer handler.</summary>
public interface ILayerOperator<TLayerKey, TSubKey> where TLayerKey : struct, Enum where TSubKey : struct, Enum
{
    void MoveFront(TLayerKey layerType, AbstractSubLayer<TLayerKey, TSubKey> subLayer);

    void MoveBack(TLayerKey layerType, AbstractSubLayer<TLayerKey, TSubKey> subLayer);

    /// <summary>
    /// Completes at once for null or a sub-layer already out of its list.
    /// </summary>
    Task Remove(AbstractSubLayer<TLayerKey, TSubKey>? subLayer, bool force);

    /// <summary>
    /// Ignored unless the layer was added with safeArea.
    /// </summary>
    void SafeAreaExpansion(TLayerKey layerKey, Component? target, ExpansionDirection direction);
}
