using Engine.UI;

namespace Tamsel.UI;

/// <summary>One canvas of the screen stack, with the content area its sub-layers live in.</summary>
internal sealed class Layer<TLayerKey, TSubKey> : IDisposable where TLayerKey : struct, Enum where TSubKey : struct, Enum
{
    public Layer(
        Transform canvasRoot, TLayerKey layer, int sortingOrder, Vector2 referenceResolution, RenderMode renderMode,
        Camera? camera, int planeDistance)
    {
        CanvasRoot = GameObject.CreateUI(layer.ToString(), canvasRoot);
        var canvas = CanvasRoot.AddComponent<Canvas>();
        canvas.RenderMode = renderMode;
        canvas.SortingOrder = sortingOrder;
        canvas.PlaneDistance = planeDistance;
        canvas.WorldCamera = camera;

        var scaler = CanvasRoot.AddComponent<CanvasScaler>();
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        scaler.ReferenceResolution = referenceResolution;
        CanvasRoot.AddComponent<GraphicRaycaster>();

        ContentRoot = GameObject.CreateUI("ContentsArea", CanvasRoot.Transform).RectTransform;
        ContentRoot.Stretch();
    }

    public GameObject CanvasRoot { get; }

    public RectTransform ContentRoot { get; }

    public SubLayerList<TLayerKey, TSubKey> List { get; } = new();

    public void Dispose() => EngineObject.Destroy(CanvasRoot);
}
