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
        ContentRoot = GameObject.CreateUI("ContentsArea", CanvasRoot.Transform).RectTransform;
        ContentRoot.Stretch();
        canvas.RenderMode = renderMode;
        canvas.SortingOrder = sortingOrder;

        // The scaler always scales with the screen, at a fixed hundred reference pixels to the unit.
        var scaler = CanvasRoot.AddComponent<CanvasScaler>();
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        scaler.ReferenceResolution = referenceResolution;
        canvas.PlaneDistance = planeDistance;
        CanvasRoot.AddComponent<GraphicRaycaster>();

        // Our canvas has no pixel-perfect switch; a camera canvas takes only its camera.
        switch (renderMode)
        {
            case RenderMode.ScreenSpaceOverlay:
                break;
            case RenderMode.ScreenSpaceCamera or RenderMode.WorldSpace:
                canvas.WorldCamera = camera;
                break;
            default:
                throw new ArgumentException(null, nameof(renderMode));
        }
    }

    public GameObject CanvasRoot { get; }

    public RectTransform ContentRoot { get; }

    public SubLayerList<TLayerKey, TSubKey> List { get; } = new();

    public void Dispose() => EngineObject.Destroy(CanvasRoot);
}
