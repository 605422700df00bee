/*
 * Ground tiles are laid in rows that follow the camera: the left rows run up to the first chunk,
 * the right row continues after the last. InitializeAsync creates the rows and covers the first
 * view; UpdateStreaming then trims and extends them as the camera moves. While the chunks are
 * inactive the left rows have no end and the right row is not updated. SetChunkBoundary should
 * come before SetChunksActive(true), which cuts the left rows at the boundary.
 */
using System.Diagnostics.CodeAnalysis;

namespace App.ZurEder;

/// <summary>The endless ground before and after the chunks. The tutorial's run-up has a second row, on the middle lane.</summary>
public sealed class DefaultTileManager : Behaviour
{
    private const float SpawnMargin = 5;
    private const float CameraMovementThreshold = 0.01f;
    private const float DefaultGroundY = -1.75f;

    private TileRow? leftTiles;
    private TileRow? leftMiddleLaneTiles;
    private TileRow? rightTiles;
    private float lastCameraX;
    private float chunkStartX;
    private float chunkEndX;
    private bool chunksActive;

    /// <summary>
    /// Reads only leftTiles, which InitializeAsync assigns after rightTiles, so a true result means
    /// both ground rows exist even though creating them involves waits.
    /// </summary>
    [MemberNotNullWhen(true, nameof(leftTiles), nameof(rightTiles))]
    private bool IsInitialized => leftTiles != null;

    private float LeftRegionEnd => chunksActive ? chunkStartX : float.MaxValue;

    public async Task InitializeAsync(
        MapChunks? mapChunks, AddressableObjectPool objectPool, ActorDefinitionRegistry definitionRegistry,
        GameplaySettingsSO gameplaySettings, float initialCameraX, float screenHalfWidth, bool tutorialMode,
        string? middleLaneTileId)
    {
        // A map whose default tile is missing or has no known key gets no ground, and the other
        // methods then find no rows and do nothing.
        if (IsInitialized || KeyOf(mapChunks?.metadata?.defaultTilePrefabId) is not { Length: > 0 } groundKey)
        {
            return;
        }

        if (tutorialMode && KeyOf(middleLaneTileId) is { Length: > 0 } middleKey)
        {
            leftMiddleLaneTiles = await CreateRowAsync(middleKey, LanePosition.Middle);
        }

        rightTiles = await CreateRowAsync(groundKey, LanePosition.Bottom);
        leftTiles = await CreateRowAsync(groundKey, LanePosition.Bottom);
        lastCameraX = initialCameraX;
        // Awaited, so that the first view is covered when initialization completes. With the
        // camera at 0 and a half width of 10, the range is -15 to 15.
        await EnsureLeftRegionCoverageAsync(
            initialCameraX - screenHalfWidth - SpawnMargin, initialCameraX + screenHalfWidth + SpawnMargin);

        string? KeyOf(string? id) => definitionRegistry.actorDefinitions.GetValueOrDefault(id ?? "")?.addressableKey;

        async Task<TileRow> CreateRowAsync(string key, LanePosition lane) =>
            new(objectPool, key, await CalculateTileWidthAsync(objectPool, key), Transform, lane, RowY(gameplaySettings, lane));
    }

    public void SetChunkBoundary(float startX, float endX) => (chunkStartX, chunkEndX) = (startX, endX);

    public void SetChunksActive(bool active)
    {
        if (chunksActive != active)
        {
            chunksActive = active;
            // The minimum value sets no left limit, so this concerns only tiles beyond the new end
            // of the left region.
            TrimLeftRegion(float.MinValue);
        }
    }

    /// <summary>Where the run-up ends at present, or 0 when there is none.</summary>
    public float GetRightmostTileEndX() => leftTiles?.EndX ?? 0;

    public void UpdateStreaming(float cameraX, float screenHalfWidth)
    {
        // lastCameraX changes only when this test passes, so small steps add up: with steps of
        // 0.004 the third one, at 0.012, triggers an update.
        if (!IsInitialized || MathF.Abs(cameraX - lastCameraX) < CameraMovementThreshold)
        {
            return;
        }

        lastCameraX = cameraX;
        var (viewLeft, viewRight) = (cameraX - screenHalfWidth - SpawnMargin, cameraX + screenHalfWidth + SpawnMargin);
        // Once the run-up has been trimmed away completely, it is not laid again from here.
        if (!leftTiles.IsEmpty)
        {
            TrimLeftRegion(viewLeft);
            EnsureLeftRegionCoverageAsync(viewLeft, viewRight).Forget();
        }

        if (chunksActive)
        {
            UpdateRightRegion(rightTiles, viewLeft, viewRight);
        }
    }

    public void Cleanup()
    {
        leftTiles?.Clear();
        leftMiddleLaneTiles?.Clear();
        rightTiles?.Clear();
        // Clearing leftTiles also makes IsInitialized false, which allows InitializeAsync to run
        // again.
        leftTiles = leftMiddleLaneTiles = rightTiles = null;
    }

    protected override void OnDestroy() => Cleanup();

    /// <summary>
    /// The ground lies on the first lane, -1.75 without lanes; the tutorial's second row on the second, 0 without one.
    /// </summary>
    private static float RowY(GameplaySettingsSO? settings, LanePosition lane)
    {
        var lanes = settings?.lanePositions ?? [];
        return lane == LanePosition.Bottom
            ? lanes is [var bottom, ..] ? bottom : DefaultGroundY
            : lanes is [_, var middle, ..] ? middle : 0;
    }

    private static async Task<float> CalculateTileWidthAsync(AddressableObjectPool pool, string key)
    {
        // A tile is borrowed from the pool just to be measured and goes straight back. If there is
        // none, or it has no measurable width, 1 is used.
        var tile = (await pool.GetFromPoolAsync(key)).Instance;
        var width = tile == null ? null : SpriteSpan.MeasureWidth(tile);
        pool.ReturnToPool(key, tile);
        return width ?? 1;
    }

    private void TrimLeftRegion(float viewLeft)
    {
        leftTiles?.Trim(viewLeft, maxX: LeftRegionEnd);
        leftMiddleLaneTiles?.Trim(viewLeft, maxX: LeftRegionEnd);
    }

    private async Task EnsureLeftRegionCoverageAsync(float viewLeft, float viewRight)
    {
        // With active chunks starting at 30 and a view reaching to 45, the rows stop at 30; before
        // activation they go on to 45.
        var end = MathF.Min(viewRight, LeftRegionEnd);
        await (leftTiles?.ExtendAsync(leftTiles.GridX(viewLeft), end) ?? Task.CompletedTask);
        // The fields are read again after the wait above, as Cleanup may have emptied them.
        // Awaiting null would throw, so a missing row counts as a completed task.
        await (leftMiddleLaneTiles?.ExtendAsync(leftMiddleLaneTiles.GridX(viewLeft), end) ?? Task.CompletedTask);
    }

    private void UpdateRightRegion(TileRow row, float viewLeft, float viewRight)
    {
        // The end of the chunks is out of view, either not reached yet or left again when the
        // camera fell back.
        if (viewRight < chunkEndX)
        {
            row.Clear();
            return;
        }

        row.Trim(viewLeft, minX: chunkEndX);
        // A row that is still empty gets one extra margin: with the chunks ending at 100 and the
        // view at 101, the first tiles cover 100 to 106. Later passes extend it only as far as the
        // view.
        row.ExtendAsync(MathF.Max(viewLeft, chunkEndX), row.IsEmpty ? viewRight + SpawnMargin : viewRight).Forget();
    }
}
