using Engine.UI;

namespace Tamsel.UI;

/// <summary>
/// The screen stack: one canvas for each layer key, each with its sub-layers in order, and one curtain shared by all.
/// Back events go from the top down until a sub-layer takes them.
/// </summary>
public sealed partial class LayerHandler<TLayerKey, TSubKey, TButton> : IDisposable, ILayerOperator<TLayerKey, TSubKey>
    where TLayerKey : struct, Enum
    where TSubKey : struct, Enum
    where TButton : Button
{
    public readonly Color defaultCurtainColor;

    private readonly SortedList<int, TLayerKey> layerOrder = [];
    private readonly OrderedDictionary<TLayerKey, Layer<TLayerKey, TSubKey>> layers = [];
    private readonly HashSet<TLayerKey> safeAreaLayers = [];
    private readonly SafeAreaHandler safeAreaHandler;
    private readonly Transform defaultParent;
    private readonly ICurtainButtonDecorator<TButton> decorator;

    /// <summary>Raised while a sub-layer is being added or is closing; back events are swallowed meanwhile.</summary>
    private readonly IndexCounter counter = new();

    public LayerHandler(
        Vector2 defaultResolution, Transform parent, Color defaultCurtainColor, ICurtainButtonDecorator<TButton> decorator)
    {
        DefaultResolution = defaultResolution;
        defaultParent = parent;
        this.defaultCurtainColor = defaultCurtainColor;
        this.decorator = decorator;
        safeAreaHandler = new SafeAreaHandler(defaultResolution, Screen.Size, Screen.SafeArea);
    }

    public Vector2 DefaultResolution { get; }

    public SafeAreaSize SafeAreaSize => safeAreaHandler.SafeAreaSize;

    public void AddScreenSpaceOverlayLayer(TLayerKey layerType, int sortingOrder, bool safeArea) =>
        AddLayer(layerType, RenderMode.ScreenSpaceOverlay, sortingOrder, safeArea, null, 0);

    public void AddScreenSpaceCameraLayer(
        TLayerKey layerType, Camera uiCamera, int sortingOrder, int placeDistance, bool safeArea) =>
        AddLayer(layerType, RenderMode.ScreenSpaceCamera, sortingOrder, safeArea, uiCamera, placeDistance);

    /// <summary>
    /// Opens a copy of the template and returns it while its opening runs on. Without <paramref name="overlap"/>, a sub-layer
    /// of that key which is already open is brought to the front instead.
    /// </summary>
    public T Add<T>(TLayerKey layerType, TSubKey key, T? prefab, bool overlap, Color curtainColor)
        where T : AbstractSubLayer<TLayerKey, TSubKey>
    {
        var layer = GetLayer(layerType);
        if (!overlap && layer.List.FirstOrDefault(key) is { } open)
        {
            MoveFront(layerType, open);
            return (T)open;
        }

        if (!prefab.IsAlive())
        {
            throw new ArgumentException($"[LayerHandler] prefab is null. key => {key}");
        }

        using var busy = counter.Add();
        var subLayer = EngineObject.Instantiate(prefab, layer.ContentRoot);
        subLayer.SetConstParameter(layerType, key, this, curtainColor, SafeAreaSize);
        // Its dim shares the hold (see the restack).
        (subLayer.GetComponent<PressGate>() ?? subLayer.GameObject.AddComponent<PressGate>()).Hold(PressGate.NewScreenSeconds);
        layer.List.Add(subLayer);
        ResetSiblingIndex(false);
        OpenAsync(subLayer).Forget();
        return subLayer;
    }

    public T? GetFirst<T>(TLayerKey layerKey, TSubKey subKey) where T : AbstractSubLayer<TLayerKey, TSubKey> =>
        (T?)GetLayer(layerKey).List.FirstOrDefault(subKey);

    /// <summary>The open sub-layers of the layer, from the back to the front.</summary>
    public IReadOnlyList<AbstractSubLayer<TLayerKey, TSubKey>> GetAll(TLayerKey layerKey) =>
        [.. GetLayer(layerKey).List.SubLayers];

    public bool Exists(TLayerKey layerKey, TSubKey subKey) => GetLayer(layerKey).List.FirstOrDefault(subKey) != null;

    public RectTransform? GetContentTransform(TLayerKey key) => layers.GetValueOrDefault(key)?.ContentRoot;

    public RectTransform? GetCanvasTransform(TLayerKey key) => layers.GetValueOrDefault(key)?.CanvasRoot.RectTransform;

    public void MoveFront(TLayerKey layerType, AbstractSubLayer<TLayerKey, TSubKey> subLayer)
    {
        var list = GetLayer(layerType).List;
        if (list.FindIndex(subLayer) != 0 && list.Remove(subLayer))
        {
            list.Add(subLayer);
            ResetSiblingIndex(true);
        }
    }

    public void MoveBack(TLayerKey layerType, AbstractSubLayer<TLayerKey, TSubKey> subLayer)
    {
        var list = GetLayer(layerType).List;
        if (list.FindIndex(subLayer) != list.SubLayers.Count - 1 && list.Remove(subLayer))
        {
            list.Insert(0, subLayer);
            ResetSiblingIndex(true);
        }
    }

    public Task RemoveAll(TLayerKey layer, bool force) =>
        Remove(force, layer, [.. GetLayer(layer).List.SubLayers.Select(subLayer => subLayer.SubKey)]);

    /// <summary>Closes the topmost sub-layer of each key, all at once; a key given twice closes two.</summary>
    public async Task Remove(bool force, TLayerKey layerKey, params TSubKey[] subKeys)
    {
        if (subKeys.Length == 0)
        {
            return;
        }

        var list = GetLayer(layerKey).List;
        var removed = new List<AbstractSubLayer<TLayerKey, TSubKey>>();
        foreach (var key in subKeys)
        {
            if (list.FirstOrDefault(key) is { } subLayer && list.Remove(subLayer))
            {
                removed.Add(subLayer);
            }
        }

        await CloseAsync(removed, force);
    }

    /// <summary>Does nothing for a sub-layer that is closing already.</summary>
    public Task Remove(AbstractSubLayer<TLayerKey, TSubKey>? subLayer, bool force) =>
        subLayer != null && layers.GetValueOrDefault(subLayer.Key)?.List.Remove(subLayer) == true
            ? CloseAsync([subLayer], force)
            : Task.CompletedTask;

    /// <summary>Offers a press of the back key; false when no sub-layer takes it.</summary>
    public bool OnBack() => OfferBack(curtainTrigger: false);

    public void SafeAreaExpansion(TLayerKey layerKey, Component? target, ExpansionDirection direction)
    {
        if (target.IsAlive() && safeAreaLayers.Contains(layerKey) && target.Transform is RectTransform rect)
        {
            safeAreaHandler.Expansion(rect, direction);
        }
    }

    private void AddLayer(
        TLayerKey key, RenderMode renderMode, int sortingOrder, bool safeArea, Camera? camera, int planeDistance)
    {
        if (safeArea)
        {
            safeAreaLayers.Add(key);
        }

        if (layers.ContainsKey(key))
        {
            throw new ArgumentException($"[LayerHandler] same key already exists. key => {key}");
        }

        // A sorting order that is taken already is refused before a canvas is made, so no layer is left out of the order.
        if (layerOrder.ContainsKey(sortingOrder))
        {
            throw new ArgumentException($"[LayerHandler] same sorting order already exists. order => {sortingOrder}");
        }

        var layer = new Layer<TLayerKey, TSubKey>(
            defaultParent, key, sortingOrder, DefaultResolution, renderMode, camera, planeDistance);
        if (safeArea)
        {
            safeAreaHandler.Reduction(layer.ContentRoot);
        }

        layers[key] = layer;
        layerOrder.Add(sortingOrder, key);
    }

    private Layer<TLayerKey, TSubKey> GetLayer(TLayerKey layerType) =>
        layers.GetValueOrDefault(layerType)
            ?? throw new KeyNotFoundException($"[LayerHandler] not found {layerType} layer canvas.");

    private async Task OpenAsync(AbstractSubLayer<TLayerKey, TSubKey> subLayer)
    {
        await subLayer.OnOpenInternal();
        if (subLayer.IsAlive())
        {
            NoticeCanBeHidden();
        }
    }

    /// <summary>The sub-layers are already out of their list, so what they covered is back before they start to close.</summary>
    private async Task CloseAsync(List<AbstractSubLayer<TLayerKey, TSubKey>> removed, bool force)
    {
        using var busy = counter.Add();
        removed.ForEach(subLayer => subLayer.ClearCurtain());
        if (!UseCurtain())
        {
            CloseCurtain(force);
        }

        NoticeCanBeHidden();
        await Task.WhenAll(removed.Select(subLayer => subLayer.OnCloseInternal(force)));
        ResetSiblingIndex(true);
    }

    private bool OfferBack(bool curtainTrigger) =>
        counter.Count != 0 || FromTop().Exists(subLayer => subLayer.OnBackInternal(curtainTrigger));
}
