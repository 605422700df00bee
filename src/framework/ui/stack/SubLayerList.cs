namespace Tamsel.UI;

/// <summary>The sub-layers of one layer, bottom first.</summary>
internal sealed class SubLayerList<TLayerKey, TSubKey> where TLayerKey : struct, Enum where TSubKey : struct, Enum
{
    private readonly List<AbstractSubLayer<TLayerKey, TSubKey>> subLayers = [];

    /// <summary>Never holds a sub-layer that was destroyed without being closed.</summary>
    public List<AbstractSubLayer<TLayerKey, TSubKey>> SubLayers
    {
        get
        {
            subLayers.RemoveAll(subLayer => !subLayer.IsAlive());
            return subLayers;
        }
    }

    public void Add(AbstractSubLayer<TLayerKey, TSubKey> layer) => SubLayers.Add(layer);

    public void Insert(int index, AbstractSubLayer<TLayerKey, TSubKey> subLayer) => SubLayers.Insert(index, subLayer);

    public bool Remove(AbstractSubLayer<TLayerKey, TSubKey> subLayer) => SubLayers.Remove(subLayer);

    /// <summary>The distance from the top; -1 when absent.</summary>
    public int FindIndex(AbstractSubLayer<TLayerKey, TSubKey> subLayer) =>
        SubLayers.LastIndexOf(subLayer) is >= 0 and var index ? subLayers.Count - 1 - index : -1;

    /// <summary>The topmost sub-layer with that key.</summary>
    public AbstractSubLayer<TLayerKey, TSubKey>? FirstOrDefault(TSubKey key) =>
        SubLayers.FindLast(subLayer => EqualityComparer<TSubKey>.Default.Equals(subLayer.SubKey, key));
}
