namespace App.ZurEder;

/// <summary>An endless row of copies of one picture. A copy's position is its left edge.</summary>
public sealed class BackgroundLayerController : Behaviour
{
    private const float DefaultWidth = 20;
    private const float MaxWidth = 1000;
    private const float MinMovementThreshold = 0.001f;

    private readonly List<Transform> activeInstances = [];
    private AddressableObjectPool? objectPool;
    private string addressableKey = "";
    private float copyWidth;
    private float cachedScreenHalfWidth;

    public float ScrollSpeed { get; private set; }

    public async Task InitializeAsync(
        BackgroundLayerData layerData, AddressableObjectPool pool, ActorDefinitionRegistry definitionRegistry,
        float initialCameraX, float screenHalfWidth)
    {
        (objectPool, ScrollSpeed, cachedScreenHalfWidth) = (pool, layerData.scrollSpeed, screenHalfWidth);
        addressableKey = definitionRegistry.actorDefinitions.GetValueOrDefault(layerData.prefabId ?? "")?.addressableKey ?? "";
        if ((await pool.GetFromPoolAsync(addressableKey)).Instance is not { } first)
        {
            return;
        }

        copyWidth = (SpriteSpan.MeasureWidth(first) is { } width and <= MaxWidth ? width : DefaultWidth)
            + layerData.instanceMargin;
        var count = copyWidth > 0 ? Math.Max(2, Mathf.CeilToInt(2 * screenHalfWidth / copyWidth) + 1) : 2;

        // Layers start out of step with each other.
        var startX = initialCameraX - screenHalfWidth - Dice.Value / 2 * copyWidth;
        ConfigureInstance(first, layerData, startX);
        while (activeInstances.Count < count && (await pool.GetFromPoolAsync(addressableKey)).Instance is { } copy)
        {
            ConfigureInstance(copy, layerData, startX + activeInstances.Count * copyWidth);
        }
    }

    /// <summary>A movement too small to see is not made; the copies still follow the camera.</summary>
    public void UpdateScroll(float movement, float cameraX)
    {
        if (MathF.Abs(movement) >= MinMovementThreshold)
        {
            Transform.LocalPosition -= Vector3.UnitX * movement;
        }

        UpdatePooling(cameraX);
    }

    public void Cleanup()
    {
        activeInstances.ForEach(copy => objectPool?.ReturnToPool(addressableKey, copy.OrNull()?.GameObject));
        activeInstances.Clear();
    }

    protected override void OnDestroy() => Cleanup();

    private void ConfigureInstance(GameObject copy, BackgroundLayerData layerData, float localX)
    {
        copy.Name = $"{layerData.prefabId}_{activeInstances.Count}";
        copy.Transform.SetParent(Transform, worldPositionStays: false);
        copy.Transform.ResetLocalTransform();
        copy.Transform.LocalPosition = new Vector3(localX, 0, BackgroundLayerData.CalculateZDepth(layerData.layerIndex));
        activeInstances.Add(copy.Transform);
    }

    // Copies leapfrog either way: while the camera falls back for a boost, a far layer runs ahead of it.
    private void UpdatePooling(float cameraX)
    {
        var rowWidth = activeInstances.Count * copyWidth;
        if (rowWidth <= 0)
        {
            return;
        }

        // The camera moves after this, so the row's spare width is shared between both sides of the view.
        var spare = MathF.Max(0, rowWidth - copyWidth - 2 * cachedScreenHalfWidth);
        var rowLeft = cameraX - cachedScreenHalfWidth - copyWidth - spare / 2;
        foreach (var copy in activeInstances)
        {
            var laps = MathF.Floor((copy.Position.X - rowLeft) / rowWidth);
            if (laps != 0)
            {
                copy.LocalPosition -= Vector3.UnitX * laps * rowWidth;
            }
        }
    }
}
