/*
 * One controller per background layer is created under a common root, and all of them are moved
 * each time UpdateScroll runs. InitializeAsync builds the root and layers, SetPlayerEntity
 * supplies the speed source, and until both have happened UpdateScroll does nothing.
 */
namespace App.ZurEder;

/// <summary>Scrolls the map's background layers with parallax.</summary>
public sealed class BackgroundManager : Behaviour
{
    private const float DefaultScreenHalfWidth = 10;

    private readonly List<BackgroundLayerController> layers = [];
    private Transform? backgroundRoot;
    private Transform? cameraTransform;
    private PlayerEntity? playerEntity;

    public async Task InitializeAsync(
        MapChunks? mapChunks, AddressableObjectPool objectPool, ActorDefinitionRegistry definitionRegistry, Transform camera)
    {
        if (mapChunks?.backgroundLayers is not { Count: > 0 } entries)
        {
            return;
        }

        cameraTransform = camera;
        backgroundRoot = new GameObject("Background").Transform;
        backgroundRoot.Position = new Vector3(0, camera.Position.Y, 0);

        var halfWidth = camera.GetComponent<Camera>()?.GetHalfWidth() ?? DefaultScreenHalfWidth;
        var loads = new List<Task>();
        foreach (var entry in entries)
        {
            var layerObject = ActorParts.AddChild(backgroundRoot.GameObject, $"Layer_{entry.layerIndex:00}");
            var layer = layerObject.AddComponent<BackgroundLayerController>();
            loads.Add(layer.InitializeAsync(entry, objectPool, definitionRegistry, camera.Position.X, halfWidth));
            // Listed before its load has finished, so Cleanup also reaches layers that are still
            // loading.
            layers.Add(layer);
        }

        await Task.WhenAll(loads);
    }

    public void SetPlayerEntity(PlayerEntity? player) => playerEntity = player;

    public void UpdateScroll(float deltaTime)
    {
        if (!playerEntity.IsAlive() || !cameraTransform.IsAlive() || !backgroundRoot.IsAlive())
        {
            return;
        }

        var camera = cameraTransform.Position;
        // The root follows the camera in height only; sideways movement is left to the layers.
        backgroundRoot.Position = backgroundRoot.Position with { Y = camera.Y };
        var distance = (playerEntity.Context?.EffectiveSpeed ?? ZurEderConstants.DefaultMinSpeed) * deltaTime;
        foreach (var layer in layers)
        {
            // Layers move in world space, hence the 1 taken off. At scroll speed 0.25 and distance
            // 4 the movement is -3, which shifts the layer 3 to the right; a camera that advanced
            // 4 sees it fall back by 1.
            layer.UpdateScroll((layer.ScrollSpeed - 1) * distance, camera.X);
        }
    }

    public void Cleanup()
    {
        // Copies go back to the pool before the root is destroyed, because they hang below it and
        // would be destroyed too.
        layers.ForEach(layer => layer.Cleanup());
        layers.Clear();
        Destroy(backgroundRoot.OrNull()?.GameObject);
        backgroundRoot = null;
    }

    protected override void OnDestroy() => Cleanup();
}
